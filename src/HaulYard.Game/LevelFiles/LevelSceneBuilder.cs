using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds a level scene from its file: the level manager "LapTimeManagerC" with the vehicle and item lists, the
/// follow camera "Main Camera C", the play screen, the background, the terrain, the vehicles, the items, their outlines
/// and the goal area with the vehicles its objective names. Everything the scripts find by name or read from
/// scene-set fields is in place before they wake.
/// </summary>
public static class LevelSceneBuilder
{
    public const string GoalObjectName = "Goal";
    public const int GoalSortingOrder = -8;

    public static void Build(Runtime runtime, LevelFile level)
    {
        runtime.MakeCurrent();
        using var batch = runtime.BeginBatch();
        Layers.Define("Item");
        var managerObject = new GameObject(LapTimeManagerScriptC.ObjectName, null, runtime);
        var camera = BuildCamera(runtime, level.Camera);
        PlayScreenBuilder.Build(runtime);

        var (left, right, baseline, lowest) = Extent(level.Terrain);
        BackgroundBuilder.Build(runtime, level.Background, level.World * 100 + level.Level, left, right, baseline, camera);
        TerrainBuilder.Build(runtime, level.Terrain);

        var vehicles = new Dictionary<string, BaseCarScriptC>(StringComparer.Ordinal);
        var manager = managerObject.AddComponent<LapTimeManagerScriptC>();
        manager.SceneLevel = (level.World, level.Level);
        manager.File = level;
        var rules = manager.Rules;
        foreach (var placement in level.Vehicles)
        {
            var vehicle = LevelPieces.Vehicle(placement);
            vehicles[placement.Name] = vehicle.GetComponent<BaseCarScriptC>()
                ?? throw new InvalidOperationException($"The vehicle \"{placement.Name}\" ({placement.Kind}) has no vehicle controller.");
            if (placement.Drivable) manager.ListOfActiveCarObjects.Add(vehicle);
            if (vehicle.FindChild("backDoor")?.GetComponent<TrailerBackDoorScriptC>() is { } door) door.StartsShut = placement.BackDoorShut;
        }
        foreach (var placement in level.Vehicles)
            if (placement.TowedBy is { } tower) Towing.Hitch(vehicles[placement.Name].GameObject, vehicles[tower].GameObject);
        manager.CurrentlyActiveAndInputEnabledCar = vehicles[level.StartVehicle].GameObject;

        var items = new Dictionary<string, BaseItemScriptC>(StringComparer.Ordinal);
        foreach (var placement in level.Items)
        {
            var item = LevelPieces.Item(placement);
            items[placement.Name] = item.GetComponent<BaseItemScriptC>()
                ?? throw new InvalidOperationException($"The item \"{placement.Name}\" ({placement.Kind}) has no item record.");
            if (placement.Tracked) manager.ListOfActiveItemObjects.Add(item);
        }
        foreach (var outline in level.Outlines) OutlineBuilder.Build(runtime, outline, items[outline.Item]);
        MechanismBuilder.Build(runtime, level.Mechanisms, vehicles);
        BuildGoal(runtime, level.Goal, vehicles, drawn: rules.Objective.IsDriveIn());
        LevelSoundsC.Build(runtime);
        GhostRunC.Build(runtime, level.LevelKey, level.Fingerprint);
        DeadEndWatchC.Build(runtime, lowest);
    }

    static Camera BuildCamera(Runtime runtime, CameraStart start)
    {
        var go = new GameObject(CameraScriptC.ObjectName, null, runtime);
        go.Transform.Position = start.Position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = start.OrthographicSize;
        go.AddComponent<CameraScriptC>();
        return camera;
    }

    /// <summary>
    /// The terrain's left and right ends, the typical height of its ground (its mean along x) and its lowest point
    /// (below which nothing of the level can reach), in one walk over the pieces.
    /// </summary>
    static (float Left, float Right, float Baseline, float Lowest) Extent(IReadOnlyList<TerrainPiece> terrain)
    {
        float left = float.MaxValue, right = float.MinValue, lowest = float.MaxValue, heightTimesLength = 0, length = 0;
        foreach (var piece in terrain)
        {
            if (piece.Shape == TerrainShape.Box)
            {
                left = MathF.Min(left, piece.Position.X - piece.Size.X / 2);
                right = MathF.Max(right, piece.Position.X + piece.Size.X / 2);
                // Its half diagonal covers any rotation.
                lowest = MathF.Min(lowest, piece.Position.Y - piece.Size.Length() / 2);
                continue;
            }
            var points = piece.Points;
            for (int i = 0; i < points.Count; i++)
            {
                left = MathF.Min(left, points[i].X);
                right = MathF.Max(right, points[i].X);
                lowest = MathF.Min(lowest, points[i].Y);
                if (piece.Shape != TerrainShape.Ground || i == 0) continue;
                float dx = points[i].X - points[i - 1].X;
                heightTimesLength += dx * (points[i].Y + points[i - 1].Y) / 2;
                length += dx;
            }
        }
        return (left, right, length > 0 ? heightTimesLength / length : 0, lowest == float.MaxValue ? 0 : lowest);
    }

    /// <summary>The goal area; drawn only where the player drives into it (outline levels use it just to name their vehicle).</summary>
    static void BuildGoal(Runtime runtime, GoalArea area, Dictionary<string, BaseCarScriptC> vehicles, bool drawn)
    {
        var go = new GameObject(GoalObjectName, null, runtime);
        go.Transform.Position = area.Position;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.Size = area.Size;
        trigger.IsTrigger = true;
        if (drawn) GoalLook.Draw(go, area.Size, GoalSortingOrder);

        var goal = go.AddComponent<GoalScriptC>();
        // A single goal vehicle also heads the list, and the list's first vehicle stands for the single one.
        string first = area.Vehicle ?? area.Vehicles[0];
        goal.scriptForGoalTriggerGO = vehicles[first];
        goal.scriptForGoalTriggerGO1 = vehicles[area.Vehicles.Count > 0 ? area.Vehicles[0] : first];
        if (area.Vehicles.Count > 1) goal.scriptForGoalTriggerGO2 = vehicles[area.Vehicles[1]];
        if (area.Vehicles.Count > 2) goal.scriptForGoalTriggerGO3 = vehicles[area.Vehicles[2]];
    }
}
