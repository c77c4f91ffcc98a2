using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>A bridge deck on a slider that shuttles between the slider's limits: 1.5 m/s, 1 m/s in 7-8 and 4-11.</summary>
public class BridgeSlidingScriptC : Behaviour
{
    public const float UsualSpeed = 1.5f;
    internal static readonly LevelSpeed[] Overrides = [new(7, 8, 1f), new(4, 11, 1f)];

    public LapTimeManagerScriptC LapTimeManager = null!;
    public SliderJoint2D slider = null!;
    /// <summary>Metres per second along the slider's axis.</summary>
    public float Speed;

    protected override void Awake()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        slider = GetComponent<SliderJoint2D>()!;
    }

    protected override void Start() => Speed = LapTimeManager.Rules.Speeds.SlidingBridge;

    readonly StallWatch stall = new();

    protected override void FixedUpdate() => Shuttle.Step(slider, Speed, stall);
}
