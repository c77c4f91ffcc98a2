using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the drawn target area of one item: a static trigger a little larger than the item (sized from its corner
/// markers, so any item shape fits), its image, and <see cref="BaseOutlineScriptC"/> with the item and its two looks.
/// </summary>
public static class OutlineBuilder
{
    /// <summary>Room around the item's corners, on each side, so that setting an item down is not a pixel hunt.</summary>
    public const float Margin = 0.4f;

    static readonly Color OriginalFill = Color.Rgb(255, 255, 255);
    static readonly Color OriginalEdge = Color.Rgb(40, 40, 46);
    static readonly Color GreenFill = Color.Rgb(84, 200, 96);
    static readonly Color GreenEdge = Color.Rgb(30, 110, 40);

    public static GameObject Build(Runtime runtime, OutlinePlacement placement, BaseItemScriptC item)
    {
        Vector2 size = CornerSpan(item.GameObject) + new Vector2(2 * Margin);
        var go = new GameObject($"outline_{item.GameObject.Name}", null, runtime);
        go.Transform.Position = placement.Position;
        go.Transform.Rotation = placement.Rotation;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        go.AddComponent<SpriteShape>();
        var outline = go.AddComponent<BaseOutlineScriptC>();
        outline.CorrespondingItemScript = item;
        outline.SpriteOriginal = new SpriteLook(ShapeKind.RoundedRectangle, size, OriginalFill, OriginalEdge, 0.08f, 0.15f);
        outline.SpriteGreen = new SpriteLook(ShapeKind.RoundedRectangle, size, GreenFill, GreenEdge, 0.08f, 0.15f);
        outline.SpriteOriginal.ApplyTo(go.GetComponent<SpriteShape>()!);
        outline.Frame = BuildFrame(go, size);
        return go;
    }

    /// <summary>
    /// The outline's edge drawn again in front of everything of the level: the outline itself lies behind what holds
    /// it (a truck's bed, a tipper's wall), and the player must see where it is.
    /// </summary>
    static SpriteShape BuildFrame(GameObject outline, Vector2 size)
    {
        var frame = new GameObject("frame", outline.Transform).AddComponent<SpriteShape>();
        frame.Kind = ShapeKind.RoundedRectangle;
        frame.Size = size;
        frame.CornerRadius = 0.15f;
        frame.Color = Color.Clear;
        frame.OutlineWidth = FrameWidth;
        frame.SortingOrder = FrameSortingOrder;
        return frame;
    }

    public const float FrameWidth = 0.08f;
    /// <summary>In front of vehicles and items.</summary>
    public const int FrameSortingOrder = 50;

    /// <summary>Width and height spanned by the item's four corner markers ("collider1" to "collider4").</summary>
    public static Vector2 CornerSpan(GameObject item)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int k = 1; k <= BaseItemScriptC.CornerCount; k++)
        {
            var corner = item.FindChild("collider" + k)
                ?? throw new InvalidOperationException($"The item \"{item.Name}\" has no corner marker \"collider{k}\".");
            min = Vector2.Min(min, corner.Transform.LocalPosition);
            max = Vector2.Max(max, corner.Transform.LocalPosition);
        }
        return max - min;
    }
}
