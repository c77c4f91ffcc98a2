using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Bench;

/// <summary>
/// The vehicle yard with every excavator in it working at once: all of them get the controls, and the keys cycle
/// through driving, boom, stick or telescope and tool or wire, both ways, so every arm member and wire is moving.
/// </summary>
public static class ExcavatorYardBench
{
    public const string Name = "ExcavatorYard";

    public static void Build(Runtime runtime)
    {
        VehicleYard.Build(runtime);
        new GameObject("excavatorDriver", null, runtime).AddComponent<ExcavatorDriver>();
    }

    sealed class ExcavatorDriver : Behaviour
    {
        static readonly string[][] Phases =
        [
            ["d", "w", "up", "right"],
            ["s", "down", "left"],
            ["a", "w", "down", "right"],
            ["s", "up", "left"],
        ];
        const int FramesPerPhase = 120;

        readonly List<BaseCarScriptC> excavators = [];
        int frame;

        protected override void Start()
        {
            foreach (var car in Runtime.FindAll<BaseCarScriptC>())
                if (car is ArmExcavatorScriptC or TelescopicExcavatorScriptC) excavators.Add(car);
        }

        protected override void Update()
        {
            foreach (var car in excavators) car.InputEnabled = true;
            var phase = Phases[frame / FramesPerPhase % Phases.Length];
            var previous = Phases[(frame / FramesPerPhase + Phases.Length - 1) % Phases.Length];
            if (frame % FramesPerPhase == 0)
            {
                foreach (var key in previous) Input.SetKey(key, false);
                foreach (var key in phase) Input.SetKey(key, true);
            }
            frame++;
        }
    }
}
