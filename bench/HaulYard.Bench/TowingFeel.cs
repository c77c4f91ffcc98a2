using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Bench;

/// <summary>
/// How a truck handles with a loaded trailer behind it, in figures beside the truck alone: the time to 95 % of top
/// speed and the distance it then takes to stop with the keys let go (the wheels brake), on flat ground; the speed it
/// holds up a long climb; and how far the hitch pulls apart meanwhile.
/// </summary>
public static class TowingFeel
{
    const float Slope1 = 10f, Slope2 = 15f;

    public static void Report()
    {
        Console.WriteLine("Towing (truck; a 25 kg container on the trailer or the truck; keyboard, full throttle):");
        Console.WriteLine($"  {"",-34} {"to 95% s",9} {"stop m",7} {"stop s",7} {$"{Slope1}° m/s",9} {$"{Slope2}° m/s",9} {"hitch mm",9}");
        foreach (var kind in new[] { "Truck", "LongTruck", "Tractor", "Caterpillar" })
        {
            Row(kind, trailer: false, load: false);
            Row(kind, trailer: true, load: false);
            Row(kind, trailer: true, load: true);
        }
    }

    static void Row(string kind, bool trailer, bool load)
    {
        var (toTop, stopM, stopS, flatStretch) = Flat(kind, trailer, load);
        var (climb1, s1) = Climb(kind, trailer, load, Slope1);
        var (climb2, s2) = Climb(kind, trailer, load, Slope2);
        string label = $"{kind}{(trailer ? " + trailer" : "")}{(load ? ", loaded" : "")}";
        Console.WriteLine($"  {label,-34} {toTop,9:F1} {stopM,7:F1} {stopS,7:F1} {climb1,9:F2} {climb2,9:F2} {1000 * MathF.Max(flatStretch, MathF.Max(s1, s2)),9:F1}");
    }

    static string Level(string kind, bool trailer, bool load, float slopeDeg)
    {
        float rise = 60f * MathF.Tan(slopeDeg * MathF.PI / 180f);
        string towed = trailer ? """, { "kind": "Trailer", "name": "Trailer", "towedBy": "Tower" }""" : "";
        // On the trailer's bed or the tower's own (a caterpillar carries nothing: its load rides on the trailer only).
        float loadX = trailer ? (kind == "Caterpillar" ? -5.6f : -6.5f) : -0.8f;
        string items = load && (trailer || kind != "Caterpillar") ? $$"""{ "kind": "ContainerBlue", "x": {{loadX}}, "y": 2.1, "name": "load" }""" : "";
        return $$"""
        {
          "world": 9, "level": 1, "camera": { "x": 0, "y": 3, "size": 8 },
          "terrain": [ { "shape": "ground", "points": [[-100, 0], [10, 0], [70, {{rise}}], [400, {{rise}}]] } ],
          "vehicles": [ { "kind": "{{kind}}", "x": 0, "y": 0, "name": "Tower" }{{towed}} ],
          "startVehicle": "Tower",
          "items": [ {{items}} ],
          "goal": { "x": 390, "y": 2, "width": 4, "height": 4, "vehicles": ["Tower", "{{(trailer ? "Trailer" : "Tower")}}"] }
        }
        """;
    }

    sealed class Run
    {
        readonly HeadlessRunner runner;
        readonly GameObject tower;
        readonly GameObject? trailer;
        readonly System.Numerics.Vector2 onTower, tip;
        public float Stretch;

        public Run(string json)
        {
            var level = LevelFileReader.Read("9-1.json", json);
            var runtime = new Runtime(new MemoryPreferences());
            runtime.Prefs.SetInt("WorldNumber", 9);
            runtime.Prefs.SetInt("LevelNumber", 1);
            runtime.Scenes.Register("9-1", r => LevelSceneBuilder.Build(r, level));
            runner = new HeadlessRunner(runtime, GameTime.FixedStep);
            runner.Open("9-1");
            runner.Step(50);
            tower = runner.Require("Tower");
            trailer = runtime.Find("Trailer");
            tip = TrailerKind.HitchPoint;
            if (trailer is not null) onTower = tower.Transform.InverseTransformPoint(trailer.Transform.TransformPoint(tip));
        }

        public float X => tower.Transform.Position.X;
        public float Speed => tower.GetComponent<Rigidbody2D>()!.Velocity.Length();

        public void Step(string? key)
        {
            if (key is not null) runner.HoldKey(key);
            runner.Step();
            if (key is not null) runner.ReleaseKey(key);
            if (trailer is not null)
                Stretch = MathF.Max(Stretch, System.Numerics.Vector2.Distance(tower.Transform.TransformPoint(onTower), trailer.Transform.TransformPoint(tip)));
        }
    }

    static (float ToTop, float StopM, float StopS, float Stretch) Flat(string kind, bool trailer, bool load)
    {
        // Driven leftwards on the flat, away from the climb.
        var run = new Run(Level(kind, trailer, load, 0));
        float top = 0.95f * RoadVehicleTopSpeed(kind);
        int steps = 0;
        while (run.Speed < top && steps < 1500) { run.Step("a"); steps++; }
        float toTop = steps * GameTime.FixedStep;
        float from = run.X;
        int stop = 0;
        while (run.Speed > 0.05f && stop < 1500) { run.Step(null); stop++; }
        return (toTop, MathF.Abs(run.X - from), stop * GameTime.FixedStep, run.Stretch);
    }

    static (float Speed, float Stretch) Climb(string kind, bool trailer, bool load, float slope)
    {
        var run = new Run(Level(kind, trailer, load, slope));
        // From rest, up to the middle of the climb; the speed then held (over the last second).
        float startX = run.X;
        for (int i = 0; i < 3000 && run.X < 40f; i++) run.Step("d");
        if (run.X < 40f) return (0f, run.Stretch);
        float at = run.X;
        for (int i = 0; i < 50; i++) run.Step("d");
        return ((run.X - at) / (50 * GameTime.FixedStep) / MathF.Cos(slope * MathF.PI / 180f), run.Stretch);
    }

    static float RoadVehicleTopSpeed(string kind) => kind switch { "Caterpillar" => 5f, _ => 6f };
}
