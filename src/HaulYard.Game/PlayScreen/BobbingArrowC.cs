using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Moves a pointing arrow back and forth along the direction it points, so the eye finds what it points at.</summary>
public class BobbingArrowC : Behaviour
{
    /// <summary>Unit direction the arrow points in, reference units.</summary>
    public Vector2 Direction = Vector2.UnitY;
    /// <summary>Largest offset from the rest position, reference units.</summary>
    public float Amplitude = 10f;
    /// <summary>Bobs per second.</summary>
    public float Frequency = 1.5f;

    RectTransform rect = null!;
    Vector2 rest;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>()!;
        rest = rect.AnchoredPosition;
    }

    protected override void Update() =>
        rect.AnchoredPosition = rest + Direction * (Amplitude * MathF.Sin(Time.Time * Frequency * MathF.Tau));
}
