using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// How each terrain look is drawn: a body colour, a top strip (grass on soil, a kerb on concrete), an edge line, and for
/// stacked looks the height of one course and the colour of its ends (a box is drawn as rows of that height, each with
/// its end showing).
/// </summary>
public sealed record TerrainLook(Color Fill, Color Top, float TopDepth, Color Edge, float Friction, float CourseHeight = 0,
    Color CourseEnd = default)
{
    /// <summary>Lines and outlines of the level's scenery.</summary>
    public static readonly Color Ink = Color.Rgb(44, 38, 34);

    static readonly Dictionary<string, TerrainLook> ByName = new(StringComparer.Ordinal)
    {
        ["grass"] = new(Color.Rgb(134, 96, 62), Color.Rgb(108, 178, 72), 0.35f, Color.Rgb(70, 120, 48), 0.8f),
        ["dirt"] = new(Color.Rgb(150, 112, 74), Color.Rgb(176, 136, 92), 0.2f, Color.Rgb(104, 76, 50), 0.8f),
        ["concrete"] = new(Color.Rgb(176, 176, 170), Color.Rgb(206, 204, 196), 0.15f, Color.Rgb(110, 110, 106), 0.7f),
        ["steel"] = new(Color.Rgb(104, 118, 134), Color.Rgb(244, 190, 40), 0.12f, Color.Rgb(58, 66, 78), 0.6f),
        ["wood"] = new(Color.Rgb(170, 120, 70), Color.Rgb(196, 146, 90), 0.1f, Color.Rgb(110, 74, 40), 0.7f),
        ["sand"] = new(Color.Rgb(212, 170, 112), Color.Rgb(236, 204, 146), 0.3f, Color.Rgb(166, 126, 78), 0.8f),
        ["rock"] = new(Color.Rgb(128, 112, 106), Color.Rgb(154, 138, 128), 0.2f, Color.Rgb(84, 72, 68), 0.8f),
        // Woodland soil under a strip of fallen leaves.
        ["leaves"] = new(Color.Rgb(112, 80, 56), Color.Rgb(196, 112, 48), 0.3f, Color.Rgb(130, 70, 36), 0.8f),
        // Log walls and stacks: rows of bark-brown logs with their pale cut ends showing.
        ["logs"] = new(Color.Rgb(150, 104, 62), Color.Rgb(120, 84, 52), 0.14f, Color.Rgb(96, 64, 36), 0.75f, CourseHeight: 0.5f,
            CourseEnd: Color.Rgb(222, 184, 128)),
        // Packed snow on frozen ground: a little less grip than soil.
        ["snow"] = new(Color.Rgb(124, 120, 128), Color.Rgb(244, 247, 252), 0.4f, Color.Rgb(160, 178, 200), 0.65f),
        // Chalk downland: white chalk under a thin strip of short upland turf.
        ["chalk"] = new(Color.Rgb(226, 222, 204), Color.Rgb(112, 170, 78), 0.35f, Color.Rgb(150, 146, 128), 0.8f),
        // Cooled lava: near-black basalt under a crust of rust-red cinders.
        // A channel of molten lava, glowing yellow at its skin: scenery to keep out of, as solid as any other piece.
        ["lava"] = new(Color.Rgb(226, 96, 36), Color.Rgb(255, 200, 84), 0.3f, Color.Rgb(170, 54, 24), 0.8f),
        ["basalt"] = new(Color.Rgb(58, 54, 60), Color.Rgb(150, 70, 48), 0.25f, Color.Rgb(30, 26, 30), 0.8f),
        // Cinder yard of the works: dark slag under a strip of grey gravel, firm underfoot.
        ["gravel"] = new(Color.Rgb(92, 84, 82), Color.Rgb(146, 140, 132), 0.25f, Color.Rgb(58, 54, 52), 0.8f),
        // Jungle island ground: red laterite soil under a strip of lush green, and pale coral limestone.
        ["laterite"] = new(Color.Rgb(156, 82, 52), Color.Rgb(70, 160, 72), 0.3f, Color.Rgb(104, 50, 32), 0.8f),
        ["coral"] = new(Color.Rgb(226, 208, 178), Color.Rgb(240, 228, 200), 0.2f, Color.Rgb(170, 148, 116), 0.75f),
        ["asphalt"] = new(Color.Rgb(116, 96, 78), Color.Rgb(74, 76, 82), 0.35f, Color.Rgb(44, 46, 50), 0.8f),
    };

    /// <summary>The look of a name the level file reader has already checked against the vocabulary.</summary>
    public static TerrainLook For(string name) => ByName[name];

    public static IReadOnlyCollection<string> Names => ByName.Keys;
}
