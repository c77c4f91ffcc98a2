using System.Numerics;

namespace HaulYard.Engine;

/// <summary>A contact point in world space; the normal points from the other collider into the receiver's.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
