using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The vehicle icons' shared pieces (wheels, the trucks' cab, crawler tracks, the excavators' body), the pictures of
/// the kinds that have no catalogue entry yet, and the registration of every vehicle icon with the icon registry.
/// Drawings are on the 100 x 100 grid (y down) and face right.
/// </summary>
public static class VehicleIconArt
{
    /// <summary>The button icons of vehicle ids no catalogue kind has yet; a new kind takes its id out of here.</summary>
    public static readonly IReadOnlyDictionary<int, (string Icon, IconPainter Draw)> Planned = new Dictionary<int, (string, IconPainter)>
    {
    };

    static bool registered;

    /// <summary>
    /// Adds every vehicle picture to the icon registry: each catalogue kind's, the planned ones, and the plain
    /// pictures the menus use ("truck", "crane"...). Safe to call more than once.
    /// </summary>
    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        foreach (var kind in VehicleCatalogue.Kinds) Icons.Register(kind.Icon, kind.DrawIcon);
        foreach (var (icon, draw) in Planned.Values) Icons.Register(icon, draw);
        Icons.Register("truck", TruckKind.Kind.DrawIcon);
        Icons.Register("van", VanKind.Kind.DrawIcon);
        Icons.Register("crane", HookCraneKind.Kind.DrawIcon);
        Icons.Register("trailer", TrailerKind.Kind.DrawIcon);
        Icons.Register("excavator", Excavator);
        Icons.Register("forklift", ForkliftKind.Kind.DrawIcon);
        Icons.Register("tractor", TractorKind.Kind.DrawIcon);
        Icons.Register("bulldozer", BulldozerKind.Kind.DrawIcon);
        Icons.Register("drone", DroneKind.Kind.DrawIcon);
    }

    public static void Wheel(in IconPen p, float x, float y, float r)
    {
        p.Circle(x, y, r, p.Ink);
        p.Circle(x, y, r * 0.4f, p.Paper);
    }

    /// <summary>The cab of the trucks, facing right, with its window.</summary>
    public static void Cab(in IconPen p)
    {
        Span<Vector2> cab = [new(65, 38), new(82, 38), new(94, 56), new(94, 72), new(65, 72)];
        p.Polygon(cab, p.Ink);
        p.Quad(70, 43, 80, 43, 88, 56, 70, 56, p.Paper);
    }

    public static void Tracks(in IconPen p) => Tracks(p, 8, 74, 58, 18);

    /// <summary>A crawler track with rounded ends and a hub cut out at each end.</summary>
    public static void Tracks(in IconPen p, float x, float y, float width, float height)
    {
        float r = height / 2;
        p.RoundRect(x, y, width, height, r, p.Ink);
        p.Circle(x + r, y + r, 4, p.Paper);
        p.Circle(x + width - r, y + r, 4, p.Paper);
    }

    public static void ExcavatorBody(in IconPen p)
    {
        Tracks(p);
        p.Rect(12, 50, 44, 24, p.Ink);
        p.Rect(30, 36, 22, 16, p.Ink);
        p.Rect(34, 40, 14, 9, p.Paper);
    }

    /// <summary>A cable hanging from the boom tip at (x, top) down to a small hook curling left below its end.</summary>
    public static void HangingHook(in IconPen p, float x, float top, float bottom)
    {
        p.Line(x, top, x, bottom, 3, p.Ink);
        p.Arc(x - 4, bottom + 4, 5, 0, 200, 4, p.Ink);
    }

    static void Excavator(in IconPen p)
    {
        ExcavatorBody(p);
        p.Line(52, 56, 72, 18, 9, p.Ink);
        p.Line(72, 18, 88, 52, 7, p.Ink);
        p.Triangle(80, 50, 96, 52, 86, 68, p.Ink);
    }
}
