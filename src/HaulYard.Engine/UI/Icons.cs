using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// The game's icon set: flat vector symbols drawn in one ink colour (with cut-outs in the colour beneath), each
/// filling a square. Images name them in <see cref="Image.Icon"/>. Every name also exists with
/// <see cref="MirroredSuffix"/>, the same symbol mirrored left to right (the mirrored vehicles). An unknown name draws
/// a crossed box, so a typo shows on screen instead of drawing nothing.
/// </summary>
public static class Icons
{
    public const string MirroredSuffix = "-flipped";

    delegate void Painter(in IconPen pen);

    static readonly Dictionary<string, Painter> painters = WithMirroredTwins(new(StringComparer.Ordinal)
    {
        ["arrow-right"] = ArrowRight,
        ["arrow-left"] = static (in IconPen p) => ArrowRight(p.Mirrored),
        ["arrow-down"] = static (in IconPen p) => ArrowRight(p.Turned),
        ["arrow-up"] = static (in IconPen p) => ArrowRight(p.Turned.Turned.Turned),
        ["rotate-right"] = RotateRight,
        ["rotate-left"] = static (in IconPen p) => RotateRight(p.Mirrored),
        ["hook"] = Hook,
        ["grab"] = Grab,
        ["handbrake"] = Handbrake,
        ["pause"] = Pause,
        ["play"] = Play,
        ["restart"] = Restart,
        ["back"] = Back,
        ["next"] = Next,
        ["info"] = Info,
        ["close"] = Close,
        ["lock"] = Lock,
        ["music"] = Music,
        ["star"] = Star,
        ["truck"] = Truck,
        ["van"] = Van,
        ["crane"] = Crane,
        ["excavator"] = Excavator,
        ["forklift"] = Forklift,
        ["tractor"] = Tractor,
        ["bulldozer"] = Bulldozer,
        ["drone"] = Drone,
        ["trailer"] = Trailer,
        ["destroy"] = Destroy,
        ["grab-open"] = Grab,
        ["grab-closed"] = GrabClosed,
        ["handbrake-off"] = Handbrake,
        ["handbrake-on"] = HandbrakeOn,
        ["menu"] = Menu,
        ["vehicle-big-truck"] = TipperTruck,
        ["vehicle-bulldozer"] = Bulldozer,
        ["vehicle-caterpillar"] = CrawlerLoader,
        ["vehicle-crane"] = Crane,
        ["vehicle-excavator-grab"] = ExcavatorWithGrab,
        ["vehicle-excavator-hook"] = ExcavatorWithHook,
        ["vehicle-excavator-telescope"] = TelescopicExcavator,
        ["vehicle-excavator-wrecking-ball"] = WreckingBallExcavator,
        ["vehicle-forklift"] = Forklift,
        ["vehicle-long-truck"] = LongTruck,
        ["vehicle-tractor"] = Tractor,
        ["vehicle-truck"] = Truck,
        ["vehicle-van"] = Van,
        ["vehicle-drone"] = Drone,
    });

    /// <summary>Every icon name the set draws.</summary>
    public static IReadOnlyCollection<string> Names => painters.Keys;

    public static bool Contains(string name) => painters.ContainsKey(name);

    /// <summary>Draws an icon into a square of side <paramref name="side"/> pixels around a centre.</summary>
    public static void Draw(DrawList list, string name, Vector2 centre, float side, Color ink, Color paper)
    {
        var pen = new IconPen(list, centre, side, ink, paper);
        if (painters.TryGetValue(name, out var paint)) paint(pen);
        else Unknown(pen);
    }

    /// <summary>Adds the mirrored twin of every icon, once, so drawing never builds a name.</summary>
    static Dictionary<string, Painter> WithMirroredTwins(Dictionary<string, Painter> icons)
    {
        foreach (var (name, paint) in icons.ToArray())
            icons[name + MirroredSuffix] = (in IconPen p) => paint(p.Mirrored);
        return icons;
    }

    static void Unknown(in IconPen p)
    {
        p.Line(12, 12, 88, 12, 6, p.Ink); p.Line(88, 12, 88, 88, 6, p.Ink);
        p.Line(88, 88, 12, 88, 6, p.Ink); p.Line(12, 88, 12, 12, 6, p.Ink);
        p.Line(12, 12, 88, 88, 6, p.Ink); p.Line(88, 12, 12, 88, 6, p.Ink);
    }

    static void ArrowRight(in IconPen p)
    {
        p.Rect(12, 39, 44, 22, p.Ink);
        p.Triangle(50, 14, 90, 50, 50, 86, p.Ink);
    }

    static void RotateRight(in IconPen p) => p.ArcArrow(50, 56, 32, 150, 370, 12, 28, p.Ink);

    static void Restart(in IconPen p) => p.ArcArrow(50, 52, 34, 300, 20, 12, 28, p.Ink);

    static void Hook(in IconPen p)
    {
        p.Line(56, 4, 56, 16, 4, p.Ink);
        p.RoundRect(40, 14, 32, 18, 5, p.Ink);
        p.Line(56, 30, 56, 60, 9, p.Ink);
        p.Arc(41, 60, 15, 0, 200, 9, p.Ink);
        p.Triangle(20, 58, 33, 56, 23, 42, p.Ink);
    }

    static void Grab(in IconPen p) => Grab(p, elbowOut: 26, tipOut: 12, tipY: 90);

    static void GrabClosed(in IconPen p) => Grab(p, elbowOut: 18, tipOut: 3, tipY: 88);

    /// <summary>A two-jawed grab hanging from its cable; the jaws bend out at the elbows and back in to the tips.</summary>
    static void Grab(in IconPen p, float elbowOut, float tipOut, float tipY)
    {
        p.Line(50, 4, 50, 24, 4, p.Ink);
        p.Rect(38, 20, 24, 14, p.Ink);
        p.Line(50, 36, 50 - elbowOut, 62, 10, p.Ink);
        p.Line(50 - elbowOut, 62, 50 - tipOut, tipY, 10, p.Ink);
        p.Line(50, 36, 50 + elbowOut, 62, 10, p.Ink);
        p.Line(50 + elbowOut, 62, 50 + tipOut, tipY, 10, p.Ink);
        p.Circle(50, 38, 9, p.Ink);
        p.Circle(50, 38, 4, p.Paper);
    }

    static void Handbrake(in IconPen p) => Handbrake(p, on: false);

    static void HandbrakeOn(in IconPen p) => Handbrake(p, on: true);

    /// <summary>A "P" in a circle between two brackets; when on, the circle is solid and the "P" cut out of it.</summary>
    static void Handbrake(in IconPen p, bool on)
    {
        if (on) p.Circle(50, 50, 31, p.Ink);
        else p.Ring(50, 50, 30, 8, p.Ink);
        p.Arc(50, 50, 44, 140, 220, 7, p.Ink);
        p.Arc(50, 50, 44, -40, 40, 7, p.Ink);
        var letter = on ? p.Paper : p.Ink;
        p.Rect(40, 34, 8, 34, letter);
        p.Line(44, 37, 53, 37, 6, letter);
        p.Line(44, 53, 53, 53, 6, letter);
        p.Arc(53, 45, 8, 270, 450, 6, letter);
    }

    static void Pause(in IconPen p)
    {
        p.RoundRect(24, 16, 18, 68, 4, p.Ink);
        p.RoundRect(58, 16, 18, 68, 4, p.Ink);
    }

    static void Play(in IconPen p) => p.Triangle(26, 14, 84, 50, 26, 86, p.Ink);

    /// <summary>A return arrow: out to the left along the top, round the right and back.</summary>
    static void Back(in IconPen p)
    {
        p.Triangle(8, 32, 34, 10, 34, 54, p.Ink);
        p.Line(32, 32, 62, 32, 12, p.Ink);
        p.Arc(62, 57, 25, 270, 450, 12, p.Ink);
        p.Line(62, 82, 26, 82, 12, p.Ink);
    }

    static void Next(in IconPen p)
    {
        p.Triangle(14, 16, 62, 50, 14, 84, p.Ink);
        p.Rect(68, 16, 14, 68, p.Ink);
    }

    static void Info(in IconPen p)
    {
        p.Ring(50, 50, 44, 8, p.Ink);
        p.Circle(50, 29, 7, p.Ink);
        p.Rect(44, 42, 12, 34, p.Ink);
    }

    static void Close(in IconPen p)
    {
        p.Line(20, 20, 80, 80, 15, p.Ink);
        p.Line(80, 20, 20, 80, 15, p.Ink);
    }

    static void Lock(in IconPen p)
    {
        p.Arc(50, 40, 19, 180, 360, 10, p.Ink);
        p.Line(31, 40, 31, 50, 10, p.Ink);
        p.Line(69, 40, 69, 50, 10, p.Ink);
        p.RoundRect(20, 46, 60, 44, 8, p.Ink);
        p.Circle(50, 63, 7, p.Paper);
        p.Rect(46, 64, 8, 15, p.Paper);
    }

    static void Music(in IconPen p)
    {
        p.Circle(30, 76, 12, p.Ink);
        p.Circle(70, 66, 12, p.Ink);
        p.Line(38, 76, 38, 22, 7, p.Ink);
        p.Line(78, 66, 78, 12, 7, p.Ink);
        p.Quad(35, 18, 81, 8, 81, 22, 35, 32, p.Ink);
    }

    /// <summary>A five-pointed star: a pentagon core with five tip triangles (the host fills convex shapes only).</summary>
    static void Star(in IconPen p)
    {
        Span<Vector2> core = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++) core[i] = IconPen.OnCircle(50, 54, 19, -54 + 72 * i);
        p.Polygon(core, p.Ink);
        for (int i = 0; i < 5; i++)
        {
            var tip = IconPen.OnCircle(50, 54, 46, -90 + 72 * i);
            var left = core[(i + 4) % 5];
            var right = core[i];
            p.Triangle(tip.X, tip.Y, right.X, right.Y, left.X, left.Y, p.Ink);
        }
    }

    static void Wheel(in IconPen p, float x, float y, float r)
    {
        p.Circle(x, y, r, p.Ink);
        p.Circle(x, y, r * 0.4f, p.Paper);
    }

    static void Truck(in IconPen p)
    {
        p.Rect(6, 26, 56, 42, p.Ink);
        Cab(p);
        p.Rect(6, 64, 88, 8, p.Ink);
        Wheel(p, 24, 76, 12);
        Wheel(p, 78, 76, 12);
    }

    static void Van(in IconPen p)
    {
        p.RoundRect(6, 30, 70, 44, 6, p.Ink);
        Span<Vector2> nose = [new(68, 30), new(80, 30), new(94, 54), new(94, 74), new(68, 74)];
        p.Polygon(nose, p.Ink);
        p.Quad(72, 36, 80, 36, 89, 52, 72, 52, p.Paper);
        p.RoundRect(14, 36, 48, 16, 3, p.Paper);
        Wheel(p, 26, 76, 12);
        Wheel(p, 76, 76, 12);
    }

    static void Crane(in IconPen p)
    {
        p.Rect(6, 62, 66, 16, p.Ink);
        p.Quad(70, 50, 86, 50, 94, 64, 70, 64, p.Ink);
        p.Rect(70, 62, 24, 16, p.Ink);
        p.Line(22, 62, 76, 12, 8, p.Ink);
        p.Line(76, 12, 76, 36, 3, p.Ink);
        p.Arc(72, 40, 5, 0, 180, 3, p.Ink);
        p.Rect(16, 54, 14, 10, p.Ink);
        Wheel(p, 20, 84, 9);
        Wheel(p, 44, 84, 9);
        Wheel(p, 80, 84, 9);
    }

    static void Forklift(in IconPen p)
    {
        p.Rect(26, 50, 48, 28, p.Ink);
        p.Rect(18, 56, 10, 22, p.Ink);
        p.Line(34, 52, 34, 20, 5, p.Ink);
        p.Line(32, 20, 64, 20, 5, p.Ink);
        p.Line(64, 20, 70, 50, 5, p.Ink);
        p.Line(80, 12, 80, 86, 6, p.Ink);
        p.Rect(80, 78, 18, 6, p.Ink);
        Wheel(p, 38, 80, 10);
        Wheel(p, 68, 82, 8);
    }

    static void Tractor(in IconPen p)
    {
        p.Rect(46, 50, 44, 18, p.Ink);
        p.Rect(18, 44, 36, 18, p.Ink);
        p.Line(22, 46, 22, 22, 5, p.Ink);
        p.Line(50, 46, 50, 22, 5, p.Ink);
        p.Line(18, 22, 54, 22, 5, p.Ink);
        p.Line(74, 50, 74, 36, 5, p.Ink);
        Wheel(p, 32, 70, 22);
        Wheel(p, 80, 78, 12);
    }

    static void Bulldozer(in IconPen p)
    {
        Tracks(p, 10, 70, 64, 20);
        p.Rect(16, 48, 56, 22, p.Ink);
        p.Rect(24, 26, 30, 24, p.Ink);
        p.Rect(30, 31, 18, 12, p.Paper);
        p.Line(70, 62, 82, 66, 6, p.Ink);
        p.Quad(80, 42, 94, 46, 94, 88, 80, 92, p.Ink);
    }

    static void Drone(in IconPen p)
    {
        p.Line(36, 48, 16, 34, 5, p.Ink);
        p.Line(64, 48, 84, 34, 5, p.Ink);
        p.Line(16, 34, 16, 28, 4, p.Ink);
        p.Line(84, 34, 84, 28, 4, p.Ink);
        p.RoundRect(2, 24, 28, 6, 3, p.Ink);
        p.RoundRect(70, 24, 28, 6, 3, p.Ink);
        p.RoundRect(32, 42, 36, 18, 6, p.Ink);
        p.Line(40, 58, 32, 72, 4, p.Ink);
        p.Line(60, 58, 68, 72, 4, p.Ink);
        p.Circle(50, 64, 6, p.Ink);
    }

    static void Trailer(in IconPen p)
    {
        p.Rect(22, 30, 66, 24, p.Ink);
        p.Rect(16, 54, 78, 10, p.Ink);
        p.Line(4, 62, 18, 59, 5, p.Ink);
        Wheel(p, 56, 72, 11);
        Wheel(p, 80, 72, 11);
    }

    /// <summary>An explosion: an eight-pointed burst with a light core.</summary>
    static void Destroy(in IconPen p)
    {
        Span<Vector2> core = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++) core[i] = IconPen.OnCircle(50, 50, 22, 22.5f + 45 * i);
        p.Polygon(core, p.Ink);
        for (int i = 0; i < 8; i++)
        {
            var tip = IconPen.OnCircle(50, 50, i % 2 == 0 ? 46 : 36, 45 * i);
            var right = core[i];
            var left = core[(i + 7) % 8];
            p.Triangle(tip.X, tip.Y, right.X, right.Y, left.X, left.Y, p.Ink);
        }
        p.Circle(50, 50, 10, p.Paper);
    }

    static void Menu(in IconPen p)
    {
        p.RoundRect(16, 20, 68, 12, 6, p.Ink);
        p.RoundRect(16, 44, 68, 12, 6, p.Ink);
        p.RoundRect(16, 68, 68, 12, 6, p.Ink);
    }

    /// <summary>The cab of the trucks, facing right, with its window.</summary>
    static void Cab(in IconPen p)
    {
        Span<Vector2> cab = [new(65, 38), new(82, 38), new(94, 56), new(94, 72), new(65, 72)];
        p.Polygon(cab, p.Ink);
        p.Quad(70, 43, 80, 43, 88, 56, 70, 56, p.Paper);
    }

    /// <summary>The big truck with its loader bed tipped up.</summary>
    static void TipperTruck(in IconPen p)
    {
        Cab(p);
        p.Quad(4, 50, 54, 24, 60, 36, 10, 62, p.Ink);
        p.Line(38, 64, 44, 42, 5, p.Ink);
        p.Rect(6, 62, 88, 9, p.Ink);
        Wheel(p, 22, 77, 12);
        Wheel(p, 78, 77, 12);
    }

    static void LongTruck(in IconPen p)
    {
        Cab(p);
        p.Rect(4, 30, 58, 36, p.Ink);
        p.Rect(4, 64, 90, 8, p.Ink);
        Wheel(p, 17, 78, 10);
        Wheel(p, 40, 78, 10);
        Wheel(p, 80, 78, 10);
    }

    static void Tracks(in IconPen p) => Tracks(p, 8, 74, 58, 18);

    /// <summary>A crawler track with rounded ends and a hub cut out at each end.</summary>
    static void Tracks(in IconPen p, float x, float y, float width, float height)
    {
        float r = height / 2;
        p.RoundRect(x, y, width, height, r, p.Ink);
        p.Circle(x + r, y + r, 4, p.Paper);
        p.Circle(x + width - r, y + r, 4, p.Paper);
    }

    static void CrawlerLoader(in IconPen p)
    {
        Tracks(p);
        p.Rect(12, 52, 48, 22, p.Ink);
        p.Rect(16, 28, 28, 24, p.Ink);
        p.Rect(21, 33, 18, 12, p.Paper);
        p.Line(54, 58, 80, 34, 7, p.Ink);
        p.Quad(74, 22, 96, 26, 92, 44, 76, 40, p.Ink);
    }

    static void ExcavatorBody(in IconPen p)
    {
        Tracks(p);
        p.Rect(12, 50, 44, 24, p.Ink);
        p.Rect(30, 36, 22, 16, p.Ink);
        p.Rect(34, 40, 14, 9, p.Paper);
    }

    static void Excavator(in IconPen p)
    {
        ExcavatorBody(p);
        p.Line(52, 56, 72, 18, 9, p.Ink);
        p.Line(72, 18, 88, 52, 7, p.Ink);
        p.Triangle(80, 50, 96, 52, 86, 68, p.Ink);
    }

    static void ExcavatorWithGrab(in IconPen p)
    {
        ExcavatorBody(p);
        p.Line(52, 56, 72, 16, 9, p.Ink);
        p.Line(72, 16, 84, 40, 7, p.Ink);
        p.Line(84, 42, 76, 56, 5, p.Ink);
        p.Line(76, 56, 81, 66, 5, p.Ink);
        p.Line(84, 42, 92, 56, 5, p.Ink);
        p.Line(92, 56, 87, 66, 5, p.Ink);
        p.Circle(84, 42, 5, p.Ink);
    }

    static void ExcavatorWithHook(in IconPen p)
    {
        ExcavatorBody(p);
        p.Line(52, 56, 72, 16, 9, p.Ink);
        p.Line(72, 16, 86, 34, 7, p.Ink);
        HangingHook(p, 86, 34, 52);
    }

    static void TelescopicExcavator(in IconPen p)
    {
        ExcavatorBody(p);
        p.Line(50, 58, 72, 26, 12, p.Ink);
        p.Line(70, 30, 86, 8, 6, p.Ink);
        HangingHook(p, 86, 8, 44);
    }

    /// <summary>A cable hanging from the boom tip at (x, top) down to a small hook curling left below its end.</summary>
    static void HangingHook(in IconPen p, float x, float top, float bottom)
    {
        p.Line(x, top, x, bottom, 3, p.Ink);
        p.Arc(x - 4, bottom + 4, 5, 0, 200, 4, p.Ink);
    }

    static void WreckingBallExcavator(in IconPen p)
    {
        ExcavatorBody(p);
        p.Line(52, 56, 76, 12, 8, p.Ink);
        p.Line(76, 12, 84, 46, 3, p.Ink);
        p.Circle(84, 56, 11, p.Ink);
    }
}
