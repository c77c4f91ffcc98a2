namespace HaulYard.Game;

/// <summary>A hint arrow that turns its animation on once it has moved right to local x 2 and off once back at x 0.</summary>
public class ArrowLeftRightScriptC() : ArrowHintScript(turnOnAt: 2f, turnOffAt: 0f)
{
    protected override float AxisPosition => Transform.LocalPosition.X;
}
