using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The seesaw: a plank on a hinge that swings between the hinge's angle limits at 2°/s, 2.5°/s in 7-6.</summary>
public class KiikkuScriptC : Behaviour
{
    public const float UsualSpeed = 2f;
    internal static readonly LevelSpeed[] Overrides = [new(7, 6, 2.5f)];

    public LapTimeManagerScriptC LapTimeManager = null!;
    public HingeJoint2D hinge = null!;
    /// <summary>Degrees per second.</summary>
    public float Speed;

    protected override void Awake()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        hinge = GetComponent<HingeJoint2D>()!;
    }

    protected override void Start() => Speed = LapTimeManager.Rules.Speeds.Seesaw;

    readonly StallWatch stall = new();

    protected override void FixedUpdate() => Shuttle.Step(hinge, Speed, stall);
}
