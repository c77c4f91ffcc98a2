using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A hint arrow that turns its animation on once it has risen to local y 6 and off once down at y 5; in between it
/// keeps its last state.
/// </summary>
public class ArrowUpDownScriptC : Behaviour
{
    HintArrowAnimator anim = null!;

    protected override void Awake() => anim = GetComponent<HintArrowAnimator>()!;

    protected override void Update()
    {
        float y = Transform.LocalPosition.Y;
        if (y >= 6f) anim.SetBool(HintArrowAnimator.IsActive, true);
        else if (y <= 5f) anim.SetBool(HintArrowAnimator.IsActive, false);
    }
}
