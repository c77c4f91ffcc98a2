using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// What a contact looked like when it was recorded, seen from the pair's first collider: its velocity minus the
/// second's, and the normal pointing from the second into the first.
/// </summary>
internal struct ContactData
{
    public Vector2 RelativeVelocity;
    public Vector2 Normal;
    public int PointCount;
    public Vector2 Point0;
    public Vector2 Point1;
}
