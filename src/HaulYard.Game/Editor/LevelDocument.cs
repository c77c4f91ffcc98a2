using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HaulYard.Game;

/// <summary>
/// The level being edited, held as its JSON document, so every field of the file (also ones this editor knows nothing
/// of) is kept as it was through open and save, and so is the comment that opens the file (the level's description).
/// Its text is what is saved, checked and kept for undo.
/// </summary>
public sealed class LevelDocument
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public JsonObject Root { get; private set; }

    /// <summary>The "//" lines that open the file, right after its first brace, as they stood (without their indent).</summary>
    public IReadOnlyList<string> OpeningComment { get; private set; }

    LevelDocument(JsonObject root, IReadOnlyList<string> openingComment) => (Root, OpeningComment) = (root, openingComment);

    /// <summary>A document from a level's text; null when the text is no JSON object (the reader's message says why).</summary>
    public static LevelDocument? Parse(string text)
    {
        try { return JsonNode.Parse(text, documentOptions: Lenient) is JsonObject root ? new LevelDocument(root, OpeningCommentOf(text)) : null; }
        catch (JsonException) { return null; }
    }

    // Only whole lines of "//" directly after the opening brace: comments further in belong to fields the editor may
    // move or delete, so they are not kept.
    static List<string> OpeningCommentOf(string text)
    {
        var lines = new List<string>();
        int brace = text.IndexOf('{');
        if (brace < 0) return lines;
        foreach (string line in text[(brace + 1)..].Split('\n'))
        {
            string trimmed = line.Trim();
            if (trimmed.Length == 0 && lines.Count == 0) continue;
            if (!trimmed.StartsWith("//", StringComparison.Ordinal)) break;
            lines.Add(trimmed);
        }
        return lines;
    }

    /// <summary>The smallest playable start: flat ground, one truck, a goal to drive it into.</summary>
    public static LevelDocument New() => Parse("""
        {
          "background": "hills",
          "camera": { "x": 0, "y": 4, "size": 9 },
          "terrain": [ { "shape": "ground", "look": "grass", "points": [[-30, 0], [60, 0]] } ],
          "vehicles": [ { "kind": "Truck", "x": -8, "y": 0, "name": "Truck" } ],
          "startVehicle": "Truck",
          "goal": { "x": 20, "y": 2.5, "width": 8, "height": 5, "vehicle": "Truck" },
          "objective": { "kind": "D", "text": "Drive the truck to the goal." }
        }
        """)!;

    public string Text
    {
        get
        {
            string json = Root.ToJsonString(Indented);
            if (OpeningComment.Count == 0) return json;
            // The serializer writes "{" alone on the first line, so the comment goes right after it, at the fields' indent.
            int afterBrace = json.IndexOf('\n') + 1;
            if (afterBrace == 0) return json;
            return json[..afterBrace] + string.Concat(OpeningComment.Select(line => "  " + line + "\n")) + json[afterBrace..];
        }
    }

    /// <summary>Replaces the whole document by the one of an earlier text (undo and redo).</summary>
    public void Restore(string text)
    {
        var earlier = Parse(text) ?? throw new ArgumentException("not a level document", nameof(text));
        (Root, OpeningComment) = (earlier.Root, earlier.OpeningComment);
    }

    /// <summary>The list of that name, made when missing.</summary>
    public JsonArray List(string name)
    {
        if (Root[name] is JsonArray list) return list;
        list = [];
        Root[name] = list;
        return list;
    }

    /// <summary>The object a target stands for (a list entry, the goal, the camera), or null.</summary>
    public JsonObject? ObjectOf(EditorTarget target) => target.List switch
    {
        null => null,
        "goal" or "camera" or "objective" => Root[target.List] as JsonObject,
        _ => Root[target.List] is JsonArray list && target.Index >= 0 && target.Index < list.Count ? list[target.Index] as JsonObject : null,
    };

    /// <summary>The names in use by vehicles and items, so a new one can get a name of its own.</summary>
    public string FreeName(string stem)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (string list in (string[])["vehicles", "items", "mechanisms"])
            if (Root[list] is JsonArray entries)
                foreach (var e in entries)
                    if (e?["name"] is JsonValue v && v.TryGetValue(out string? n)) taken.Add(n);
        if (!taken.Contains(stem)) return stem;
        for (int i = 2; ; i++)
            if (!taken.Contains(stem + i.ToString(CultureInfo.InvariantCulture))) return stem + i.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A text value, or null for anything else (a file may hold a number where a name belongs).</summary>
    public static string? TextOf(JsonNode? node) => node is JsonValue v && v.TryGetValue(out string? text) ? text : null;

    public static float Number(JsonObject o, string field, float fallback = 0) => NumberOf(o[field]) ?? fallback;

    // A value read from a file holds its number as written; one the palette made holds the int or double it was given.
    static float? NumberOf(JsonNode? node) => node is not JsonValue v ? null
        : v.TryGetValue(out double d) ? (float)d
        : v.TryGetValue(out int i) ? i
        : null;

    /// <summary>Sets a number as the file writes it: at most three decimals, so a snapped 0.1 stays 0.1.</summary>
    public static void SetNumber(JsonObject o, string field, float value) => o[field] = Rounded(value);

    public static double Rounded(float value) => Math.Round((double)value, 3);

    public static JsonArray Point(Vector2 p) => new(JsonValue.Create(Rounded(p.X)), JsonValue.Create(Rounded(p.Y)));

    public static Vector2 PointOf(JsonNode? node) =>
        node is JsonArray { Count: 2 } a && NumberOf(a[0]) is { } x && NumberOf(a[1]) is { } y ? new Vector2(x, y) : Vector2.Zero;
}
