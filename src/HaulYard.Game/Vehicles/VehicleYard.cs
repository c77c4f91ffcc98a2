using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The scene "VehicleYard": every drivable kind of the catalogue on flat ground, one after another, with a few items
/// to load and a ramp to climb, and the vehicle buttons to switch between them. It is laid out from the catalogue, so
/// a new kind stands here by being in the catalogue. It is no campaign level: nothing is timed or won.
/// </summary>
public static class VehicleYard
{
    public const string SceneName = "VehicleYard";
    /// <summary>Ground room each vehicle gets, m.</summary>
    const float BaySpacingM = 14f;
    const float FirstBayX = 0f;
    const float RampRiseM = 2.5f;
    const float RampLengthM = 9f;
    const float DeckLengthM = 10f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, Build);

    public static void Build(Runtime runtime)
    {
        runtime.MakeCurrent();
        // One batch around the level builder, so the manager is a yard before anything wakes.
        using var batch = runtime.BeginBatch();
        LevelSceneBuilder.Build(runtime, Layout());
        runtime.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!.IsPracticeYard = true;
    }

    /// <summary>
    /// The variants the yard stands, in the order they stand from left to right (their buttons follow it): the normal
    /// variant of every drivable kind, each followed by its mirrored twin where the kind asks for both.
    /// </summary>
    public static IEnumerable<(VehicleKind Kind, bool Mirrored)> Variants()
    {
        foreach (var kind in VehicleCatalogue.Kinds)
        {
            if (!kind.Drivable) continue;
            yield return (kind, false);
            if (kind.YardShowsMirrored && kind.MirroredId != kind.Id) yield return (kind, true);
        }
    }

    /// <summary>The object name of a variant in the yard.</summary>
    public static string VehicleName(VehicleKind kind, bool mirrored) => mirrored ? kind.Name + "Mirrored" : kind.Name;

    /// <summary>The yard as a level: a bay per variant, an item in front of each, the ramp after the last.</summary>
    public static LevelFile Layout()
    {
        var vehicles = new List<VehiclePlacement>();
        var items = new List<ItemPlacement>();
        float x = FirstBayX;
        foreach (var (kind, mirrored) in Variants())
        {
            // A crate ahead of each bay: a load for the bed, the hook, or whatever tool the kind has. A mirrored
            // machine faces left, so its crate lies on its left, and its bay is half a bay wider so that the crate
            // keeps clear of the one the machine before it works: the two twins face each other over both crates.
            float vehicleX = mirrored ? x + BaySpacingM / 2 : x;
            float crateX = mirrored ? vehicleX - BaySpacingM / 2 : vehicleX + BaySpacingM / 2;
            vehicles.Add(new VehiclePlacement(kind.Name, mirrored, new Vector2(vehicleX, 0), VehicleName(kind, mirrored), true));
            items.Add(new ItemPlacement(items.Count % 2 == 0 ? "Crate1Light" : "BarrelBlue", new Vector2(crateX, 0.51f), 0, Vector2.Zero, "item" + items.Count, false));
            x = vehicleX + BaySpacingM;
        }
        float rampFoot = x;
        float deckEnd = rampFoot + RampLengthM + DeckLengthM;
        var ground = new TerrainPiece(TerrainShape.Ground,
            [new(FirstBayX - 30, 0), new(rampFoot, 0), new(rampFoot + RampLengthM, RampRiseM), new(deckEnd, RampRiseM), new(deckEnd + RampLengthM, 0), new(deckEnd + RampLengthM + 30, 0)],
            Vector2.Zero, Vector2.Zero, 0, "concrete");
        var wallLeft = new TerrainPiece(TerrainShape.Box, [], new Vector2(FirstBayX - 28, 2), new Vector2(2, 4), 0, "steel");
        // On the deck, a container on a low stand, reaching out 1.2 m towards the ramp: forks lowered go in under it.
        float rackX = rampFoot + RampLengthM + DeckLengthM / 2 + 1.5f;
        var rack = new TerrainPiece(TerrainShape.Box, [], new Vector2(rackX, RampRiseM + 0.2f), new Vector2(0.8f, 0.4f), 0, "wood");
        items.Add(new ItemPlacement("ContainerRed", new Vector2(rackX - 0.1f, RampRiseM + 0.4f + 0.66f), 0, Vector2.Zero, "container", false));
        items.Add(new ItemPlacement("Stone", new Vector2(rampFoot - 3, 0.5f), 0, Vector2.Zero, "stone", false));
        string first = vehicles[0].Name;
        // The goal is required by the level builder; the yard's lies far out of reach and is not drawn.
        var goal = new GoalArea(new Vector2(FirstBayX, -500), new Vector2(1, 1), first, []);
        return new LevelFile(0, 0, "hills", new CameraStart(new Vector2(FirstBayX + 4, 5), 10), [ground, wallLeft, rack], vehicles, first, items, [], goal);
    }
}
