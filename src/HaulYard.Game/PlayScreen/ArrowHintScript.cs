using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A hint arrow that moves along one axis and turns its animation on once it reaches the upper limit and off once
/// back at the lower one; in between it keeps its last state, so it does not flicker at either limit.
/// </summary>
public abstract class ArrowHintScript(float turnOnAt, float turnOffAt) : Behaviour
{
    HintArrowAnimator anim = null!;

    /// <summary>The arrow's local position along the axis it moves on.</summary>
    protected abstract float AxisPosition { get; }

    protected override void Awake() => anim = GetComponent<HintArrowAnimator>()!;

    protected override void Update()
    {
        float position = AxisPosition;
        if (position >= turnOnAt) anim.SetBool(HintArrowAnimator.IsActive, true);
        else if (position <= turnOffAt) anim.SetBool(HintArrowAnimator.IsActive, false);
    }
}
