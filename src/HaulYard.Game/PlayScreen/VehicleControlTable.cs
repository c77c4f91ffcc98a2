namespace HaulYard.Game;

/// <summary>The on-screen control buttons of the panel, as flags, so a control set is one value.</summary>
[Flags]
public enum ControlButton
{
    None = 0,
    Left = 1 << 0,
    Right = 1 << 1,
    CircleDown = 1 << 2,
    CircleLeft = 1 << 3,
    CircleRight = 1 << 4,
    CircleUp = 1 << 5,
    GrabItem = 1 << 6,
    LeftPanelDown = 1 << 7,
    LeftPanelUp = 1 << 8,
    RightPanelDown = 1 << 9,
    RightPanelDown2 = 1 << 10,
    RightPanelUp = 1 << 11,
    RightPanelUp2 = 1 << 12,
    /// <summary>The handbrake button, shown in the levels that offer it rather than by a control set.</summary>
    Handbrake = 1 << 13,

    DrivePair = Left | Right,
    CirclePad = CircleDown | CircleLeft | CircleRight | CircleUp,
    LeftPair = LeftPanelUp | LeftPanelDown,
    RightPair = RightPanelUp | RightPanelDown,
    RightPair2 = RightPanelUp2 | RightPanelDown2,
}

/// <summary>Which control buttons a vehicle kind needs besides the drive pair every kind has.</summary>
public enum ControlSet { Drive, RightPair, TwoPairs, RightPairs, Crane, Arm, ArmWithGrab, Drone }

/// <summary>How the follow camera frames a vehicle: orthographic size and the offsets added to its target, metres.</summary>
public readonly record struct Framing(float Size, float DistX, float DistY);

/// <summary>A world and level.</summary>
public readonly record struct LevelRef(int World, int Level);

/// <summary>A framing that replaces a vehicle's default in one level.</summary>
public readonly record struct LevelFraming(LevelRef Level, Framing Framing);

/// <summary>
/// What the control panel does for one vehicle id when it gets the controls: its kind's buttons and camera framing
/// (from the catalogue), with the shipped levels' framings and the shipped levels that offer the handbrake. A level's
/// own framing and handbrake are in its rules (<see cref="LevelRules"/>).
/// </summary>
public sealed record VehicleControls(int Id, LevelFraming[] FramingOverrides, LevelRef[] HandbrakeLevels)
{
    readonly (VehicleKind Kind, bool Mirrored) variant = VehicleCatalogue.ById(Id)
        ?? throw new ArgumentOutOfRangeException(nameof(Id), Id, "No vehicle kind has this id.");

    public ControlSet Set => variant.Kind.ControlSet;
    public Framing DefaultFraming => variant.Kind.FramingFor(variant.Mirrored);
    public ControlButton Buttons => ButtonsOf(Set);

    public static ControlButton ButtonsOf(ControlSet set) => ControlButton.DrivePair | set switch
    {
        ControlSet.Drive => ControlButton.None,
        ControlSet.RightPair => ControlButton.RightPair,
        ControlSet.TwoPairs => ControlButton.LeftPair | ControlButton.RightPair,
        ControlSet.RightPairs => ControlButton.RightPair | ControlButton.RightPair2,
        ControlSet.Crane => ControlButton.GrabItem | ControlButton.RightPair,
        ControlSet.Arm => ControlButton.CirclePad | ControlButton.LeftPair,
        ControlSet.ArmWithGrab => ControlButton.CirclePad | ControlButton.GrabItem | ControlButton.LeftPair,
        ControlSet.Drone => ControlButton.GrabItem | ControlButton.LeftPair | ControlButton.RightPair,
        _ => throw new ArgumentOutOfRangeException(nameof(set), set, null),
    };
}

/// <summary>The control panel's entry for every drivable vehicle id.</summary>
public static class VehicleControlTable
{
    /// <summary>Vehicle ids that have a button: every drivable variant's id is below this.</summary>
    public static int VehicleKindCount => VehicleCatalogue.ButtonIdCount;

    public static VehicleControls For(int id) => byId.TryGetValue(id, out var entry) ? entry : new(id, [], []);


    static LevelFraming At(int world, int level, float size, float distX, float distY) => new(new(world, level), new(size, distX, distY));

    // The shipped levels' framings and handbrakes, by vehicle id; an id without a row has neither.
    static readonly VehicleControls[] Rows =
    [
        new(0,
            [At(4, 8, 9.5f, 2f, 0f), At(5, 1, 9.5f, 2f, 1f), At(6, 8, 9.5f, -3f, -1f), At(8, 10, 11f, 2f, -3f), At(9, 12, 9.5f, -2f, 3f)],
            [new(3, 9), new(4, 3), new(4, 8)]),
        new(2,
            [At(5, 10, 8.5f, 5f, 2f), At(6, 8, 9f, 0f, 3f)],
            []),
        new(3,
            [At(1, 4, 10f, 0f, -6f), At(1, 5, 10.5f, 0f, -6f), At(2, 6, 10f, 2f, -6f), At(3, 10, 10f, 2f, -6f), At(4, 5, 9.5f, 2f, -7f), At(6, 5, 9.5f, 0f, -5f), At(6, 12, 10.5f, -1f, -8f), At(7, 6, 9.5f, 2f, -7f), At(7, 9, 10.5f, -1f, -7f), At(8, 11, 9.5f, 2f, -7f)],
            []),
        new(4,
            [At(1, 8, 12f, 5f, 0f), At(4, 3, 10f, 10f, 0f), At(5, 4, 12f, 5f, -5f), At(5, 10, 11f, 5f, -2f), At(6, 10, 10f, 10f, -1f)],
            [new(3, 12), new(4, 8), new(5, 4)]),
        new(5,
            [At(4, 9, 10.5f, 10f, -0.5f), At(6, 2, 9.5f, 9f, 2f)],
            []),
        new(6,
            [At(2, 2, 11f, 10f, 0f), At(5, 7, 11f, 10f, -1f), At(6, 3, 10.5f, 11f, 3.5f), At(8, 12, 10.5f, 8f, -3f)],
            [new(3, 7), new(5, 7)]),
        new(8,
            [At(1, 7, 9f, 4f, 1f), At(6, 9, 9f, 4f, -1f)],
            []),
        new(9,
            [At(1, 8, 9.5f, 2f, 5f), At(6, 10, 9.5f, 2f, 0f)],
            [new(5, 7)]),
        new(10,
            [At(6, 9, 9f, 7f, 3f)],
            []),
        new(11,
            [At(3, 12, 10f, 2f, 0f), At(4, 11, 9.5f, 3f, 1f), At(6, 2, 9.5f, 1f, 1f)],
            [new(3, 12), new(4, 5), new(4, 9), new(5, 11)]),
        new(12,
            [At(3, 2, 10f, 2f, 0f)],
            []),
        new(13,
            [At(2, 8, 9.5f, 2f, 2f), At(7, 6, 10.5f, -2f, 2f)],
            [new(5, 4)]),
        new(14,
            [At(6, 9, 9.5f, -4f, 0f), At(9, 8, 9f, -3f, -3f)],
            []),
        new(15,
            [At(6, 8, 9f, 0f, 3f)],
            []),
        new(16,
            [At(1, 11, 10f, -2f, -6f), At(2, 8, 10f, -2f, -6f), At(3, 10, 10f, -2f, -6f), At(6, 5, 10.5f, 0f, -5f), At(6, 12, 11.5f, -1f, -5f), At(7, 11, 10f, -2f, -5f), At(8, 7, 10f, -2f, -9f), At(9, 10, 10f, -2f, -7f)],
            []),
        new(17,
            [At(1, 8, 13f, -5f, 2f), At(3, 7, 10f, -9f, -2f), At(3, 9, 10f, -8f, 0f), At(9, 11, 10f, -9.5f, -1f)],
            [new(3, 9)]),
        new(19,
            [At(2, 9, 10f, -6f, 2f), At(3, 4, 10f, -10f, -4f), At(3, 12, 11f, -8f, -4f), At(4, 6, 9.5f, -8f, 0f), At(5, 11, 9f, -8f, 2f), At(6, 11, 10f, -8f, -3f), At(7, 8, 10f, -8f, -3f), At(8, 12, 10.5f, -8f, -3f), At(9, 7, 10.5f, -11f, -4f)],
            [new(4, 6)]),
        new(20,
            [At(2, 9, 10f, -6f, 2f), At(6, 7, 10.5f, -10f, 0f)],
            []),
        new(21,
            [At(5, 10, 8.5f, -6f, 2f)],
            [new(4, 7)]),
        new(22,
            [],
            [new(3, 7), new(5, 5)]),
        new(23,
            [At(4, 2, 9.5f, -5f, 2f), At(8, 11, 9.5f, -5f, 3.5f)],
            []),
        new(24,
            [At(6, 8, 9.5f, -3f, 0f), At(9, 8, 9f, 2f, 2f)],
            []),
    ];

    // After the rows, which it is built from.
    static readonly Dictionary<int, VehicleControls> byId = Rows.ToDictionary(r => r.Id);
}
