using System.Numerics;

namespace HaulYard.Engine;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Polygon }

/// <summary>
/// A drawn image on an object in world space: a filled shape with an optional outline. Draw order: lower
/// <see cref="DrawQueue"/> first (the background before the level), then lower <see cref="SortingOrder"/>.
/// </summary>
public sealed class SpriteShape : Component, IWorldDrawable
{
    public const int DefaultDrawQueue = 2000;

    public bool Enabled { get; set; } = true;
    public ShapeKind Kind { get; set; } = ShapeKind.Rectangle;
    /// <summary>Width and height in metres (rectangles).</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public float Radius { get; set; } = 0.5f;
    /// <summary>Corner radius in metres (rounded rectangles).</summary>
    public float CornerRadius { get; set; } = 0.1f;
    /// <summary>Vertices in the object's local space, counter-clockwise (polygons; convex parts are drawn as fans).</summary>
    public Vector2[] Points { get; set; } = [];
    public Vector2 Offset { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>Outline width in metres; 0 = none.</summary>
    public float OutlineWidth { get; set; }
    public int SortingOrder { get; set; }
    public int DrawQueue { get; set; } = DefaultDrawQueue;

    bool IWorldDrawable.IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal override void OnAttached() => RenderRegistry.Of(Runtime).Add(this);
    protected internal override void OnDetached() => RenderRegistry.Of(Runtime).MarkRemoved();
}
