/*
 * Holds one rule set per truck or van variant, as shared static data. RoadVehicleScriptC copies a
 * set's constants into the vehicle during set-up, then in Start lays the row for the current level
 * over them and picks that level's objective text. Lookups return the first row that matches both
 * world and level, so a second row for the same level would be ignored. The Levels helper expands
 * one text into a hint per level.
 */
namespace HaulYard.Game;

/// <summary>The trucks' and vans' constants, per-level tuning and objective texts.</summary>
public static class RoadVehicleTables
{
    const string DriveTruck = "Drive the truck to the goal.";
    const string DriveVan = "Drive the van to the goal.";

    /// <summary>
    /// Level 3-12 lowers the top speed from 6 to 5.5 and raises torque from 65 to 90, while the
    /// brake force stays at 0.9. The hint for 2-3 stands apart from the Levels list because it has
    /// its own text and also turns on the destroy button's arrow.
    /// </summary>
    public static readonly RoadVehicleRules Truck = new(
        Id: 11, BrakeForce: 0.9f, TopSpeed: 6f, Torque: 65f, RoadVehicleRules.TwoAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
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
            .. Levels(DriveTruck, (1, 9), (2, 11), (3, 12), (4, 11), (5, 6), (5, 10), (6, 2), (6, 12), (7, 1), (7, 8)),
            new(2, 3, "Drive the truck to the goal. Use red button to get the wrecking ball vehicle out of way.", Arrow: HintArrow.DestroyButton),
        ]);

    /// <summary>
    /// Without a handbrake the controller skips the toggle, even though it still reads the key. In
    /// levels 4-7 and 4-10 the truck pulls less, torque 55 for 70, but brakes slightly harder,
    /// 0.925 for 0.9.
    /// </summary>
    public static readonly RoadVehicleRules TruckFlipped = new(
        Id: 24, BrakeForce: 0.9f, TopSpeed: 6f, Torque: 70f, RoadVehicleRules.TwoAxles, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings:
        [
            new(4, 7, Torque: 55, BrakeForce: 0.925f), new(4, 10, Torque: 55, BrakeForce: 0.925f),
            new(4, 12, Torque: 50),
            new(9, 8, Torque: 150),
        ],
        Hints:
        [
            .. Levels(DriveTruck, (1, 2), (1, 7), (2, 9), (3, 1), (3, 6), (4, 7), (4, 10), (4, 12), (5, 2), (6, 7), (6, 8), (6, 10), (7, 2), (7, 5), (8, 7), (8, 8)),
            new(3, 3, "Drive the truck to the goal. Use red button to get other vehicles out of way, if needed.", Arrow: HintArrow.DestroyButton2),
        ]);

    /// <summary>
    /// With both arrays empty the lookups return null, so these constants hold in every level and
    /// no objective text appears.
    /// </summary>
    public static readonly RoadVehicleRules Van = new(
        Id: 12, BrakeForce: 0.85f, TopSpeed: 7f, Torque: 65f, RoadVehicleRules.TwoAxles, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings: [], Hints: []);

    public static readonly RoadVehicleRules VanFlipped = new(
        Id: 25, BrakeForce: 0.85f, TopSpeed: 7f, Torque: 65f, RoadVehicleRules.TwoAxles, HasHandbrake: false, BodySetUpAtLevelStart: false,
        Tunings: [], Hints: Levels(DriveVan, (1, 1), (2, 4), (2, 7)));

    /// <summary>
    /// The hint for 1-8 is guarded by Phase2, so it can still appear after another vehicle's text
    /// has set Phase1 in that level. WheelNames has three entries, which makes the controller look
    /// for a middle rim as well.
    /// </summary>
    public static readonly RoadVehicleRules LongTruck = new(
        Id: 9, BrakeForce: 0.925f, TopSpeed: 6f, Torque: 80f, RoadVehicleRules.ThreeAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
        Tunings: [new(1, 4, TopSpeed: 8, Torque: 85), new(1, 8, TopSpeed: 8, Torque: 85)],
        Hints:
        [
            .. Levels(DriveTruck, (1, 4), (1, 10), (2, 2), (4, 4), (5, 7), (7, 9)),
            new(1, 8, DriveTruck, UsesPhase2: true),
            new(2, 8, "Drive the truck under the crane and move objects in their outlines."),
        ]);

    /// <summary>
    /// The rows that give top speed 6 repeat the class value, so in those levels only the torque
    /// differs from 80.
    /// </summary>
    public static readonly RoadVehicleRules LongTruckFlipped = new(
        Id: 22, BrakeForce: 0.925f, TopSpeed: 6f, Torque: 80f, RoadVehicleRules.ThreeAxles, HasHandbrake: true, BodySetUpAtLevelStart: false,
        Tunings:
        [
            new(3, 7, TopSpeed: 6, Torque: 90), new(7, 4, TopSpeed: 6, Torque: 90),
            new(5, 5, Torque: 150),
            new(9, 10, TopSpeed: 6, Torque: 115),
        ],
        Hints:
        [
            .. Levels(DriveTruck, (1, 4), (2, 5), (3, 7), (5, 5), (7, 4)),
            new(1, 8, DriveTruck, UsesPhase2: true),
        ]);

    /// <summary>
    /// Id 0 is an ordinary id here, so it must not be read as "no vehicle".
    /// </summary>
    public static readonly RoadVehicleRules BigTruck = new(
        Id: 0, BrakeForce: 0.75f, TopSpeed: 6.5f, Torque: 200f, RoadVehicleRules.TwoAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
        Tunings: [new(4, 3, Torque: 250), new(6, 4, Torque: 225), new(9, 12, LoaderSpeed: 10)],
        Hints: Levels(DriveTruck, (1, 3), (2, 1), (2, 3), (3, 9), (4, 3), (4, 8), (5, 1), (6, 1), (6, 4), (7, 3)),
        LoaderSpeed: 25f);

    /// <summary>
    /// The text for 1-8 is guarded by Phase1, unlike the long trucks' Phase2 hints for the same
    /// level, so showing one does not hold back the other.
    /// </summary>
    public static readonly RoadVehicleRules BigTruckFlipped = new(
        Id: 13, BrakeForce: 0.75f, TopSpeed: 6.5f, Torque: 200f, RoadVehicleRules.TwoAxles, HasHandbrake: true, BodySetUpAtLevelStart: true,
        Tunings: [new(5, 4, Torque: 250), new(8, 4, Torque: 250)],
        Hints:
        [
            new(1, 8, "Load stones to the other truck."),
            .. Levels(DriveTruck, (2, 3), (2, 10), (4, 2), (5, 4), (5, 8), (6, 6), (7, 11), (8, 4)),
        ],
        LoaderSpeed: 25f);

    /// <summary>
    /// Gives one hint per level in the order listed, each guarded by Phase1 and without an arrow; a
    /// level that needs either must have its own entry. The van's (1, 1), (2, 4), (2, 7) become
    /// three hints with the same text.
    /// </summary>
    static VehicleHint[] Levels(string text, params (int World, int Level)[] levels)
    {
        var hints = new VehicleHint[levels.Length];
        for (int i = 0; i < levels.Length; i++) hints[i] = new VehicleHint(levels[i].World, levels[i].Level, text);
        return hints;
    }
}
