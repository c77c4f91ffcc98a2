using System.Numerics;

namespace HaulYard.Engine;

/// <summary>Result of a ray cast.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
