using System.Numerics;
using System.Text.RegularExpressions;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

/// <summary>
/// Jams found by machine: in every level with a moving mechanism, the vehicles are driven into it and onto it with
/// random input, and no mechanism whose motor runs may stand still for long, nor may a vehicle be held fast by one.
/// </summary>
public partial class MechanismJamTests
{
    const float PlaySeconds = 25f;
    const float LongestStandstill = 2f;
    /// <summary>Drive held, in all, while the vehicle stays within a few centimetres: it is held fast.</summary>
    const float HeldFastSeconds = 3f;
    /// <summary>How far from a part a vehicle's middle can be while a wheel or its body still touches the part.</summary>
    const float Reach = 1.6f;

    static IEnumerable<string> LevelsWithMovingMechanisms() =>
        Directory.GetFiles(LevelScenes.DefaultFolder, "*.json")
            .Where(path => MovingKind().IsMatch(File.ReadAllText(path)))
            .Select(path => Path.GetFileNameWithoutExtension(path)!).Order();

    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (string level in LevelsWithMovingMechanisms())
            foreach (int fps in new[] { 60, 30 }) data.Add(level, fps);
        return data;
    }

    sealed class Shuttling(string name, Func<float> position, Func<float> motorSpeed, Transform part)
    {
        public string Name { get; } = name;
        public Transform Part { get; } = part;
        readonly Vector2 halfSize = (part.GameObject.GetComponent<BoxCollider2D>()?.Size ?? Vector2.Zero) / 2;

        /// <summary>Whether a vehicle at this point stands against the part or on it (not merely somewhere below it).</summary>
        public bool Touches(Vector2 vehicle)
        {
            var local = Part.InverseTransformPoint(vehicle);
            return MathF.Abs(local.X) < halfSize.X + Reach && MathF.Abs(local.Y) < halfSize.Y + Reach;
        }
        float last = float.NaN, stillFor;
        public float LongestStill { get; private set; }

        public void Watch(float seconds)
        {
            float now = position();
            stillFor = motorSpeed() != 0 && MathF.Abs(now - last) < 1e-4f ? stillFor + seconds : 0;
            LongestStill = MathF.Max(LongestStill, stillFor);
            last = now;
        }
    }

    static List<Shuttling> Mechanisms(Runtime runtime)
    {
        var found = new List<Shuttling>();
        void AddSlider(Behaviour b, SliderJoint2D s) => found.Add(new(b.GameObject.Name, () => s.JointTranslation, () => s.Motor.MotorSpeed, b.Transform));
        foreach (var m in runtime.FindAll<BridgeSlidingScriptC>()) AddSlider(m, m.slider);
        foreach (var m in runtime.FindAll<BridgeLiftScriptC>()) AddSlider(m, m.slider);
        foreach (var m in runtime.FindAll<SlidingBumpyRoadScriptC>()) AddSlider(m, m.slider);
        foreach (var m in runtime.FindAll<KiikkuScriptC>()) found.Add(new(m.GameObject.Name, () => m.hinge.JointAngle, () => m.hinge.Motor.MotorSpeed, m.Transform));
        return found;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Driving_into_and_onto_the_mechanisms_never_jams_them_or_holds_a_vehicle_fast(string level, int framesPerSecond)
    {
        string[] parts = level.Split('-');
        var play = LevelPlay.Open(int.Parse(parts[0]), int.Parse(parts[1]), frameSeconds: 1f / framesPerSecond);
        play.Runner.Step(2);
        var manager = play.Runner.Require(LapTimeManagerScriptC.ObjectName).GetComponent<LapTimeManagerScriptC>()!;
        var mechanisms = Mechanisms(play.Runtime);
        Assert.NotEmpty(mechanisms);
        var random = new Random(Seed(level) ^ framesPerSecond);

        float dt = play.Runner.FrameSeconds, segmentLeft = 0, heldStill = 0;
        Vector2 anchor = default;
        string? held = null, key = null;
        for (float t = 0; t < PlaySeconds; t += dt)
        {
            var car = manager.CurrentlyActiveAndInputEnabledCarScript;
            var at = car.rb.Position;
            if (segmentLeft <= 0)
            {
                if (key is not null) play.Runner.ReleaseKey(key);
                if (random.NextDouble() < 0.15) play.Runner.TapKey(TouchManagerScriptC.NextVehicleKey);
                float towards = mechanisms.MinBy(m => Vector2.Distance(m.Part.Position, at))!.Part.Position.X - at.X;
                double pick = random.NextDouble();
                key = pick < 0.1 ? null : (pick < 0.75) == (towards > 0) ? VehicleKeys.Right : VehicleKeys.Left;
                if (key is not null) play.Runner.HoldKey(key);
                segmentLeft = 0.4f + (float)random.NextDouble() * 1.2f;
            }
            segmentLeft -= dt;
            play.Runner.Step();
            foreach (var m in mechanisms) m.Watch(dt);

            bool near = mechanisms.Any(m => m.Touches(at));
            if (Vector2.Distance(car.rb.Position, anchor) > 0.05f || !near) { anchor = car.rb.Position; heldStill = 0; }
            else if (key is not null) heldStill += dt;
            if (heldStill >= HeldFastSeconds) held ??= $"{car.GameObject.Name} held fast at {car.rb.Position} ({t:0.0} s)";
        }

        Assert.All(mechanisms, m => Assert.True(m.LongestStill <= LongestStandstill, $"{m.Name} stood still with its motor on for {m.LongestStill:0.0} s"));
        Assert.Null(held);
    }

    // The same input on every run (a string's own hash differs from one process to the next).
    static int Seed(string level) => level.Aggregate(17, (hash, c) => hash * 31 + c);

    [GeneratedRegex("\"kind\"\\s*:\\s*\"(lift|slidingBridge|slidingBumpyRoad|seesaw)\"")]
    private static partial Regex MovingKind();
}
