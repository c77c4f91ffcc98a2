using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// The root of a UI tree. Its children are laid out in reference units (<see cref="ReferenceResolution"/>) and scaled to
/// the window, matching width or height by <see cref="MatchWidthOrHeight"/> (0 = width, 1 = height).
/// Higher <see cref="SortingOrder"/> draws on top and receives the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortingOrder { get; set; }
    public bool Enabled { get; set; } = true;
    /// <summary>Pixels per reference unit for the current window size.</summary>
    public float ScaleFactor => throw new NotImplementedException();
}
