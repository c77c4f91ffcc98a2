using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// What a rigid body is made of, declared in one value and checked once by <see cref="AddTo"/>. Every field has its
/// unit in its name; the defaults here are the body's own defaults.
/// </summary>
public sealed record BodyDef
{
    public BodyType Type { get; init; } = BodyType.Dynamic;
    /// <summary>Mass in kg; null takes the mass from the shapes' densities.</summary>
    public float? MassKg { get; init; }
    /// <summary>Centre of mass in the object's local space, m; null takes it from the shapes.</summary>
    public Vector2? CenterOfMassM { get; init; }
    /// <summary>Linear damping, 1/s.</summary>
    public float LinearDragPerS { get; init; }
    /// <summary>Angular damping, 1/s.</summary>
    public float AngularDragPerS { get; init; } = 0.05f;
    /// <summary>Multiplies gravity: 0 floats, 1 falls normally.</summary>
    public float GravityScale { get; init; } = 1f;
    /// <summary>False for parts a motor moves slower than the sleep threshold (2°/s, 0.01 m/s), which would otherwise stop.</summary>
    public bool SleepingAllowed { get; init; } = true;

    /// <summary>Checks the values and puts the body on the object.</summary>
    public Rigidbody2D AddTo(GameObject go)
    {
        if (MassKg is { } mass) DefCheck.Positive(mass, nameof(MassKg));
        if (CenterOfMassM is { } com) DefCheck.Finite(com, nameof(CenterOfMassM));
        DefCheck.NotNegative(LinearDragPerS, nameof(LinearDragPerS));
        DefCheck.NotNegative(AngularDragPerS, nameof(AngularDragPerS));
        DefCheck.Finite(GravityScale, nameof(GravityScale));
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = Type;
        if (MassKg is { } kg) body.Mass = kg;
        if (CenterOfMassM is { } centre) body.CenterOfMass = centre;
        body.Drag = LinearDragPerS;
        body.AngularDrag = AngularDragPerS;
        body.GravityScale = GravityScale;
        body.SleepingAllowed = SleepingAllowed;
        return body;
    }
}

/// <summary>The checks the definition records share: a bad value is refused with the field's name.</summary>
internal static class DefCheck
{
    public static void Finite(float value, string field)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(field, value, $"{field} must be a finite number.");
    }

    public static void Finite(Vector2 value, string field)
    {
        Finite(value.X, field);
        Finite(value.Y, field);
    }

    public static void Positive(float value, string field)
    {
        Finite(value, field);
        if (value <= 0) throw new ArgumentOutOfRangeException(field, value, $"{field} must be greater than 0.");
    }

    public static void NotNegative(float value, string field)
    {
        Finite(value, field);
        if (value < 0) throw new ArgumentOutOfRangeException(field, value, $"{field} must not be negative.");
    }

    public static void Ordered(float lower, float upper, string field)
    {
        Finite(lower, field);
        Finite(upper, field);
        if (lower > upper) throw new ArgumentOutOfRangeException(field, $"{field}: the lower end {lower} is above the upper end {upper}.");
    }
}
