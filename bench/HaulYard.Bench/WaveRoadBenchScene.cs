using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Bench;

/// <summary>
/// A level of one travelling wave road and nothing else that moves: what rebuilding the wave and moving its 60
/// collider copies costs per frame, apart from everything else in a level.
/// </summary>
public static class WaveRoadBenchScene
{
    public const string Name = "WaveRoad";

    const string Level = """
    {
      "world": 1, "level": 1,
      "camera": { "x": 0, "y": 4, "size": 8 },
      "terrain": [ { "shape": "ground", "points": [[-60, 0], [60, 0]] } ],
      "vehicles": [ { "kind": "Truck", "x": -45, "y": 0, "name": "Truck" } ],
      "startVehicle": "Truck",
      "goal": { "x": 50, "y": 1.5, "width": 4, "height": 3, "vehicle": "Truck" },
      "mechanisms": [ { "kind": "waveRoad", "name": "wave", "x": -5, "y": 3, "walkAuto": 2 } ]
    }
    """;

    public static void Build(Runtime runtime) => LevelSceneBuilder.Build(runtime, LevelFileReader.Read("1-1.json", Level));
}
