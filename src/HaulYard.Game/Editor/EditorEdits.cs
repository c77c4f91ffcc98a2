using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace HaulYard.Game;

/// <summary>The editor's changes to the document besides dragging: fields typed in, delete, copy and paste.</summary>
public static class EditorEdits
{
    /// <summary>Fields whose value is always a text, whatever is typed (a name "2" stays a name).</summary>
    static readonly HashSet<string> TextFields =
        ["kind", "name", "look", "shape", "background", "startVehicle", "vehicle", "item", "drives", "wreckingBall", "towedBy", "backDoor",
         "text", "afterWall", "afterBridge", "rule", "arrow", "origin", "collider"];

    /// <summary>The fields the property panel offers for a thing, known ones first (dotted for a field of a field), then any others it has.</summary>
    public static List<string> FieldsOf(LevelDocument doc, EditorTarget target)
    {
        var fields = new List<string>();
        if (target.List is null) fields.AddRange(["background", "startVehicle", "speeds.lift", "speeds.slidingBridge", "speeds.slidingBumpyRoad", "speeds.seesaw", "scriptedPlayer.timeLimit"]);
        if (doc.ObjectOf(target) is not { } o) return fields;
        string kind = o["kind"]?.ToString() ?? o["shape"]?.ToString() ?? "";
        fields.AddRange(Known(target.List!, kind));
        foreach (var (name, value) in o)
        {
            if (value is JsonObject nested)
            {
                foreach (var (inner, innerValue) in nested)
                    if (innerValue is not (JsonObject or JsonArray) && !fields.Contains($"{name}.{inner}")) fields.Add($"{name}.{inner}");
            }
            else if (value is not JsonArray && !fields.Contains(name)) fields.Add(name);
        }
        return fields;
    }

    static string[] Known(string list, string kind) => list switch
    {
        "terrain" => kind == "box" ? ["look", "x", "y", "width", "height", "rotation", "wrecksDrone"] : ["look", "wrecksDrone"],
        "vehicles" => ["kind", "name", "x", "y", "mirrored", "drivable", "handbrake", "tuning.topSpeed", "tuning.torque", "tuning.brakeForce", "hint.text", "framing.size", "framing.x", "framing.y"],
        "items" => ["kind", "name", "x", "y", "width", "height", "rotation", "tracked", "explosive"],
        "outlines" => ["item", "x", "y", "rotation"],
        "goal" => ["x", "y", "width", "height", "vehicle", "vehicles"],
        "camera" => ["x", "y", "size", "floor", "rule"],
        "objective" => ["kind", "text", "afterWall", "afterBridge"],
        _ => kind switch
        {
            "bridgeBuilding" => ["kind", "name"],
            "switch" => ["kind", "name", "x", "y", "width", "travel", "angle", "drives"],
            "concreteWall" => ["kind", "name", "x", "y", "blockWidth", "blockHeight", "wreckingBall"],
            "bumpRoad" => ["kind", "name", "x", "y", "count", "height"],
            "waveRoad" => ["kind", "name", "x", "y", "length", "frequency", "amplitude", "vertices"],
            "seesaw" => ["kind", "name", "x", "y", "width", "height", "lower", "upper", "torque"],
            _ => ["kind", "name", "x", "y", "width", "height", "angle", "lower", "upper"],
        },
    };

    /// <summary>The object a field lives in (the level itself for a target of none) and the field's own name.</summary>
    static (JsonObject? Owner, string Field) Locate(LevelDocument doc, EditorTarget target, string field, bool make)
    {
        JsonObject? owner = target.List is null ? doc.Root : doc.ObjectOf(target);
        int dot = field.IndexOf('.');
        if (owner is null || dot < 0) return (owner, field);
        string outer = field[..dot];
        if (owner[outer] is not JsonObject nested)
        {
            if (!make) return (null, field[(dot + 1)..]);
            nested = [];
            owner[outer] = nested;
        }
        return (nested, field[(dot + 1)..]);
    }

    /// <summary>The field's value as the panel shows it ("" when it is not given).</summary>
    public static string ValueOf(LevelDocument doc, EditorTarget target, string field)
    {
        var (owner, name) = Locate(doc, target, field, make: false);
        return owner?[name] switch
        {
            null => "",
            JsonValue v when v.TryGetValue(out string? s) => s,
            JsonValue v when v.TryGetValue(out bool b) => b ? "true" : "false",
            JsonValue v when v.TryGetValue(out double d) => d.ToString(CultureInfo.InvariantCulture),
            JsonArray names when names.All(n => LevelDocument.TextOf(n) is not null) => string.Join(", ", names.Select(LevelDocument.TextOf)),
            var other => other.ToJsonString(),
        };
    }

    /// <summary>
    /// Sets a field from what was typed: a number, true or false, or a text (always a text for the fields that are
    /// names and kinds); nothing typed leaves the field out. A new name is carried to every place that names the
    /// thing, so renaming a vehicle keeps the goal and the start vehicle on it.
    /// </summary>
    public static void SetField(LevelDocument doc, EditorTarget target, string field, string typed)
    {
        typed = typed.Trim();
        string old = ValueOf(doc, target, field);
        var (owner, name) = Locate(doc, target, field, make: typed.Length > 0);
        if (owner is null) return;
        if (typed.Length == 0)
        {
            owner.Remove(name);
            // An emptied group ("tuning": {}) goes too, so clearing what was typed gives back the file as it was.
            int dot = field.IndexOf('.');
            if (dot > 0 && owner.Count == 0) (target.List is null ? doc.Root : doc.ObjectOf(target))?.Remove(field[..dot]);
            return;
        }
        // A list of names (the vehicles that share a goal) is typed as names apart by commas.
        owner[name] = NameLists.Contains(field) ? NameList(typed) : TextFields.Contains(name) ? JsonValue.Create(typed) : Typed(typed);
        if (field == "name" && old.Length > 0 && old != typed) Rename(doc, old, typed);
    }

    static readonly HashSet<string> NameLists = ["vehicles", "goal.vehicles"];

    static JsonArray NameList(string typed)
    {
        var list = new JsonArray();
        foreach (string name in typed.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)) list.Add((JsonNode)JsonValue.Create(name));
        return list;
    }

    static JsonNode Typed(string typed)
    {
        if (double.TryParse(typed, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)) return JsonValue.Create(d);
        if (typed is "true" or "false") return JsonValue.Create(typed == "true");
        return JsonValue.Create(typed);
    }

    static void Rename(LevelDocument doc, string old, string now)
    {
        void Swap(JsonObject? o, string field)
        {
            if (o?[field] is JsonValue v && v.TryGetValue(out string? s) && s == old) o[field] = now;
        }
        Swap(doc.Root, "startVehicle");
        var goal = doc.Root["goal"] as JsonObject;
        Swap(goal, "vehicle");
        if (goal?["vehicles"] is JsonArray names)
            for (int i = 0; i < names.Count; i++)
                if (names[i] is JsonValue v && v.TryGetValue(out string? s) && s == old) names[i] = now;
        foreach (string list in (string[])["outlines", "vehicles", "mechanisms"])
            if (doc.Root[list] is JsonArray entries)
                foreach (var e in entries)
                    foreach (string field in (string[])["item", "towedBy", "drives", "wreckingBall"]) Swap(e as JsonObject, field);
    }

    /// <summary>Deletes the selected point of a line (while it keeps its fewest points) or the selected entry; the goal, the camera and the level stay.</summary>
    public static bool Delete(LevelDocument doc, EditorTarget target)
    {
        if (target.List is null or "goal" or "camera") return false;
        if (target.List == "objective") return doc.Root.Remove("objective");
        if (doc.Root[target.List] is not JsonArray list || target.Index < 0 || target.Index >= list.Count) return false;
        if (target.Point >= 0 && EditorShapes.Points(doc, target) is { } points)
        {
            int fewest = doc.ObjectOf(target)?["shape"]?.ToString() == "ground" ? 2 : 3;
            if (points.Count <= fewest || target.Point >= points.Count) return false;
            points.RemoveAt(target.Point);
            return true;
        }
        list.RemoveAt(target.Index);
        return true;
    }

    public static (string List, string Json)? Copy(LevelDocument doc, EditorTarget target) =>
        target.List is "terrain" or "vehicles" or "items" or "outlines" or "mechanisms" && doc.ObjectOf(target) is { } o
            ? (target.List, o.ToJsonString()) : null;

    /// <summary>A copy of the copied entry, moved by <paramref name="by"/>, with a name of its own.</summary>
    public static EditorTarget Paste(LevelDocument doc, (string List, string Json) copied, Vector2 by)
    {
        if (JsonNode.Parse(copied.Json) is not JsonObject entry) return EditorTarget.None;
        if (entry["name"] is JsonValue v && v.TryGetValue(out string? name)) entry["name"] = doc.FreeName(name.TrimEnd("0123456789".ToCharArray()) is { Length: > 0 } stem ? stem : name);
        var list = doc.List(copied.List);
        list.Add((JsonNode)entry);
        var target = new EditorTarget(copied.List, list.Count - 1);
        EditorShapes.Move(doc, target, by);
        return target;
    }
}
