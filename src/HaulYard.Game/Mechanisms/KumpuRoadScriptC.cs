using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A road of bumps that scrolls: every physics step each bump moves right by the step length (1 m/s) within the
/// road, and a bump that has passed <see cref="positionXEnd"/> (30 m) goes back to the road's start in that same step.
/// </summary>
public class KumpuRoadScriptC : Behaviour
{
    public const float RoadEnd = 30f;

    /// <summary>Local x (metres) past which a bump wraps to 0.</summary>
    public float positionXEnd;
    /// <summary>Scene-set: the bumps, children of the road.</summary>
    public List<GameObject> listKumpu = [];

    protected override void Start() => positionXEnd = RoadEnd;

    protected override void FixedUpdate()
    {
        float step = Time.FixedDeltaTime;
        for (int i = 0; i < listKumpu.Count; i++)
        {
            var bump = listKumpu[i];
            Vector2 local = bump.Transform.LocalPosition;
            var moved = new Vector2(local.X + step, local.Y);
            if (moved.X > positionXEnd) LocalMove.Jump(bump, new Vector2(0, local.Y));
            else LocalMove.To(bump, moved);
        }
    }
}
