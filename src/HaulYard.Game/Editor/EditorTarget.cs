using System.Globalization;
using System.Text.RegularExpressions;

namespace HaulYard.Game;

/// <summary>
/// What the editor has selected: an entry of one of the level's lists ("items", 2), the goal or the camera, and where
/// a ground line or a polygon is selected, one of its points.
/// </summary>
public readonly partial record struct EditorTarget(string? List, int Index = -1, int Point = -1)
{
    public static readonly EditorTarget None = new(null);
    public static readonly EditorTarget Goal = new("goal");
    public static readonly EditorTarget Camera = new("camera");
    public static readonly EditorTarget Objective = new("objective");

    public bool IsNone => List is null;

    public EditorTarget Entry => this with { Point = -1 };

    /// <summary>
    /// The culprit of a reader's message place: "items[2].width" is item 2, "terrain[0].points[3]" point 3 of terrain
    /// piece 0, "goal.vehicle" the goal. A place of the whole level (or a line and column) selects nothing.
    /// </summary>
    public static EditorTarget FromPlace(string place)
    {
        var m = PlacePattern().Match(place);
        if (!m.Success) return None;
        string list = m.Groups["list"].Value;
        if (list is "goal" or "camera" or "objective") return new EditorTarget(list);
        if (!m.Groups["index"].Success) return None;
        int index = int.Parse(m.Groups["index"].Value, CultureInfo.InvariantCulture);
        int point = m.Groups["point"].Success ? int.Parse(m.Groups["point"].Value, CultureInfo.InvariantCulture) : -1;
        return new EditorTarget(list, index, point);
    }

    [GeneratedRegex(@"^(?<list>terrain|vehicles|items|outlines|mechanisms|goal|camera|objective)(?:\[(?<index>\d{1,6})\](?:\.points\[(?<point>\d{1,6})\])?)?")]
    private static partial Regex PlacePattern();
}
