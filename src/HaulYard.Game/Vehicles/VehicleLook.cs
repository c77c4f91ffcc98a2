using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds vehicle parts in the game's flat look (construction yellow and orange with dark outlines) and mirrors them:
/// every point is given for the normal, right-facing vehicle and flipped in x for the mirrored one.
/// </summary>
public readonly struct VehicleLook(bool mirrored)
{
    public static readonly Color Yellow = Color.Rgb(245, 190, 30);
    public static readonly Color Orange = Color.Rgb(240, 128, 30);
    public static readonly Color Ink = Color.Rgb(40, 40, 46);
    public static readonly Color Steel = Color.Rgb(78, 80, 88);
    public static readonly Color Window = Color.Rgb(165, 218, 240);
    public static readonly Color Tyre = Color.Rgb(44, 44, 50);
    public static readonly Color Tread = Color.Rgb(105, 105, 112);
    public static readonly Color Rim = Color.Rgb(205, 205, 212);
    public static readonly Color Lamp = Color.Rgb(255, 236, 150);

    const float OutlineWidth = 0.06f;

    // Vehicles draw behind the items (sorting order 0 and up), so a load shows in front of its bed.
    public const int LoaderOrder = -6;
    public const int BodyOrder = -5;
    public const int DetailOrder = -4;
    public const int WheelOrder = -3;
    public const int RimOrder = -2;
    /// <summary>Arms, buckets and blades, in front of the machine that carries them.</summary>
    public const int ToolOrder = -1;

    readonly float sx = mirrored ? -1f : 1f;

    public Vector2 P(float x, float y) => new(sx * x, y);

    /// <summary>A convex outline given counter-clockwise for the normal vehicle; mirrored it is reversed to stay counter-clockwise.</summary>
    public Vector2[] Outline(params Vector2[] ccw)
    {
        var points = new Vector2[ccw.Length];
        for (int i = 0; i < ccw.Length; i++)
        {
            var p = ccw[mirrored ? ccw.Length - 1 - i : i];
            points[i] = new Vector2(sx * p.X, p.Y);
        }
        return points;
    }

    /// <summary>Mirrors a hinge angle: the mirrored vehicle turns the other way.</summary>
    public float Angle(float degrees) => sx * degrees;

    public static GameObject Child(GameObject parent, string name, Vector2 localPosition)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A solid box part with its image.</summary>
    public GameObject Box(GameObject parent, string name, float x, float y, float width, float height, Color fill, int order = BodyOrder, float friction = 0.6f)
    {
        var go = Child(parent, name, P(x, y));
        new BoxShapeDef(new Vector2(width, height)) { Friction = friction }.AddTo(go);
        Image(go, width, height, fill, order);
        return go;
    }

    /// <summary>A box image without a collider.</summary>
    public GameObject Decor(GameObject parent, string name, float x, float y, float width, float height, Color fill, int order = DetailOrder, float rotation = 0f)
    {
        var go = Child(parent, name, P(x, y));
        go.Transform.LocalRotation = Angle(rotation);
        Image(go, width, height, fill, order);
        return go;
    }

    /// <summary>A solid convex part with its image; points are local to the parent.</summary>
    public GameObject Polygon(GameObject parent, string name, Color fill, int order, bool solid, params Vector2[] ccw)
    {
        var go = Child(parent, name, Vector2.Zero);
        var points = Outline(ccw);
        if (solid) new PolygonShapeDef(points).AddTo(go);
        Shape(go, ShapeKind.Polygon, fill, order).Points = points;
        return go;
    }

    public static SpriteShape Disc(GameObject go, float radius, Color fill, int order)
    {
        var shape = Shape(go, ShapeKind.Circle, fill, order);
        shape.Radius = radius;
        return shape;
    }

    static void Image(GameObject go, float width, float height, Color fill, int order) =>
        Shape(go, ShapeKind.Rectangle, fill, order).Size = new Vector2(width, height);

    /// <summary>A shape of the given kind in the vehicle look: filled, outlined in ink, at its sorting order.</summary>
    public static SpriteShape Shape(GameObject go, ShapeKind kind, Color fill, int order)
    {
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = kind;
        shape.Color = fill;
        shape.OutlineColor = Ink;
        shape.OutlineWidth = OutlineWidth;
        shape.SortingOrder = order;
        return shape;
    }
}
