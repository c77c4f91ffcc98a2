using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>How the mechanisms are drawn: steel decks with hazard-striped ends, guide rails along their travel, a red press plate, striped barriers.</summary>
public static class MechanismLooks
{
    /// <summary>Rails and tracks behind the level.</summary>
    public const int RailOrder = -9;
    /// <summary>Parts that sit partly below the ground line, which hides their lower part.</summary>
    public const int BelowGroundOrder = -6;
    /// <summary>Moving parts, in front of the terrain.</summary>
    public const int PartOrder = -4;
    public const int DetailOrder = -3;

    public static readonly Color Ink = TerrainLook.Ink;
    public static readonly Color Rail = Color.Rgb(92, 98, 108);
    public static readonly Color RailStop = Color.Rgb(60, 64, 72);
    public static readonly Color Hazard = Color.Rgb(244, 190, 40);
    public static readonly Color HazardDark = Color.Rgb(40, 40, 44);
    public static readonly Color Rubber = Color.Rgb(70, 70, 76);
    public static readonly Color PlateRed = Color.Rgb(214, 60, 48);
    public static readonly Color SwitchBase = Color.Rgb(84, 88, 96);
    public static readonly Color BarrierRed = Color.Rgb(206, 52, 44);
    public static readonly Color BarrierWhite = Color.Rgb(244, 244, 240);
    public static readonly Color Pivot = Color.Rgb(120, 126, 136);
    public static readonly Color WaveLine = Color.Rgb(60, 70, 84);
    public static readonly Color Plank = Color.Rgb(176, 126, 74);
    public static readonly Color PlankDark = Color.Rgb(130, 88, 48);

    /// <summary>A filled shape with an ink outline on the object itself.</summary>
    public static SpriteShape Body(GameObject go, Vector2 size, Color fill, int order = PartOrder, ShapeKind kind = ShapeKind.Rectangle)
    {
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = kind;
        shape.Size = size;
        shape.Radius = size.X / 2;
        shape.CornerRadius = MathF.Min(size.X, size.Y) * 0.2f;
        shape.Color = fill;
        shape.OutlineColor = Ink;
        shape.OutlineWidth = 0.05f;
        shape.SortingOrder = order;
        return shape;
    }

    /// <summary>A drawn child part without a collider.</summary>
    public static SpriteShape Decor(GameObject parent, string name, Vector2 at, Vector2 size, Color fill, int order = DetailOrder,
        float rotation = 0, bool outlined = false, ShapeKind kind = ShapeKind.Rectangle)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation;
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = kind;
        shape.Size = size;
        shape.Radius = size.X / 2;
        shape.Color = fill;
        if (outlined)
        {
            shape.OutlineColor = Ink;
            shape.OutlineWidth = 0.04f;
        }
        shape.SortingOrder = order;
        return shape;
    }

    /// <summary>A deck of the given terrain look with yellow-and-black stripes at both ends, so it reads as a machine part.</summary>
    public static void Deck(GameObject deck, Vector2 size, string look)
    {
        var terrain = TerrainLook.For(look);
        Body(deck, size, terrain.Fill);
        Decor(deck, "deckTop", new(0, size.Y / 2 - size.Y * 0.15f), new(size.X * 0.98f, size.Y * 0.3f), terrain.Top);
        float band = MathF.Min(0.2f, size.X * 0.04f);
        foreach (int side in new[] { -1, 1 })
            for (int k = 0; k < 3; k++)
                Decor(deck, "hazard", new(side * (size.X / 2 - band * (k + 0.5f)), -size.Y * 0.1f), new(band, size.Y * 0.55f),
                    k % 2 == 0 ? Hazard : HazardDark, DetailOrder + 1);
    }

    /// <summary>A guide rail from <paramref name="from"/> to <paramref name="to"/> (world points) with stops at both ends: where a deck travels.</summary>
    public static void RailBetween(GameObject owner, Vector2 from, Vector2 to, float width)
    {
        var rail = new GameObject("rail", owner.Transform);
        var line = rail.AddComponent<LineRenderer>();
        line.Width = width;
        line.Color = Rail;
        line.SortingOrder = RailOrder;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
        foreach (var end in new[] { from, to })
        {
            var stop = new GameObject("railStop", owner.Transform);
            stop.Transform.Position = end;
            var shape = stop.AddComponent<SpriteShape>();
            shape.Kind = ShapeKind.Circle;
            shape.Radius = width * 0.8f;
            shape.Color = RailStop;
            shape.SortingOrder = RailOrder + 1;
        }
    }

    public static readonly Color Concrete = Color.Rgb(178, 176, 170);
    public static readonly Color ConcreteCracked = Color.Rgb(150, 148, 142);
    public static readonly Color ConcreteSpeck = Color.Rgb(140, 138, 132);
    public static readonly Color Dust = Color.Rgb(170, 166, 158);

    /// <summary>A concrete block: grey with a few specks, hidden cracks for when it is hit, and its puff of dust.</summary>
    public static void ConcreteBlock(GameObject block, Vector2 size)
    {
        Body(block, size, Concrete);
        foreach (var (x, y) in new[] { (-0.3f, 0.25f), (0.28f, -0.2f), (0.05f, 0.32f), (-0.15f, -0.3f) })
            Decor(block, "speck", new(x * size.X, y * size.Y), new(MathF.Min(size.X, size.Y) * 0.07f), ConcreteSpeck, kind: ShapeKind.Circle);
        var cracks = new GameObject(BetoniHarkkoExplodingScriptC.CracksChild, block.Transform);
        // A jagged crack from the top edge down to the middle and across.
        foreach (var (x, y, length, angle) in new[] { (0.05f, 0.3f, 0.35f, -70f), (-0.05f, 0.02f, 0.3f, 200f), (0.12f, -0.12f, 0.3f, -40f) })
            Decor(cracks, "crack", new(x * size.X, y * size.Y), new(length * size.X, 0.035f), Ink, DetailOrder + 1, angle);
        cracks.SetActive(false);
        var smoke = new GameObject(BetoniHarkkoExplodingScriptC.SmokeChild, block.Transform).AddComponent<ParticleBurst>();
        smoke.Color = Dust;
        smoke.Speed = 3f;
        smoke.Lifetime = 1.2f;
        smoke.Size = 0.15f;
        smoke.Gravity = 2f;
    }

    public static SpriteLook CrackedConcrete(Vector2 size) => new(ShapeKind.Rectangle, size, ConcreteCracked, Ink, 0.05f);

    public static readonly Color Girder = Color.Rgb(232, 120, 40);
    public static readonly Color GirderDark = Color.Rgb(150, 70, 24);
    static readonly Color OutlineFill = Color.Rgb(255, 255, 255);
    static readonly Color OutlineEdge = Color.Rgb(40, 40, 46);
    static readonly Color OutlineGreen = Color.Rgb(84, 200, 96);
    static readonly Color OutlineGreenEdge = Color.Rgb(30, 110, 40);

    /// <summary>A bridge part: an orange steel girder with a zigzag truss and rivets at the ends.</summary>
    public static void BridgeGirder(GameObject part, Vector2 size)
    {
        Body(part, size, Girder);
        int bays = Math.Max(2, (int)MathF.Round(size.X / 0.6f));
        float bay = size.X / bays, rise = size.Y * 0.7f;
        float length = MathF.Sqrt(bay * bay + rise * rise), angle = MathF.Atan2(rise, bay) * 180 / MathF.PI;
        for (int i = 0; i < bays; i++)
            Decor(part, "truss", new(-size.X / 2 + bay * (i + 0.5f), 0), new(length, size.Y * 0.14f), GirderDark, DetailOrder + 1, i % 2 == 0 ? angle : -angle);
        foreach (int side in new[] { -1, 1 })
            Decor(part, "rivet", new(side * (size.X / 2 - size.Y * 0.3f), 0), new(size.Y * 0.3f), GirderDark, DetailOrder + 2, kind: ShapeKind.Circle, outlined: true);
    }

    /// <summary>A bridge outline's empty and filled looks, the same as the items' outlines.</summary>
    public static (SpriteLook Original, SpriteLook Green) OutlineLooks(Vector2 size) =>
        (new SpriteLook(ShapeKind.RoundedRectangle, size, OutlineFill, OutlineEdge, 0.08f, 0.15f),
         new SpriteLook(ShapeKind.RoundedRectangle, size, OutlineGreen, OutlineGreenEdge, 0.08f, 0.15f));
}
