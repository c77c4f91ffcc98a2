using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// One look of a world-space image, swapped onto a <see cref="SpriteShape"/> as a whole (an outline's green and
/// original looks). Sizes and widths in metres; <see cref="Points"/> in the object's local space, counter-clockwise.
/// </summary>
public sealed record SpriteLook(
    ShapeKind Kind,
    Vector2 Size,
    Color Color,
    Color OutlineColor,
    float OutlineWidth = 0f,
    float CornerRadius = 0.1f,
    float Radius = 0.5f,
    Vector2[]? Points = null)
{
    public void ApplyTo(SpriteShape shape)
    {
        shape.Kind = Kind;
        shape.Size = Size;
        shape.Radius = Radius;
        shape.CornerRadius = CornerRadius;
        shape.Points = Points ?? [];
        shape.Color = Color;
        shape.OutlineColor = OutlineColor;
        shape.OutlineWidth = OutlineWidth;
    }
}
