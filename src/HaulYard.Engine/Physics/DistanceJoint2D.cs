using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace HaulYard.Engine;

/// <summary>
/// A wire or rod between the anchors; with <see cref="MaxDistanceOnly"/> it only keeps the bodies from going
/// further apart (it can go slack). <see cref="Distance"/> may change every step.
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    const float MinDistance = 0.005f;
    float distance = 1f;
    bool maxDistanceOnly;
    bool autoConfigureDistance;

    /// <summary>Metres (at least 0.005). Changing it wakes both bodies, so a sleeping hook follows.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            float clamped = MathF.Max(value, MinDistance);
            if (distance == clamped) return;
            distance = clamped;
            switch (Aether)
            {
                case RopeJoint rope: rope.MaxLength = clamped; Wake(rope); break;
                case DistanceJoint rod: rod.Length = clamped; Wake(rod); break;
            }
        }
    }

    public bool MaxDistanceOnly { get => maxDistanceOnly; set { if (maxDistanceOnly == value) return; maxDistanceOnly = value; Rebuild(); } }

    /// <summary>When true the distance is taken from the anchors' positions when the joint is made.</summary>
    public bool AutoConfigureDistance { get => autoConfigureDistance; set { if (autoConfigureDistance == value) return; autoConfigureDistance = value; Rebuild(); } }

    private protected override Joint Make(Body own, Body connected, AVec ownAnchor, AVec connectedAnchor)
    {
        if (autoConfigureDistance)
            distance = MathF.Max((own.GetWorldPoint(ownAnchor) - connected.GetWorldPoint(connectedAnchor)).Length(), MinDistance);
        if (maxDistanceOnly) return new RopeJoint(own, connected, ownAnchor, connectedAnchor, false) { MaxLength = distance };
        return new DistanceJoint(own, connected, ownAnchor, connectedAnchor, false) { Length = distance, Frequency = 0f };
    }

    // Aether's length setters do not wake the bodies.
    static void Wake(Joint joint)
    {
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }
}
