using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>A lift platform on a slider that shuttles between the slider's limits at 0.4 m/s unless its level says otherwise.</summary>
public class BridgeLiftScriptC : Behaviour
{
    public const float UsualSpeed = 0.4f;

    /// <summary>Metres per second along the slider's axis.</summary>
    public float Speed;
    public SliderJoint2D slider = null!;

    protected override void Awake() => slider = GetComponent<SliderJoint2D>()!;

    protected override void Start() =>
        Speed = GameObject.Find(LapTimeManagerScriptC.ObjectName)?.GetComponent<LapTimeManagerScriptC>()?.Rules.Speeds.Lift ?? UsualSpeed;

    readonly StallWatch stall = new();

    protected override void FixedUpdate() => Shuttle.Step(slider, Speed, stall);
}
