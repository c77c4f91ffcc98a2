using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// The icon registry: flat vector symbols drawn in one ink colour (with cut-outs in the colour beneath), each
/// filling a square. Images name them in <see cref="Image.Icon"/>. The toolkit's own symbols (arrows, pause, grab...)
/// are built in; the game adds its content (the vehicles) with <see cref="Register"/>. Every name also exists with
/// <see cref="MirroredSuffix"/>, the same symbol mirrored left to right (the mirrored vehicles). An unknown name draws
/// a crossed box, so a typo shows on screen instead of drawing nothing.
/// </summary>
public static class Icons
{
    public const string MirroredSuffix = "-flipped";

    static readonly Dictionary<string, IconPainter> painters = WithMirroredTwins(new(StringComparer.Ordinal)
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
        ["destroy"] = Destroy,
        ["grab-open"] = Grab,
        ["grab-closed"] = GrabClosed,
        ["handbrake-off"] = Handbrake,
        ["handbrake-on"] = HandbrakeOn,
        ["menu"] = Menu,
    });

    /// <summary>Every icon name the set draws.</summary>
    public static IReadOnlyCollection<string> Names => painters.Keys;

    public static bool Contains(string name) => painters.ContainsKey(name);

    /// <summary>
    /// Adds an icon and its mirrored twin. Registering a name again with the same painter does nothing; a different
    /// painter under a taken name is refused, so two drawings cannot silently fight over one name.
    /// </summary>
    public static void Register(string name, IconPainter paint)
    {
        lock (painters)
        {
            if (painters.TryGetValue(name, out var existing))
            {
                if (existing == paint) return;
                throw new InvalidOperationException($"The icon \"{name}\" is already drawn by another painter.");
            }
            painters[name] = paint;
            painters[name + MirroredSuffix] = (in IconPen p) => paint(p.Mirrored);
        }
    }

    /// <summary>Draws an icon into a square of side <paramref name="side"/> pixels around a centre.</summary>
    public static void Draw(DrawList list, string name, Vector2 centre, float side, Color ink, Color paper)
    {
        var pen = new IconPen(list, centre, side, ink, paper);
        if (painters.TryGetValue(name, out var paint)) paint(pen);
        else Unknown(pen);
    }

    /// <summary>Adds the mirrored twin of every icon, once, so drawing never builds a name.</summary>
    static Dictionary<string, IconPainter> WithMirroredTwins(Dictionary<string, IconPainter> icons)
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
}
