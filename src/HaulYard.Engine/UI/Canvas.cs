using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// The root of a UI tree. Its children are laid out in reference units (<see cref="ReferenceResolution"/>) and scaled to
/// the window, matching width or height by <see cref="MatchWidthOrHeight"/> (0 = width, 1 = height).
/// Higher <see cref="SortingOrder"/> draws on top and receives the pointer first; equal orders keep creation order.
/// The canvas always covers the whole window, whatever its own rectangle says; a canvas placed under another
/// canvas is its own full-window layer too.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortingOrder { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A canvas over everything that takes all input while it is shown (a full-screen advertisement): the pointer's
    /// press and release reach only its own widgets, and the keys reach nothing until it is gone.
    /// </summary>
    public bool IsModal { get; set; }

    /// <summary>Pixels per reference unit for the current window size.</summary>
    public float ScaleFactor => ScaleFor(Runtime.ScreenSize);

    /// <summary>The canvas's size in reference units for the current window size.</summary>
    internal Vector2 Size => Runtime.ScreenSize / ScaleFactor;

    internal bool IsShown => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Blends the width and height ratios in log space, so a match of 0.5 treats wider and taller windows alike.</summary>
    internal float ScaleFor(Vector2 screen)
    {
        const float tiny = 1e-3f;
        float logWidth = MathF.Log(MathF.Max(screen.X, tiny) / MathF.Max(ReferenceResolution.X, tiny));
        float logHeight = MathF.Log(MathF.Max(screen.Y, tiny) / MathF.Max(ReferenceResolution.Y, tiny));
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Exp(logWidth + (logHeight - logWidth) * match);
    }

    protected internal override void OnAttached() => Runtime.Ui.AddCanvas(this);
    protected internal override void OnDetached() => Runtime.Ui.RemoveCanvas(this);
}
