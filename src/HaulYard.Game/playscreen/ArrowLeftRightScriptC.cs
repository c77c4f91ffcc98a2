using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A hint arrow that turns its animation on once it has moved right to local x 2 and off once back at x 0; in
/// between it keeps its last state, so it does not flicker at one limit.
/// </summary>
public class ArrowLeftRightScriptC : Behaviour
{
    HintArrowAnimator anim = null!;

    protected override void Awake() => anim = GetComponent<HintArrowAnimator>()!;

    protected override void Update()
    {
        float x = Transform.LocalPosition.X;
        if (x >= 2f) anim.SetBool(HintArrowAnimator.IsActive, true);
        else if (x <= 0f) anim.SetBool(HintArrowAnimator.IsActive, false);
    }
}
