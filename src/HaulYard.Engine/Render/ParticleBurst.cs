using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// A simple burst of particles (dust, sparks, explosion debris) that fly out from the object, fall and fade out over
/// <see cref="Lifetime"/>. Particles live in a fixed pool, so bursts in play allocate nothing; directions come from a
/// generator with a fixed seed, so a replayed level shows the same burst.
/// </summary>
public sealed class ParticleBurst : Behaviour, IWorldDrawable
{
    /// <summary>The most particles one burst keeps alive; further emits are dropped until some have faded.</summary>
    public const int Capacity = 128;
    const int Seed = 20261;

    Vector2[] positions = new Vector2[Capacity];
    Vector2[] velocities = new Vector2[Capacity];
    float[] ages = new float[Capacity];
    Random random = new(Seed);
    int liveCount;

    public Color Color { get; set; } = Color.Rgb(120, 110, 100);
    /// <summary>Top launch speed in metres per second (each particle gets between half and all of it).</summary>
    public float Speed { get; set; } = 4f;
    /// <summary>Seconds from launch until a particle has faded out.</summary>
    public float Lifetime { get; set; } = 0.8f;
    /// <summary>Particle radius in metres.</summary>
    public float Size { get; set; } = 0.08f;
    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;
    public int SortingOrder { get; set; } = 100;
    public int DrawQueue { get; set; } = SpriteShape.DefaultDrawQueue;
    public int LiveCount => liveCount;
    public bool IsPlaying => LiveCount > 0;

    internal ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, liveCount);

    /// <summary>Opacity of a live particle: 1 at launch, 0 at the end of its life.</summary>
    internal float Opacity(int index) => 1f - ages[index] / Lifetime;

    bool IWorldDrawable.IsVisible => liveCount > 0 && IsActiveAndEnabled;

    /// <summary>Launches particles from the object's position in random directions.</summary>
    public void Emit(int count)
    {
        if (Lifetime <= 0) return;
        Vector2 origin = Transform.Position;
        int end = Math.Min(Capacity, liveCount + Math.Max(0, count));
        for (int i = liveCount; i < end; i++)
        {
            float angle = random.NextSingle() * MathF.Tau;
            float speed = Speed * (0.5f + 0.5f * random.NextSingle());
            positions[i] = origin;
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            ages[i] = 0;
        }
        liveCount = end;
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every particle on by a time step and retires the ones whose life is over.</summary>
    internal void Advance(float seconds)
    {
        for (int i = 0; i < liveCount; i++)
        {
            ages[i] += seconds;
            if (ages[i] >= Lifetime)
            {
                RetireAt(i);
                i--;
                continue;
            }
            velocities[i].Y -= Gravity * seconds;
            positions[i] += velocities[i] * seconds;
        }
    }

    void RetireAt(int index)
    {
        int last = --liveCount;
        positions[index] = positions[last];
        velocities[index] = velocities[last];
        ages[index] = ages[last];
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        RenderRegistry.Of(Runtime).Add(this);
    }

    protected internal override void OnDetached() => RenderRegistry.Of(Runtime).MarkRemoved();

    // A copy starts with its own empty pool and generator.
    protected internal override Component CloneUnattached()
    {
        var copy = (ParticleBurst)base.CloneUnattached();
        copy.positions = new Vector2[Capacity];
        copy.velocities = new Vector2[Capacity];
        copy.ages = new float[Capacity];
        copy.random = new Random(Seed);
        copy.liveCount = 0;
        return copy;
    }
}
