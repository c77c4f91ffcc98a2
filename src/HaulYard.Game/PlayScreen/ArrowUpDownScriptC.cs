namespace HaulYard.Game;

/// <summary>A hint arrow that turns its animation on once it has risen to local y 6 and off once down at y 5.</summary>
public class ArrowUpDownScriptC() : ArrowHintScript(turnOnAt: 6f, turnOffAt: 5f)
{
    protected override float AxisPosition => Transform.LocalPosition.Y;
}
