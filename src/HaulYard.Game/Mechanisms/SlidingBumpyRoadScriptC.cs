using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A bumpy road section on a slider that shuttles between the slider's limits: 1.75 m/s, 1.1 m/s in 9-8 and 1.3 m/s
/// in 9-4. Unlike the other shuttles it always starts moving, forward at +Speed.
/// </summary>
public class SlidingBumpyRoadScriptC : Behaviour
{
    public const float UsualSpeed = 1.75f;
    internal static readonly LevelSpeed[] Overrides = [new(9, 8, 1.1f), new(9, 4, 1.3f)];

    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>Metres per second along the slider's axis.</summary>
    public float Speed;
    public SliderJoint2D slider = null!;

    protected override void Awake()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        slider = GetComponent<SliderJoint2D>()!;
    }

    protected override void Start()
    {
        Speed = LapTimeManager.Rules.Speeds.SlidingBumpyRoad;
        Shuttle.SetSpeed(slider, Speed);
    }

    readonly StallWatch stall = new();

    protected override void FixedUpdate() => Shuttle.Step(slider, Speed, stall);
}
