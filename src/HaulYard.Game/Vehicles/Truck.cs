/*
 * Defines the truck as static tables plus two thin controllers. The plan holds the body's
 * measurements, the kind ties it to ids, camera framing, icon and blueprint for VehicleCatalogue,
 * and two rule tables hold the driving values of the normal and mirrored variants.
 * VehiclePrefabs.Create runs Build, which makes either variant from the one plan, and each
 * controller gives its own rule table to RoadVehicleScriptC.
 */
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The truck: a two-axle flatbed with tail and head boards.</summary>
public static class TruckKind
{
    /// <summary>
    /// VehicleCatalogue.Named compares names ordinally, so a level file must spell it exactly:
    /// "truck" is refused. With no ButtonStem set, the button names BtnTruck and BtnTruckFlipped
    /// also derive from it.
    /// </summary>
    public const string Name = "Truck";
    const string DriveTruck = "Drive the truck to the goal.";

    /// <summary>
    /// Must stay above Kind, whose initialiser reads it: static fields are set in textual order.
    /// The bed ends at 1.15, leaving 0.1 before the cab's rear at 1.25.
    /// </summary>
    internal static readonly RoadVehiclePlan Plan = new(
        ChassisLength: 5.4f, ChassisMass: 45f, WheelRadius: 0.55f, WheelMass: 12f, WheelX: [1.75f, -1.75f], WheelY: -0.4f,
        CenterOfMass: new(0.3f, -0.1f), BedRear: -2.7f, BedFront: 1.15f, TailboardHeight: 0.8f, HeadboardHeight: 1.5f,
        Cab: [new(1.25f, 0.2f), new(2.75f, 0.2f), new(2.75f, 1.25f), new(2.3f, 2.1f), new(1.25f, 2.1f)],
        CabWindow: [new(1.55f, 1.2f), new(2.5f, 1.2f), new(2.15f, 1.85f), new(1.55f, 1.85f)]);

    /// <summary>
    /// Must stay above both rule tables, which read their ids from it. The hitch lies at -5.4 / 2 =
    /// -2.7, the chassis rear, plus Towing.HitchInset.
    /// </summary>
    public static readonly VehicleKind Kind = new(Name, Id: 11, MirroredId: 24, typeof(TruckScriptC), typeof(TruckFlippedScriptC), Build, "vehicle-truck", DrawIcon)
    {
        Called = "truck",
        Framing = new(9.5f, 3f, 2f),
        MirroredFraming = new(9f, -2f, 2f),
        Summary = "Two-axle flatbed with tail and head boards; handbrake (normal variant).",
        GroundClearanceM = RoadVehicleParts.GroundClearance(Plan),
        TowHitchX = -Plan.ChassisLength / 2 + Towing.HitchInset,
    };

    /// <summary>
    /// Torque in the level rows runs from 50 in (9, 5) to 110 in (9, 6), around the base 65.
    /// </summary>
    internal static readonly RoadVehicleRules Rules = new(
        Id: Kind.Id, BrakeForce: 0.9f, TopSpeed: 6f, Torque: 65f, RoadVehicleRules.TwoAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
        Tunings:
        [
            new(1, 2, Torque: 60), new(3, 2, Torque: 60),
            new(3, 12, TopSpeed: 5.5f, Torque: 90),
            new(4, 11, Torque: 90),
            new(5, 6, Torque: 57),
            new(7, 1, Torque: 75), new(8, 2, Torque: 75),
            new(9, 5, Torque: 50, BrakeForce: 0.9f),
            new(9, 6, Torque: 110),
        ],
        Hints:
        [
            .. VehicleHint.Levels(DriveTruck, (1, 9), (2, 11), (3, 12), (4, 11), (5, 6), (5, 10), (6, 2), (6, 12), (7, 1), (7, 8)),
            new(2, 3, "Drive the truck to the goal. Use red button to get the wrecking ball vehicle out of way.", Arrow: HintArrow.DestroyButton),
        ]);

    internal static readonly RoadVehicleRules MirroredRules = new(
        Id: Kind.MirroredId, BrakeForce: 0.9f, TopSpeed: 6f, Torque: 70f, RoadVehicleRules.TwoAxles, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings:
        [
            new(4, 7, Torque: 55, BrakeForce: 0.925f), new(4, 10, Torque: 55, BrakeForce: 0.925f),
            new(4, 12, Torque: 50),
            new(9, 8, Torque: 150),
        ],
        Hints:
        [
            .. VehicleHint.Levels(DriveTruck, (1, 2), (1, 7), (2, 9), (3, 1), (3, 6), (4, 7), (4, 10), (4, 12), (5, 2), (6, 7), (6, 8), (6, 10), (7, 2), (7, 5), (8, 7), (8, 8)),
            new(3, 3, "Drive the truck to the goal. Use red button to get other vehicles out of way, if needed.", Arrow: HintArrow.DestroyButton2),
        ]);

    static GameObject Build(VehicleBuild b) => RoadVehicleParts.BuildWithBed(b, Plan, VehicleLook.Yellow);

    static void DrawIcon(in IconPen p)
    {
        // The box ends at x 62 and the cab starts at 65, so the bar from 6 to 94 joins them.
        // Wheels come last because their hubs reach up to y 71.2, under the bar's lower edge at
        // 72.
        p.Rect(6, 26, 56, 42, p.Ink);
        VehicleIconArt.Cab(p);
        p.Rect(6, 64, 88, 8, p.Ink);
        VehicleIconArt.Wheel(p, 24, 76, 12);
        VehicleIconArt.Wheel(p, 78, 76, 12);
    }
}

/// <summary>The truck (id 11): two axles, handbrake.</summary>
public sealed class TruckScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => TruckKind.Rules;
}

/// <summary>The mirrored truck (id 24): two axles, no handbrake.</summary>
public sealed class TruckFlippedScriptC : RoadVehicleScriptC
{
    protected override RoadVehicleRules Rules => TruckKind.MirroredRules;
}
