using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace HaulYard.Engine;

/// <summary>Welds two bodies together rigidly (a grab holding an item).</summary>
public sealed class FixedJoint2D : Joint2D
{
    private protected override Joint Make(Body own, Body connected, AVec ownAnchor, AVec connectedAnchor) =>
        new WeldJoint(own, connected, ownAnchor, connectedAnchor, false) { FrequencyHz = 0f };
}
