using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Levels;

namespace HaulYard.Tests.Mechanisms;

/// <summary>
/// A small level written to a file of its own and opened the way the menu opens levels: flat ground, a truck parked
/// far to the left, a goal far to the right, and the mechanisms and items a test gives (JSON list bodies).
/// </summary>
public sealed class MechanismLevel : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-mechanisms-").FullName;

    public LevelPlay Play { get; private set; } = null!;
    public HeadlessRunner Runner => Play.Runner;
    public Runtime Runtime => Play.Runtime;

    public static string Json(int world, int level, string mechanisms, string items = "", string vehicles = "", string rules = "") => $$"""
    {
      "world": {{world}}, "level": {{level}}, {{(rules == "" ? "" : rules + ",")}}
      "camera": { "x": 0, "y": 4, "size": 8 },
      "terrain": [ { "shape": "ground", "points": [[-60, 0], [60, 0]], "look": "concrete" } ],
      "vehicles": [ { "kind": "Truck", "x": -45, "y": 0, "name": "Truck" } {{(vehicles == "" ? "" : ", " + vehicles)}} ],
      "startVehicle": "Truck",
      "items": [ {{items}} ],
      "goal": { "x": 50, "y": 1.5, "width": 4, "height": 3, "vehicle": "Truck" },
      "mechanisms": [ {{mechanisms}} ]
    }
    """;

    /// <param name="rules">Level-wide members of the file's rules, e.g. <c>"speeds": { "seesaw": 3 }</c>.</param>
    public static MechanismLevel Open(int world, int level, string mechanisms, string items = "", string vehicles = "", string rules = "")
    {
        var fixture = new MechanismLevel();
        File.WriteAllText(Path.Combine(fixture.folder, $"{world}-{level}.json"), Json(world, level, mechanisms, items, vehicles, rules));
        fixture.Play = LevelPlay.Open(world, level, fixture.folder, GameTime.FixedStep);
        fixture.Runner.Step();
        return fixture;
    }

    public T Get<T>(string name) where T : class => Runner.Require(name).GetComponent<T>()!;

    public Rigidbody2D Body(string name) => Get<Rigidbody2D>(name);

    /// <summary>Runs frames of one physics step each, calling <paramref name="each"/> after every one.</summary>
    public void Steps(int count, Action? each = null)
    {
        for (int i = 0; i < count; i++)
        {
            Runner.Step();
            each?.Invoke();
        }
    }

    public void Seconds(float seconds, Action? each = null) => Steps((int)MathF.Round(seconds / GameTime.FixedStep), each);

    public static Vector2 Up(float y) => new(0, y);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
