/*
 * Turns the optional tuning parts of a level file into records, with null standing for a value the
 * file leaves out. ReadLevel calls ReadRules last, once the level's pieces have been read and
 * checked, while ReadVehicle passes every placement, towed or not, through ReadVehicleRules. Both
 * work through the Node helpers, which throw a LevelFileError with the member's path at the first
 * bad value, so no partly read result is returned.
 */
namespace HaulYard.Game;

// The level's own rules: its objective and texts, the camera's floor and rule, the shuttles' speeds, the scripted
// player's time limit, and per vehicle its tuning, objective text, framing and handbrake. Each is optional.
public static partial class LevelFileReader
{
    /// <summary>An objective or hint text: the info dialog shows up to four lines of it.</summary>
    public const int MaxObjectiveTextLength = 300;

    /// <summary>
    /// None is left out, so a file that writes it as its kind is refused. The names must match
    /// exactly, including case.
    /// </summary>
    static readonly string[] ObjectiveKinds = Enum.GetNames<ObjectiveKind>().Where(k => k != nameof(ObjectiveKind.None)).ToArray();
    /// <summary>
    /// The position in this list is cast to CameraRule, so the order must follow the enum's values:
    /// "droneCeiling14" becomes 2. Reordering one without the other would silently pick the wrong
    /// rule.
    /// </summary>
    static readonly string[] CameraRules = ["none", "wreckingBallLeft", "droneCeiling14"];
    /// <summary>
    /// Cast by position to HintArrow, so it must stay in step with that enum too.
    /// </summary>
    static readonly string[] HintArrows = ["none", "destroyButton", "destroyButton2"];

    static LevelFileRules ReadRules(Node root)
    {
        var rules = LevelFileRules.Silent;
        if (root.OptionalObject("objective") is { } objective)
        {
            // A misspelt member fails here; otherwise it would be ignored and look like one left
            // out.
            objective.AllowOnly("kind", "text", "afterWall", "afterBridge");
            rules = rules with
            {
                Objective = objective.Has("kind") ? Enum.Parse<ObjectiveKind>(objective.OneOf("kind", ObjectiveKinds)) : null,
                ObjectiveText = objective.OptionalText("text", MaxObjectiveTextLength),
                WallText = objective.OptionalText("afterWall", MaxObjectiveTextLength),
                BridgeText = objective.OptionalText("afterBridge", MaxObjectiveTextLength),
            };
        }
        // Unlike the other sections the camera is required. ReadCamera has already checked its
        // member names, so a new camera member must be added to the list there.
        var camera = root.Object("camera");
        // Each "with" copies the rules gathered so far, so the objective set above is kept.
        rules = rules with
        {
            CameraFloor = camera.OptionalNumber("floor", LevelFileRanges.CameraFloor),
            CameraRule = camera.Has("rule") ? (CameraRule)System.Array.IndexOf(CameraRules, camera.OneOf("rule", CameraRules)) : null,
        };
        if (root.OptionalObject("speeds") is { } speeds)
        {
            speeds.AllowOnly("lift", "slidingBridge", "slidingBumpyRoad", "seesaw");
            rules = rules with
            {
                LiftSpeed = speeds.OptionalNumber("lift", LevelFileRanges.ShuttleSpeed),
                SlidingBridgeSpeed = speeds.OptionalNumber("slidingBridge", LevelFileRanges.ShuttleSpeed),
                SlidingBumpyRoadSpeed = speeds.OptionalNumber("slidingBumpyRoad", LevelFileRanges.ShuttleSpeed),
                SeesawSpeed = speeds.OptionalNumber("seesaw", LevelFileRanges.SeesawSpeed),
            };
        }
        if (root.OptionalObject("scriptedPlayer") is { } player)
        {
            player.AllowOnly("timeLimit");
            rules = rules with { ScriptedPlayerTimeLimit = player.OptionalNumber("timeLimit", LevelFileRanges.TimeLimit) };
        }
        return rules;
    }

    static VehiclePlacement ReadVehicleRules(Node n, VehiclePlacement placement)
    {
        VehicleTuning? tuning = null;
        if (n.OptionalObject("tuning") is { } t)
        {
            t.AllowOnly("topSpeed", "torque", "brakeForce", "toolSpeed", "grabSpeed", "arm1Speed", "arm2Speed", "wireDistance", "wireSpeed", "force");
            // An empty tuning object still gives a VehicleTuning, with all its values null. Only
            // wireDistance must be a whole number: 2.5 is refused.
            tuning = new VehicleTuning(
                TopSpeed: t.OptionalNumber("topSpeed", LevelFileRanges.TopSpeed),
                Torque: t.OptionalNumber("torque", LevelFileRanges.Torque),
                BrakeForce: t.OptionalNumber("brakeForce", LevelFileRanges.BrakeForce),
                ToolSpeed: t.OptionalNumber("toolSpeed", LevelFileRanges.ToolSpeed),
                GrabSpeed: t.OptionalNumber("grabSpeed", LevelFileRanges.ToolSpeed),
                Arm1Speed: t.OptionalNumber("arm1Speed", LevelFileRanges.ToolSpeed),
                Arm2Speed: t.OptionalNumber("arm2Speed", LevelFileRanges.ToolSpeed),
                WireDistance: t.Has("wireDistance") ? t.Int("wireDistance", LevelFileRanges.WireDistance) : null,
                WireSpeed: t.OptionalNumber("wireSpeed", LevelFileRanges.WireSpeed),
                Force: t.OptionalNumber("force", LevelFileRanges.Force));
        }
        LevelHint? hint = null;
        if (n.OptionalObject("hint") is { } h)
        {
            h.AllowOnly("text", "phase2", "arrow");
            var arrow = h.Has("arrow") ? (HintArrow)System.Array.IndexOf(HintArrows, h.OneOf("arrow", HintArrows)) : HintArrow.None;
            // A hint must have a text once it is given; phase2 and arrow may be left out.
            hint = new LevelHint(h.Text("text", MaxObjectiveTextLength), h.Bool("phase2", false), arrow);
        }
        Framing? framing = null;
        if (n.OptionalObject("framing") is { } f)
        {
            f.AllowOnly("size", "x", "y");
            // No fallbacks are passed, so a framing needs all three numbers.
            framing = new Framing(f.Number("size", LevelFileRanges.FramingSize), f.Number("x", LevelFileRanges.FramingOffset), f.Number("y", LevelFileRanges.FramingOffset));
        }
        // Null keeps "not given" apart from an explicit false.
        bool? handbrake = n.Has("handbrake") ? n.Bool("handbrake", false) : null;
        // The copy keeps the placement's other values, such as TowedBy, which CheckTowing needs
        // later.
        return placement with { Tuning = tuning, Hint = hint, Framing = framing, Handbrake = handbrake };
    }

    readonly partial struct Node
    {
        public Node? OptionalObject(string member) => Has(member) ? Object(member) : null;

        public float? OptionalNumber(string member, FieldRange range) => Has(member) ? Number(member, range) : null;

        /// <summary>A non-empty text of at most <paramref name="maxLength"/> characters.</summary>
        public string Text(string member, int maxLength)
        {
            var v = Require(member);
            // The kind is tested first because GetString throws on a number or an object.
            if (v.ValueKind != System.Text.Json.JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) Fail(member, "must be a non-empty text");
            string text = v.GetString()!;
            // Length counts UTF-16 units, so many emoji count as two. With a limit of 300, 300
            // passes and 301 fails; String would already stop at 100.
            if (text.Length > maxLength) Fail(member, $"is {text.Length} characters long (at most {maxLength})");
            return text;
        }

        public string? OptionalText(string member, int maxLength) => Has(member) ? Text(member, maxLength) : null;
    }
}
