using System.Numerics;

namespace HaulYard.Engine;

/// <summary>A line through two or more points in world space (wires, ropes, arrows).</summary>
public sealed class LineRenderer : Component, IWorldDrawable
{
    Vector2[] points = new Vector2[2];

    public bool Enabled { get; set; } = true;
    /// <summary>Width in metres.</summary>
    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.Black;
    public int SortingOrder { get; set; }
    public int DrawQueue { get; set; } = SpriteShape.DefaultDrawQueue;

    public int PositionCount
    {
        get => points.Length;
        set { if (value != points.Length) Array.Resize(ref points, value); }
    }

    public ReadOnlySpan<Vector2> Points => points;
    public void SetPosition(int index, Vector2 worldPoint) => points[index] = worldPoint;
    public Vector2 GetPosition(int index) => points[index];

    bool IWorldDrawable.IsVisible => Enabled && points.Length >= 2 && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal override void OnAttached() => RenderRegistry.Of(Runtime).Add(this);
    protected internal override void OnDetached() => RenderRegistry.Of(Runtime).MarkRemoved();

    // A copy gets its own points, so moving one wire's ends does not move the other's.
    protected internal override Component CloneUnattached()
    {
        var copy = (LineRenderer)base.CloneUnattached();
        copy.points = (Vector2[])points.Clone();
        return copy;
    }
}
