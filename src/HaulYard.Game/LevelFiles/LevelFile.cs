using System.Numerics;

namespace HaulYard.Game;

/// <summary>
/// A level as its file describes it (content/levels/W-L.json). Lengths in metres, angles in degrees, y up.
/// See content/levels/README.md for the format.
/// </summary>
public sealed record LevelFile(
    int World,
    int Level,
    string Background,
    CameraStart Camera,
    IReadOnlyList<TerrainPiece> Terrain,
    IReadOnlyList<VehiclePlacement> Vehicles,
    string StartVehicle,
    IReadOnlyList<ItemPlacement> Items,
    IReadOnlyList<OutlinePlacement> Outlines,
    GoalArea Goal)
{
    public string SceneName => $"{World}-{Level}";

    /// <summary>A level of the player's own: its name (the file's, without ".json"); null for the shipped levels.</summary>
    public string? CustomName { get; init; }

    /// <summary>What the level's best run and best time are kept under: "1-2", or "custom_NAME" for a level of the player's own.</summary>
    public string LevelKey => CustomName is { } name ? CustomLevelKey(name) : SceneName;

    public static string CustomLevelKey(string name) => "custom_" + name;

    /// <summary>Platforms, switches, the bridge to build, walls and wave roads, in file order.</summary>
    public IReadOnlyList<MechanismPlacement> Mechanisms { get; init; } = [];

    /// <summary>A digest of the file's text: what a stored best run was recorded on, so a changed level drops it.</summary>
    public string Fingerprint { get; init; } = "";

    /// <summary>The level-wide rules the file gives.</summary>
    public LevelFileRules Rules { get; init; } = LevelFileRules.Silent;
}

/// <summary>
/// The level-wide rules a level file gives; null where it is silent, so that the shipped levels' tables or the usual
/// rule apply (see <see cref="LevelRulesBuilder"/>).
/// </summary>
public sealed record LevelFileRules
{
    public static readonly LevelFileRules Silent = new();

    public ObjectiveKind? Objective { get; init; }
    public string? ObjectiveText { get; init; }
    /// <summary>The next objective once the concrete wall is down.</summary>
    public string? WallText { get; init; }
    /// <summary>The next objective once the bridge is built.</summary>
    public string? BridgeText { get; init; }
    public float? CameraFloor { get; init; }
    public CameraRule? CameraRule { get; init; }
    public float? LiftSpeed { get; init; }
    public float? SlidingBridgeSpeed { get; init; }
    public float? SlidingBumpyRoadSpeed { get; init; }
    public float? SeesawSpeed { get; init; }
    /// <summary>How long the level's scripted player may take to win, game seconds.</summary>
    public float? ScriptedPlayerTimeLimit { get; init; }
}

public sealed record CameraStart(Vector2 Position, float OrthographicSize);

public enum TerrainShape { Ground, Box, Polygon }

/// <summary>Static level geometry: a ground line (filled below), a box, or a convex or concave polygon.</summary>
public sealed record TerrainPiece(TerrainShape Shape, IReadOnlyList<Vector2> Points, Vector2 Position, Vector2 Size, float Rotation, string Look)
{
    /// <summary>A hard hit on it by the drone wrecks the drone, in the level whose drone can be wrecked.</summary>
    public bool WrecksDrone { get; init; }
}

public sealed record VehiclePlacement(string Kind, bool Mirrored, Vector2 Position, string Name, bool Drivable)
{
    /// <summary>Its settings in this level, over its kind's.</summary>
    public VehicleTuning? Tuning { get; init; }
    /// <summary>The objective text it shows once all the level's items are on it.</summary>
    public LevelHint? Hint { get; init; }
    /// <summary>How the camera frames it while it has the controls.</summary>
    public Framing? Framing { get; init; }
    /// <summary>Whether the play screen offers its handbrake.</summary>
    public bool? Handbrake { get; init; }
    /// <summary>A trailer's: the vehicle that tows it (it then stands hitched behind that vehicle, facing its way).</summary>
    public string? TowedBy { get; init; }
    /// <summary>A trailer's back door: shut from the start, or lying open as a ramp until it is pushed shut.</summary>
    public bool BackDoorShut { get; init; } = true;
}

public sealed record ItemPlacement(string Kind, Vector2 Position, float Rotation, Vector2 Size, string Name, bool Tracked)
{
    /// <summary>Blows up on a hard knock, which loses the level (the special crate always does, at a gentler knock).</summary>
    public bool Explosive { get; init; }
}

public sealed record OutlinePlacement(string Item, Vector2 Position, float Rotation);

/// <summary>The goal area and the vehicles its objective names (one, or two or three for shared loads).</summary>
public sealed record GoalArea(Vector2 Position, Vector2 Size, string? Vehicle, IReadOnlyList<string> Vehicles);
