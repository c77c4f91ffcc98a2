using System.Numerics;

namespace HaulYard.Engine;

/// <summary>A simple burst of particles (dust, sparks, explosion debris) that fly out, fall and fade.</summary>
public sealed class ParticleBurst : Behaviour
{
    public Color Color { get; set; } = Color.Rgb(120, 110, 100);
    public float Speed { get; set; } = 4f;
    public float Lifetime { get; set; } = 0.8f;
    /// <summary>Particle radius in metres.</summary>
    public float Size { get; set; } = 0.08f;
    public int SortingOrder { get; set; } = 100;
    public int LiveCount => throw new NotImplementedException();
    public void Emit(int count) => throw new NotImplementedException();
    public bool IsPlaying => LiveCount > 0;
}
