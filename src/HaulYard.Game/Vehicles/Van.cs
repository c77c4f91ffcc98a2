/*
 * Defines the van as static tables plus two thin controllers. Build makes both variants from one
 * plan, and VehicleCatalogue finds the blueprint, ids and icon through the kind. Each controller
 * hands RoadVehicleScriptC its variant's rules, which differ only in id and objective texts.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The van: a short, quick two-axle vehicle with a small bed.</summary>
public static class VanKind
{
    public const string Name = "Van";
    const string DriveVan = "Drive the van to the goal.";

    /// <summary>
    /// Must be initialised before Kind, which computes its ground clearance and hitch from it. The
    /// bed runs from -2.3 to 0.6, so it is 2.9 long and stops 0.1 behind the cab.
    /// </summary>
    internal static readonly RoadVehiclePlan Plan = new(
        ChassisLength: 4.6f, ChassisMass: 32f, WheelRadius: 0.45f, WheelMass: 9f, WheelX: [1.45f, -1.45f], WheelY: -0.35f,
        CenterOfMass: new(0.2f, -0.1f), BedRear: -2.3f, BedFront: 0.6f, TailboardHeight: 0.6f, HeadboardHeight: 1.6f,
        Cab: [new(0.7f, 0.2f), new(2.35f, 0.2f), new(2.35f, 1.0f), new(1.7f, 1.8f), new(0.7f, 1.8f)],
        CabWindow: [new(1.0f, 1.0f), new(2.05f, 1.0f), new(1.6f, 1.55f), new(1.0f, 1.55f)]);

    public static readonly VehicleKind Kind = new(Name, Id: 12, MirroredId: 25, typeof(VanScriptC), typeof(VanFlippedScriptC), Build, "vehicle-van", DrawIcon)
    {
        Called = "van",
        Framing = new(9.5f, 2f, 2f),
        MirroredFraming = new(9.5f, -2f, 2f),
        Summary = "Short, quick two-axle van with a small bed.",
        GroundClearanceM = RoadVehicleParts.GroundClearance(Plan),
        TowHitchX = -Plan.ChassisLength / 2 + Towing.HitchInset,
    };

    /// <summary>
    /// Reads Kind.Id, so it has to follow Kind in the class. With no tuning rows, the base values
    /// here are the only ones this table supplies for any level.
    /// </summary>
    internal static readonly RoadVehicleRules Rules = new(
        Id: Kind.Id, BrakeForce: 0.85f, TopSpeed: 7f, Torque: 65f, RoadVehicleRules.TwoAxles, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings: [], Hints: []);

    internal static readonly RoadVehicleRules MirroredRules = new(
        Id: Kind.MirroredId, BrakeForce: 0.85f, TopSpeed: 7f, Torque: 65f, RoadVehicleRules.TwoAxles, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings: [], Hints: VehicleHint.Levels(DriveVan, (1, 1), (2, 4), (2, 7)));

    static GameObject Build(VehicleBuild b) => RoadVehicleParts.BuildWithBed(b, Plan, VehicleLook.Orange);

    static void DrawIcon(in IconPen p)
    {
        p.RoundRect(6, 30, 70, 44, 6, p.Ink);
        // The nose starts at x 68 and overlaps the body, which ends at 76, so it covers the body's
        // rounded right corners and no notch shows between them.
        Span<Vector2> nose = [new(68, 30), new(80, 30), new(94, 54), new(94, 74), new(68, 74)];
        p.Polygon(nose, p.Ink);
        // Paper shapes must follow the ink they are cut out of; this pane leaves an ink rim along
        // the sloping nose.
        p.Quad(72, 36, 80, 36, 89, 52, 72, 52, p.Paper);
        p.RoundRect(14, 36, 48, 16, 3, p.Paper);
        VehicleIconArt.Wheel(p, 26, 76, 12);
        VehicleIconArt.Wheel(p, 76, 76, 12);
    }
}

/// <summary>The van (id 12): two axles, no handbrake, no objective texts.</summary>
public sealed class VanScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => VanKind.Rules;
}

/// <summary>The mirrored van (id 25).</summary>
public sealed class VanFlippedScriptC : RoadVehicleScriptC
{
    /// <summary>
    /// AttachController creates the controller without arguments, so the rules are reached through
    /// the static class.
    /// </summary>
    protected override RoadVehicleRules Rules => VanKind.MirroredRules;
}
