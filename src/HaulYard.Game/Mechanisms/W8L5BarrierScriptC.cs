using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A barrier that sinks at 1 m/s once its switch is on, until its local height is 12 m or less (the first step that
/// gets there stops it, so it may end a little below).
/// </summary>
public class W8L5BarrierScriptC : Behaviour
{
    /// <summary>Local height (metres) the barrier sinks to.</summary>
    public const float LoweredHeight = 12f;

    /// <summary>Scene-set: the switch that lowers the barrier.</summary>
    public ButtonScriptC triggerScript = null!;
    /// <summary>Scene-set: the barrier itself, a child of this object.</summary>
    public GameObject barrier = null!;

    protected override void FixedUpdate()
    {
        if (!triggerScript.isOn) return;
        Vector2 local = barrier.Transform.LocalPosition;
        if (local.Y > LoweredHeight) LocalMove.To(barrier, new Vector2(local.X, local.Y - Time.FixedDeltaTime));
    }
}
