using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The faint copy of one recorded body: the pictures that move with that body, pale and see-through, drawn after the
/// background and before everything of the level, so that the live scene always covers it. It has no collider.
/// </summary>
public sealed class GhostFigure
{
    /// <summary>After the background, before the terrain, the vehicles and the items.</summary>
    public const int DrawQueue = (BackgroundScriptC.BackgroundDrawQueue + SpriteShape.DefaultDrawQueue) / 2;
    const float Opacity = 0.32f;
    static readonly Color Pale = new(0.86f, 0.93f, 1f);

    readonly Transform root;

    GhostFigure(Transform root) => this.root = root;

    public Transform Root => root;

    /// <summary>Copies the pictures that belong to the body (not those of another body below it) as they stand now.</summary>
    public static GhostFigure Of(Transform body, Transform ghosts)
    {
        // Names of their own: the game and its scripted players find the live parts by name.
        var root = new GameObject("Ghost" + ghosts.ChildCount, ghosts).Transform;
        root.LocalScale = body.LossyScale;
        var ownBody = body.GameObject.GetComponent<Rigidbody2D>();
        foreach (var shape in body.GameObject.GetComponentsInChildren<SpriteShape>())
        {
            if (!shape.Enabled || shape.GameObject.GetComponentInParent<Rigidbody2D>() != ownBody) continue;
            Copy(shape, body, root);
        }
        root.SetPositionAndRotation(body.Position, body.Rotation);
        return new GhostFigure(root);
    }

    static void Copy(SpriteShape shape, Transform body, Transform root)
    {
        var from = shape.GameObject.Transform;
        var part = new GameObject("GhostPart" + root.ChildCount, root).Transform;
        part.LocalPosition = body.InverseTransformPoint(from.Position);
        part.LocalRotation = from.Rotation - body.Rotation;
        Vector2 bodyScale = body.LossyScale, shapeScale = from.LossyScale;
        part.LocalScale = new(bodyScale.X == 0 ? 1 : shapeScale.X / bodyScale.X, bodyScale.Y == 0 ? 1 : shapeScale.Y / bodyScale.Y);
        var copy = part.GameObject.AddComponent<SpriteShape>();
        copy.Kind = shape.Kind;
        copy.Size = shape.Size;
        copy.Radius = shape.Radius;
        copy.CornerRadius = shape.CornerRadius;
        copy.Points = shape.Points;
        copy.Offset = shape.Offset;
        copy.Color = Faded(shape.Color);
        copy.OutlineColor = Faded(shape.OutlineColor);
        copy.OutlineWidth = shape.OutlineWidth;
        copy.SortingOrder = shape.SortingOrder;
        copy.DrawQueue = DrawQueue;
    }

    static Color Faded(Color color) => color.A <= 0 ? color
        : new Color(color.R + (Pale.R - color.R) * 0.5f, color.G + (Pale.G - color.G) * 0.5f, color.B + (Pale.B - color.B) * 0.5f, color.A * Opacity);

    /// <summary>Puts the copy where the recorded body was, or hides it once that body had left the level.</summary>
    public void Show(bool present, Vector2 position, float rotation)
    {
        if (root.GameObject.ActiveSelf != present) root.GameObject.SetActive(present);
        if (present) root.SetPositionAndRotation(position, rotation);
    }
}
