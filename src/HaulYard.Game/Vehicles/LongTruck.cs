/*
 * Defines the three-axle truck with a bed, mostly as data: one body plan, one catalogue entry for
 * ids 9 and 22, and a rule set per id. The catalogue entry names the two controller types and
 * passes the build and icon callbacks; each controller hands its own rule set to its base class.
 * The static fields depend on each other in textual order, the plan first, then the entry, then
 * the rules that read its ids.
 */
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The long truck: three axles under a long bed.</summary>
public static class LongTruckKind
{
    public const string Name = "LongTruck";
    const string DriveTruck = "Drive the truck to the goal.";

    /// <summary>
    /// The bed's rear at -3.8 is half the 7.6 chassis length, written out as a literal, so a new
    /// length needs the bed and cab coordinates changed by hand. Two axles sit under the bed and
    /// one under the cab.
    /// </summary>
    internal static readonly RoadVehiclePlan Plan = new(
        ChassisLength: 7.6f, ChassisMass: 60f, WheelRadius: 0.55f, WheelMass: 11f, WheelX: [2.75f, -1.6f, -2.85f], WheelY: -0.4f,
        CenterOfMass: new(0.3f, -0.1f), BedRear: -3.8f, BedFront: 2.15f, TailboardHeight: 0.8f, HeadboardHeight: 1.5f,
        Cab: [new(2.25f, 0.2f), new(3.8f, 0.2f), new(3.8f, 1.25f), new(3.35f, 2.1f), new(2.25f, 2.1f)],
        CabWindow: [new(2.55f, 1.2f), new(3.55f, 1.2f), new(3.2f, 1.85f), new(2.55f, 1.85f)]);

    /// <summary>
    /// Must stay below Plan: static initializers run from top to bottom, and the clearance and
    /// hitch position are computed from it here.
    /// </summary>
    public static readonly VehicleKind Kind = new(Name, Id: 9, MirroredId: 22, typeof(LongTruckScriptC), typeof(LongTruckFlippedScriptC), Build, "vehicle-long-truck", DrawIcon)
    {
        Called = "long truck",
        Framing = new(9.5f, 2f, 2f),
        MirroredFraming = new(9.5f, -2f, 2f),
        Summary = "Three axles under a long bed; handbrake.",
        GroundClearanceM = RoadVehicleParts.GroundClearance(Plan),
        TowHitchX = -Plan.ChassisLength / 2 + Towing.HitchInset,
    };

    internal static readonly RoadVehicleRules Rules = new(
        Id: Kind.Id, BrakeForce: 0.925f, TopSpeed: 6f, Torque: 80f, RoadVehicleRules.ThreeAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
        Tunings: [new(1, 4, TopSpeed: 8, Torque: 85), new(1, 8, TopSpeed: 8, Torque: 85)],
        Hints:
        [
            .. VehicleHint.Levels(DriveTruck, (1, 4), (1, 10), (2, 2), (4, 4), (5, 7), (7, 9)),
            new(1, 8, DriveTruck, UsesPhase2: true),
            new(2, 8, "Drive the truck under the crane and move objects in their outlines."),
        ]);

    /// <summary>
    /// Tuning and hint rows are separate from the unmirrored truck's, so a level change for one id
    /// leaves the other alone.
    /// </summary>
    internal static readonly RoadVehicleRules MirroredRules = new(
        Id: Kind.MirroredId, BrakeForce: 0.925f, TopSpeed: 6f, Torque: 80f, RoadVehicleRules.ThreeAxles, HasHandbrake: true, BodySetUpAtLevelStart: false,
        Tunings:
        [
            new(3, 7, TopSpeed: 6, Torque: 90), new(7, 4, TopSpeed: 6, Torque: 90),
            new(5, 5, Torque: 150),
            new(9, 10, TopSpeed: 6, Torque: 115),
        ],
        Hints:
        [
            .. VehicleHint.Levels(DriveTruck, (1, 4), (2, 5), (3, 7), (5, 5), (7, 4)),
            new(1, 8, DriveTruck, UsesPhase2: true),
        ]);

    /// <summary>
    /// Both ids share this one plan.
    /// </summary>
    static GameObject Build(VehicleBuild b) => RoadVehicleParts.BuildWithBed(b, Plan, VehicleLook.Yellow);

    static void DrawIcon(in IconPen p)
    {
        VehicleIconArt.Cab(p);
        p.Rect(4, 30, 58, 36, p.Ink);
        p.Rect(4, 64, 90, 8, p.Ink);
        VehicleIconArt.Wheel(p, 17, 78, 10);
        VehicleIconArt.Wheel(p, 40, 78, 10);
        VehicleIconArt.Wheel(p, 80, 78, 10);
    }
}

/// <summary>The long truck (id 9): three axles, handbrake.</summary>
public sealed class LongTruckScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => LongTruckKind.Rules;
}

/// <summary>The mirrored long truck (id 22).</summary>
public sealed class LongTruckFlippedScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => LongTruckKind.MirroredRules;
}
