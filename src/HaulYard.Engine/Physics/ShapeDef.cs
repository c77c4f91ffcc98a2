using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// A collider declared in one value (a box, a circle or a convex outline) with its surface, checked once by
/// <see cref="AddTo"/>. The defaults here are the collider's own defaults.
/// </summary>
public abstract record ShapeDef
{
    /// <summary>Offset of the shape from the object's origin, m.</summary>
    public Vector2 OffsetM { get; init; }
    /// <summary>Coulomb friction coefficient, 0 and up.</summary>
    public float Friction { get; init; } = 0.4f;
    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness { get; init; }
    /// <summary>kg/m²; used for the body's mass only when the body has no mass of its own.</summary>
    public float DensityKgPerM2 { get; init; } = 1f;
    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get; init; }

    /// <summary>Checks the values and puts the collider on the object.</summary>
    public Collider2D AddTo(GameObject go)
    {
        DefCheck.Finite(OffsetM, nameof(OffsetM));
        DefCheck.NotNegative(Friction, nameof(Friction));
        DefCheck.NotNegative(Bounciness, nameof(Bounciness));
        DefCheck.NotNegative(DensityKgPerM2, nameof(DensityKgPerM2));
        var collider = Make(go);
        collider.Offset = OffsetM;
        collider.Friction = Friction;
        collider.Bounciness = Bounciness;
        collider.Density = DensityKgPerM2;
        collider.IsTrigger = IsTrigger;
        return collider;
    }

    private protected abstract Collider2D Make(GameObject go);
}

public sealed record BoxShapeDef(Vector2 SizeM) : ShapeDef
{
    private protected override Collider2D Make(GameObject go)
    {
        DefCheck.Positive(SizeM.X, nameof(SizeM));
        DefCheck.Positive(SizeM.Y, nameof(SizeM));
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = SizeM;
        return box;
    }
}

public sealed record CircleShapeDef(float RadiusM) : ShapeDef
{
    private protected override Collider2D Make(GameObject go)
    {
        DefCheck.Positive(RadiusM, nameof(RadiusM));
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = RadiusM;
        return circle;
    }
}

/// <summary>An outline in the object's local space, m, counter-clockwise.</summary>
public sealed record PolygonShapeDef(Vector2[] PointsM) : ShapeDef
{
    private protected override Collider2D Make(GameObject go)
    {
        if (PointsM.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(PointsM));
        foreach (var p in PointsM) DefCheck.Finite(p, nameof(PointsM));
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.Points = PointsM;
        return polygon;
    }
}
