/*
 * Turns an item name from a level file into a complete game object. Create looks the name up in a
 * static table, settles the size and mass, then lets one helper add the solid collider, one the
 * picture and one the corner markers, and attaches the item record last. Stones and barrels take
 * collider and picture from the same outline method, so changing an outline changes both. The
 * table is only read once it is built, and each call makes a new object.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The plain items of the level files, built in code: a dynamic body on the layer "Item" with its solid shape, its
/// four corner markers "collider1" to "collider4" (small density-free triggers at the corners of its footprint,
/// counter-clockwise from the lower left), its image, and its item record. The position is the item's centre.
/// </summary>
public static class ItemPrefabs
{
    /// <summary>
    /// LapTimeManagerScriptC looks this layer up by its own literal "Item", so a new name here has
    /// to be changed there too.
    /// </summary>
    public const string ItemLayer = "Item";
    /// <summary>Corner markers sit this far inside the item's footprint.</summary>
    public const float MarkerInset = 0.08f;
    /// <summary>
    /// Half of this, 0.05, is less than MarkerInset, so a whole marker stays within the footprint
    /// with 0.03 to spare.
    /// </summary>
    const float MarkerSize = 0.1f;
    const float AngularDrag = 0.6f;

    /// <summary>
    /// The shape picks both the collider in AddSolid and the picture in Draw, so a new value needs
    /// a look at both: unhandled, it gets a box collider and is drawn as a pallet.
    /// </summary>
    enum Shape { Crate, Barrel, Container, Stone, Log, Pallet }

    /// <summary>
    /// Mass belongs to exactly this Size; Create scales it for other sizes. Attach adds the item
    /// record to the finished object.
    /// </summary>
    sealed record Kind(Shape Shape, Vector2 Size, float Mass, Color Fill, Color Detail, float Friction, Func<GameObject, BaseItemScriptC> Attach);

    static readonly Color Ink = Color.Rgb(44, 38, 34);

    /// <summary>
    /// Lookup is by exact case, so "stone" does not find "Stone". The Attach functions run only
    /// when Create calls them, not while the table is built.
    /// </summary>
    static readonly Dictionary<string, Kind> Kinds = new(StringComparer.Ordinal)
    {
        ["Crate1Light"] = new(Shape.Crate, new(1.0f, 1.0f), 8f, Color.Rgb(214, 164, 98), Color.Rgb(170, 120, 64), 0.6f, go => go.AddComponent<Crate1LightScriptC>()),
        ["Crate2Light"] = new(Shape.Crate, new(0.8f, 0.8f), 6f, Color.Rgb(226, 186, 120), Color.Rgb(178, 134, 76), 0.6f, go => go.AddComponent<Crate2LightScriptC>()),
        ["Crate3Dark"] = new(Shape.Crate, new(1.2f, 1.2f), 12f, Color.Rgb(150, 100, 58), Color.Rgb(104, 68, 38), 0.6f, go => go.AddComponent<Crate3DarkScriptC>()),
        ["BarrelBlue"] = new(Shape.Barrel, new(0.8f, 1.0f), 8f, Color.Rgb(58, 116, 196), Color.Rgb(36, 74, 132), 0.5f, go => go.AddComponent<BarrelBlueScriptC>()),
        ["BarrelRed"] = new(Shape.Barrel, new(0.8f, 1.0f), 8f, Color.Rgb(200, 64, 52), Color.Rgb(138, 40, 32), 0.5f, go => go.AddComponent<BarrelRedScriptC>()),
        ["ContainerBlue"] = new(Shape.Container, new(3.0f, 1.3f), 25f, Color.Rgb(54, 110, 180), Color.Rgb(34, 76, 130), 0.6f, go => go.AddComponent<ContainerBlueScriptC>()),
        ["ContainerRed"] = new(Shape.Container, new(3.0f, 1.3f), 25f, Color.Rgb(196, 68, 50), Color.Rgb(136, 44, 32), 0.6f, go => go.AddComponent<ContainerRedScriptC>()),
        ["Stone"] = new(Shape.Stone, new(0.9f, 0.8f), 14f, Color.Rgb(150, 146, 140), Color.Rgb(112, 108, 104), 0.8f, go => go.AddComponent<StoneScriptC>()),
        ["LogSmall"] = new(Shape.Log, new(2.0f, 0.5f), 9f, Color.Rgb(150, 104, 60), Color.Rgb(206, 160, 104), 0.7f, go => go.AddComponent<LogSmallScriptC>()),
        // Pale boards with red bands: the crate that must be set down gently.
        [ExplosiveItems.SpecialCrateKind] = new(Shape.Crate, new(0.9f, 0.9f), 6f, Color.Rgb(234, 224, 200), Color.Rgb(204, 58, 46), 0.6f, ExplosiveItems.ArmSpecialCrate),
        ["PalletSpecial"] = new(Shape.Pallet, new(1.8f, 0.35f), 6f, Color.Rgb(204, 160, 100), Color.Rgb(150, 108, 60), 0.7f, go => go.AddComponent<PalletSpecialScriptC>()),
    };

    /// <summary>
    /// A caller can check a name against these before Create, which throws on a name that is not
    /// among them.
    /// </summary>
    public static IReadOnlyCollection<string> KindNames => Kinds.Keys;

    /// <summary>
    /// Builds an item of a level-file kind (the class name without "ScriptC"), centred at <paramref name="position"/>,
    /// turned by <paramref name="rotation"/> degrees; <paramref name="size"/> overrides the kind's size when not zero
    /// (the mass scales with the area). An <paramref name="explosive"/> item carries the exploding record instead of its
    /// kind's. Returns the root object, which carries the item record.
    /// </summary>
    public static GameObject Create(string kind, Vector2 position, float rotation, Vector2 size, string objectName, bool explosive = false)
    {
        // Both checks come before any object is made, so a wrong name or a missing runtime leaves
        // nothing half built in the scene.
        var kindInfo = Kinds.TryGetValue(kind, out var k) ? k : throw new ArgumentException($"Unknown item kind \"{kind}\".", nameof(kind));
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        // The batch stays open until the method returns or throws, so it spans the whole assembly,
        // record included.
        using var batch = runtime.BeginBatch();
        Layers.Define(ItemLayer);
        // Both sides must be positive for the override to count: a size of (2, 0) falls back to
        // the kind's full size, not just its height.
        Vector2 extent = size.X > 0 && size.Y > 0 ? size : kindInfo.Size;
        var go = new GameObject(objectName);
        go.SetLayer(ItemLayer);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var body = go.AddComponent<Rigidbody2D>();
        // Keeps the kind's mass per area. A Crate1Light (1 by 1, mass 8) made 2 by 1.5 weighs 8 *
        // 3 / 1 = 24; at the kind's own size the factor is 1.
        body.Mass = kindInfo.Mass * extent.X * extent.Y / (kindInfo.Size.X * kindInfo.Size.Y);
        body.AngularDrag = AngularDrag;
        AddSolid(go, kindInfo, extent);
        Draw(go, kindInfo, extent);
        AddCornerMarkers(go, extent);
        // The record is added when body, collider and markers already exist. The special crate
        // keeps its own Attach even when flagged explosive, since that already arms it.
        if (explosive && kind != ExplosiveItems.SpecialCrateKind) ExplosiveItems.Arm(go);
        else kindInfo.Attach(go);
        return go;
    }

    static void AddSolid(GameObject go, Kind kindInfo, Vector2 extent)
    {
        // Crates, containers, logs and pallets all get a plain box over the full extent. For a
        // pallet this means the gaps drawn between its blocks are solid as well.
        Collider2D solid;
        if (kindInfo.Shape == Shape.Stone) solid = Polygon(go, StoneOutline(extent));
        else if (kindInfo.Shape == Shape.Barrel) solid = Polygon(go, BarrelOutline(extent));
        else
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = extent;
            solid = box;
        }
        // Friction goes on the solid collider only; the corner markers are triggers and make no
        // contact.
        solid.Friction = kindInfo.Friction;
    }

    static PolygonCollider2D Polygon(GameObject go, Vector2[] points)
    {
        var polygon = go.AddComponent<PolygonCollider2D>();
        polygon.Points = points;
        return polygon;
    }

    // A rounded eight-sided boulder, flat enough underneath to rest on a bed.
    static Vector2[] StoneOutline(Vector2 e)
    {
        // Points are fractions of the half extents, so the outline stretches with the size and
        // touches all four sides of the footprint. At 0.9 wide the flat underside runs from -0.27
        // to 0.315.
        float hx = e.X / 2, hy = e.Y / 2;
        return [new(-hx * 0.6f, -hy), new(hx * 0.7f, -hy), new(hx, -hy * 0.3f), new(hx * 0.8f, hy * 0.6f),
                new(hx * 0.2f, hy), new(-hx * 0.6f, hy * 0.8f), new(-hx, hy * 0.1f), new(-hx * 0.95f, -hy * 0.6f)];
    }

    // A standing barrel: straight sides with bevelled rims.
    static Vector2[] BarrelOutline(Vector2 e)
    {
        // The bevel is a quarter of the smaller half side, so it cannot use up a side: 0.8 by 1.0
        // gives 0.25 * 0.4 = 0.1 and leaves a base 0.6 wide.
        float hx = e.X / 2, hy = e.Y / 2, b = MathF.Min(hx, hy) * 0.25f;
        return [new(-hx + b, -hy), new(hx - b, -hy), new(hx, -hy + b), new(hx, hy - b),
                new(hx - b, hy), new(-hx + b, hy), new(-hx, hy - b), new(-hx, -hy + b)];
    }

    /// <summary>
    /// Part positions and sizes are fractions of the extent, so a resized item keeps its
    /// proportions; outline widths stay fixed. Bodies are drawn at order 0 and parts at order 1, on
    /// top.
    /// </summary>
    static void Draw(GameObject go, Kind kindInfo, Vector2 e)
    {
        switch (kindInfo.Shape)
        {
            case Shape.Crate:
                Image(go, ShapeKind.Rectangle, e, kindInfo.Fill, 0);
                // Planks across and a diagonal brace.
                Detail(go, "plankTop", new(0, e.Y * 0.38f), new(e.X * 0.92f, e.Y * 0.1f), kindInfo.Detail);
                Detail(go, "plankBottom", new(0, -e.Y * 0.38f), new(e.X * 0.92f, e.Y * 0.1f), kindInfo.Detail);
                // The brace follows the diagonal from lower left to upper right at three quarters
                // of its length. Atan2 gives radians, turned into degrees for the rotation: a
                // square crate gets 45.
                Detail(go, "brace", Vector2.Zero, new(MathF.Sqrt(e.X * e.X + e.Y * e.Y) * 0.75f, e.Y * 0.1f), kindInfo.Detail, MathF.Atan2(e.Y, e.X) * 180 / MathF.PI);
                break;
            case Shape.Barrel:
                ImagePolygon(go, BarrelOutline(e), kindInfo.Fill);
                Detail(go, "hoopTop", new(0, e.Y * 0.25f), new(e.X * 0.98f, e.Y * 0.07f), kindInfo.Detail);
                Detail(go, "hoopBottom", new(0, -e.Y * 0.25f), new(e.X * 0.98f, e.Y * 0.07f), kindInfo.Detail);
                break;
            case Shape.Container:
                Image(go, ShapeKind.Rectangle, e, kindInfo.Fill, 0);
                // Seven ribs split the width into eight equal bays; at 3.0 wide they stand 0.375
                // apart, from -1.125 to 1.125.
                for (int i = 1; i < 8; i++)
                    Detail(go, $"rib{i}", new(-e.X / 2 + e.X * i / 8, 0), new(e.X * 0.03f, e.Y * 0.8f), kindInfo.Detail);
                Detail(go, "roof", new(0, e.Y * 0.44f), new(e.X, e.Y * 0.12f), kindInfo.Detail);
                break;
            case Shape.Stone:
                ImagePolygon(go, StoneOutline(e), kindInfo.Fill);
                Detail(go, "crack", new(e.X * 0.1f, e.Y * 0.1f), new(e.X * 0.35f, e.Y * 0.06f), kindInfo.Detail, 25);
                break;
            case Shape.Log:
                Image(go, ShapeKind.RoundedRectangle, e, kindInfo.Fill, 0, e.Y * 0.45f);
                // Built by hand because Detail sets neither shape kind nor radius. For a 2.0 by
                // 0.5 log the centre is at 1 - 0.225 = 0.775 and the radius 0.2, so the ring ends
                // at 0.975, just inside the log.
                var end = new GameObject("logEnd", go.Transform);
                end.Transform.LocalPosition = new Vector2(e.X / 2 - e.Y * 0.45f, 0);
                var ring = end.AddComponent<SpriteShape>();
                ring.Kind = ShapeKind.Circle;
                ring.Radius = e.Y * 0.4f;
                ring.Color = kindInfo.Detail;
                ring.OutlineColor = Ink;
                ring.OutlineWidth = 0.04f;
                ring.SortingOrder = 1;
                break;
            default:
                // A pallet: top deck on three blocks.
                Detail(go, "deck", new(0, e.Y * 0.3f), new(e.X, e.Y * 0.4f), kindInfo.Fill, 0, outlined: true);
                // Blocks reach from the bottom up to 0.1 of the height above centre, exactly where
                // the deck begins. The outer ones end at 0.49 of the width, just short of the
                // deck's edge.
                foreach (float x in new[] { -0.42f, 0f, 0.42f })
                    Detail(go, "block", new(e.X * x, -e.Y * 0.2f), new(e.X * 0.14f, e.Y * 0.6f), kindInfo.Detail, 0, outlined: true);
                break;
        }
    }

    static void Image(GameObject go, ShapeKind kind, Vector2 size, Color fill, int order, float cornerRadius = 0.1f)
    {
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = kind;
        shape.Size = size;
        shape.CornerRadius = cornerRadius;
        shape.Color = fill;
        shape.OutlineColor = Ink;
        shape.OutlineWidth = 0.05f;
        shape.SortingOrder = order;
    }

    /// <summary>
    /// Takes an outline computed separately from the collider's, so the two components do not share
    /// one array.
    /// </summary>
    static void ImagePolygon(GameObject go, Vector2[] points, Color fill)
    {
        var shape = go.AddComponent<SpriteShape>();
        shape.Kind = ShapeKind.Polygon;
        shape.Points = points;
        shape.Color = fill;
        shape.OutlineColor = Ink;
        shape.OutlineWidth = 0.05f;
    }

    /// <summary>
    /// Position and rotation (in degrees) are relative to the item, so parts move and turn with it.
    /// They carry no collider and leave the physics untouched.
    /// </summary>
    static void Detail(GameObject go, string name, Vector2 at, Vector2 size, Color color, float rotation = 0, bool outlined = false)
    {
        var part = new GameObject(name, go.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = rotation;
        var shape = part.AddComponent<SpriteShape>();
        shape.Size = size;
        shape.Color = color;
        if (outlined)
        {
            shape.OutlineColor = Ink;
            shape.OutlineWidth = 0.04f;
        }
        shape.SortingOrder = 1;
    }

    // Counter-clockwise from the lower left, so the corner index runs round the item.
    public static void AddCornerMarkers(GameObject go, Vector2 extent)
    {
        // Both sides must exceed 0.16, twice the inset; below that the half sides turn negative
        // and the corners swap places. A 1 by 1 crate puts its markers at 0.42 from the centre.
        // The footprint is the bounding rectangle, not the outline: a 0.9 by 0.8 stone's upper
        // right marker, at (0.37, 0.32), lies outside the stone itself.
        float hx = extent.X / 2 - MarkerInset, hy = extent.Y / 2 - MarkerInset;
        Vector2[] corners = [new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy)];
        for (int k = 0; k < corners.Length; k++)
        {
            // Names count from 1 while the array counts from 0, so "collider1" is the lower left
            // corner.
            var marker = new GameObject("collider" + (k + 1), go.Transform);
            marker.SetLayer(ItemLayer);
            marker.Transform.LocalPosition = corners[k];
            var trigger = marker.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(MarkerSize);
            // As a trigger the marker is noticed by other colliders without pushing them, and with
            // zero density it adds no weight at the corner.
            trigger.IsTrigger = true;
            trigger.Density = 0;
        }
    }
}
