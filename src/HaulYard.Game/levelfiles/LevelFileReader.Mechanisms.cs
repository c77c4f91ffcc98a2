/*
 * Turns the entries of a level's "mechanisms" section into placement records and rejects values
 * that would not work. ReadMechanism picks a reader by the entry's kind; that reader names the
 * members it accepts, reads them with their ranges and defaults, and checks limits that depend on
 * one another. References by name, such as a switch's "drives", stay plain strings at that stage.
 * CheckMechanisms resolves them afterwards, because it needs the complete mechanism list, the
 * vehicle names and the level's number.
 */
using System.Numerics;
using System.Text.Json;

namespace HaulYard.Game;

// The "mechanisms" section: platforms, switches and what they drive, the bridge to build, concrete walls, wave roads.
public static partial class LevelFileReader
{
    /// <summary>Hinges whose limits are closer than this lock at the lower one, so a seesaw needs at least this swing (degrees).</summary>
    public const float MinSeesawSwing = 5f;

    /// <summary>
    /// The kind supplies the default: a special crate without the member reads as explosive,
    /// another kind as not.
    /// </summary>
    static bool ReadExplosive(Node n, string kind)
    {
        bool special = kind == ExplosiveItems.SpecialCrateKind;
        bool explosive = n.Bool("explosive", special);
        // Reached only when the file says false outright, since leaving the member out already
        // gives true for this kind.
        if (special && !explosive) n.Fail("explosive", $"a {kind} always explodes (leave \"explosive\" out)");
        return explosive;
    }

    static MechanismPlacement ReadMechanism(Node n)
    {
        string kind = n.OneOf("kind", MechanismVocabulary.Kinds);
        // The last arm takes whatever kind the vocabulary allows and no arm above names, so a kind
        // added to MechanismVocabulary.Kinds needs its own arm here or it will be read as a wave
        // road.
        return kind switch
        {
            "lift" => ReadSliderPlatform(n, SliderPlatformKind.Lift, angle: 90, width: 4, upper: 3),
            "slidingBridge" => ReadSliderPlatform(n, SliderPlatformKind.SlidingBridge, angle: 0, width: 4, upper: 4),
            "slidingBumpyRoad" => ReadSliderPlatform(n, SliderPlatformKind.SlidingBumpyRoad, angle: 0, width: 6, upper: 4),
            "seesaw" => ReadSeesaw(n),
            "bumpRoad" => ReadBumpRoad(n),
            "switch" => ReadSwitch(n),
            "switchedBridge" => ReadSwitchedBridge(n),
            "barrier" => ReadBarrier(n),
            "bridgeBuilding" => ReadBridgeBuilding(n),
            "concreteWall" => ReadConcreteWall(n),
            _ => ReadWaveRoad(n),
        };
    }

    static Vector2 At(Node n) => new(n.Number("x"), n.Number("y"));

    /// <summary>
    /// The width and height passed in are the kind's defaults for members left out; the ranges are
    /// the same for all callers.
    /// </summary>
    static Vector2 Size(Node n, float width, float height) =>
        new(n.Number("width", 0.1f, 100, width), n.Number("height", 0.05f, 50, height));

    /// <summary>
    /// Slider limits in metres along the axis from where the part is placed: the part starts between them, and they
    /// must leave room between the bands at both ends where it turns.
    /// </summary>
    static (float Lower, float Upper) SlideLimits(Node n, float upperDefault)
    {
        // Lower cannot be above 0 nor upper below it, which keeps the placed position, 0 on the
        // axis, within the limits.
        float lower = n.Number("lower", -100, 0, 0);
        float upper = n.Number("upper", 0, 100, upperDefault);
        // The turning bands at the two ends must not meet, so a span of exactly two bands is
        // refused too. This also catches lower and upper both being 0.
        if (upper - lower <= 2 * Shuttle.Band)
            n.Fail("upper", $"must be more than {2 * Shuttle.Band} m beyond lower ({lower}): the part turns within {Shuttle.Band} m of either limit");
        return (lower, upper);
    }

    /// <summary>
    /// Angle, width and upper are the defaults of the kind, not values from the file: a lift that
    /// gives none of them is 4 wide, at 90 degrees, with limits 0 and 3.
    /// </summary>
    static SliderPlatformPlacement ReadSliderPlatform(Node n, SliderPlatformKind kind, float angle, float width, float upper)
    {
        // A bumpy road takes "bumps" where the other two kinds take "startSpeed". The record has
        // room for both, so the one that doesn't apply is filled with 0 below.
        bool bumpy = kind == SliderPlatformKind.SlidingBumpyRoad;
        if (bumpy) n.AllowOnly("kind", "name", "x", "y", "width", "height", "angle", "lower", "upper", "force", "bumps", "look");
        else n.AllowOnly("kind", "name", "x", "y", "width", "height", "angle", "lower", "upper", "startSpeed", "force", "look");
        var (lower, up) = SlideLimits(n, upper);
        return new SliderPlatformPlacement(kind, n.String("name"), At(n), Size(n, width, 0.4f), n.Number("angle", -360, 360, angle),
            lower, up, bumpy ? 0 : n.Number("startSpeed", -20, 20, 0), n.Number("force", 1, 1_000_000, MechanismBuilder.DeckForce),
            bumpy ? n.IntOr("bumps", 1, 20, 3) : 0, n.OneOf("look", LevelVocabulary.TerrainLooks, "steel"));
    }

    static SeesawPlacement ReadSeesaw(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "width", "height", "lower", "upper", "startSpeed", "torque");
        float lower = n.Number("lower", -80, 0, -15), upper = n.Number("upper", 0, 80, 15);
        // A swing of exactly the minimum passes, unlike the slider check: -2 to 3 is accepted, -2
        // to 2 is not.
        if (upper - lower < MinSeesawSwing) n.Fail("upper", $"must be at least {MinSeesawSwing}° beyond lower ({lower})");
        return new SeesawPlacement(n.String("name"), At(n), Size(n, 8, 0.3f), lower, upper, n.Number("startSpeed", -90, 90, 0),
            n.Number("torque", 1, 1_000_000, MechanismBuilder.SeesawTorque));
    }

    static BumpRoadPlacement ReadBumpRoad(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "count", "height");
        return new BumpRoadPlacement(n.String("name"), At(n), n.IntOr("count", 1, 30, 8), n.Number("height", 0.05f, 1, 0.3f));
    }

    static SwitchPlacement ReadSwitch(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "width", "travel", "angle", "returnForce", "drives");
        // "drives" is kept as a bare name, because the mechanism it names may come later in the
        // list.
        return new SwitchPlacement(n.String("name"), At(n), n.Number("width", 0.3f, 10, 1.2f), n.Number("travel", 0.15f, 2, 0.25f),
            n.Number("angle", -360, 360, -90), n.Number("returnForce", 1, 100_000, MechanismBuilder.SwitchReturnForce), n.String("drives"));
    }

    static SwitchedBridgePlacement ReadSwitchedBridge(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "width", "height", "angle", "lower", "upper", "speed", "force");
        var (lower, upper) = SlideLimits(n, 4);
        return new SwitchedBridgePlacement(n.String("name"), At(n), Size(n, 4, 0.4f), n.Number("angle", -360, 360, 0), lower, upper,
            n.Number("speed", -20, 20, 1), n.Number("force", 1, 1_000_000, MechanismBuilder.DeckForce));
    }

    static BarrierPlacement ReadBarrier(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "width", "height", "sink");
        var size = Size(n, 0.5f, 3);
        // A barrier sinks by its own height unless told otherwise: with height 2 and no "sink", it
        // sinks 2.
        return new BarrierPlacement(n.String("name"), At(n), size, n.Number("sink", 0.1f, 50, size.Y));
    }

    static BridgeBuildingPlacement ReadBridgeBuilding(Node n)
    {
        n.AllowOnly("kind", "name", "parts", "outlines");
        // The bridge has no position of its own; its parts and outlines carry theirs.
        var parts = n.List("parts", p =>
        {
            p.AllowOnly("x", "y", "width", "height", "rotation");
            return new BridgePartPlacement(At(p), Size(p, 4, 0.4f), p.Number("rotation", -360, 360, 0));
        }, minCount: 1, maxCount: 2);
        var outlines = n.List("outlines", o =>
        {
            o.AllowOnly("x", "y", "rotation");
            return new BridgeOutlinePlacement(At(o), o.Number("rotation", -360, 360, 0));
        }, minCount: 1, maxCount: 2);
        // Both lists may hold one or two entries, so their own bounds would let two parts with one
        // outline through.
        if (outlines.Count != parts.Count) n.Fail("outlines", $"needs one outline per part ({parts.Count}), has {outlines.Count}");
        return new BridgeBuildingPlacement(n.String("name"), parts, outlines);
    }

    static ConcreteWallPlacement ReadConcreteWall(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "blockWidth", "blockHeight", "blockMass", "wreckingBall");
        return new ConcreteWallPlacement(n.String("name"), At(n),
            new Vector2(n.Number("blockWidth", 0.2f, 5, 1), n.Number("blockHeight", 0.2f, 5, 1)),
            n.Number("blockMass", 1, 10_000, MechanismBuilder.BlockMass), n.String("wreckingBall"));
    }

    static WaveRoadPlacement ReadWaveRoad(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "target", "altRotation", "origin", "vertices", "length", "frequency", "amplitude", "ampByFreq",
            "centered", "centCrest", "warp", "warpInvert", "warpRandom", "walkManual", "walkAuto", "spiral", "collider", "colliderSize",
            "collidersGap", "width");
        // Stays null when the file gives no target.
        Vector2? target = null;
        if (n.Has("target"))
        {
            var t = n.Object("target");
            t.AllowOnly("x", "y");
            target = At(t);
        }
        // Arguments go by position, with runs of neighbouring numbers and booleans, so two swapped
        // ones would still compile. "origin" and "collider" are words in the file but booleans
        // here: true for "middle" and for "sphere".
        return new WaveRoadPlacement(n.String("name"), At(n), target, n.Number("altRotation", -360, 360, 0),
            n.OneOf("origin", ["start", "middle"], "start") == "middle", n.IntOr("vertices", 1, 2000, 300),
            n.Number("length", 0.1f, 500, 10), n.Number("frequency", 0, 100, 2.5f), n.Number("amplitude", -50, 50, 1),
            n.Bool("ampByFreq", false), n.Bool("centered", true), n.Bool("centCrest", true), n.Bool("warp", true), n.Bool("warpInvert", false),
            n.Number("warpRandom", -100, 100, 0), n.Number("walkManual", -1000, 1000, 0), n.Number("walkAuto", -1000, 1000, 0),
            n.Bool("spiral", false), n.OneOf("collider", ["box", "sphere"], "box") == "sphere", n.Number("colliderSize", 0.02f, 5, 0.2f),
            n.IntOr("collidersGap", 0, 100, 5), n.Number("width", 0.01f, 5, 0.3f));
    }

    /// <summary>Names are unique; switches drive an existing bridge or barrier, each driven by exactly one; walls name a vehicle; the bridge to build fits its level.</summary>
    static void CheckMechanisms(Node root, IReadOnlyList<MechanismPlacement> mechanisms, HashSet<string> vehicleNames, int world, int level)
    {
        // Unique names come first, since the lookups below find a mechanism by name and would
        // otherwise settle on the first match.
        UniqueNames(root, "mechanisms", mechanisms.Select(m => m.Name));
        // Maps a driven mechanism's name to its switch's name.
        var drivenBy = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < mechanisms.Count; i++)
        {
            string place = $"mechanisms[{i}]";
            switch (mechanisms[i])
            {
                case SwitchPlacement s:
                    var target = mechanisms.FirstOrDefault(m => m.Name == s.Drives);
                    if (target is null) root.Fail(place + ".drives", $"no mechanism is named \"{s.Drives}\"");
                    // Relies on Fail not returning for a missing target: null matches this test as
                    // well and would be passed on to KindOf.
                    if (target is not (SwitchedBridgePlacement or BarrierPlacement))
                        root.Fail(place + ".drives", $"\"{s.Drives}\" is a {MechanismVocabulary.KindOf(target!)}; a switch drives a switchedBridge or a barrier");
                    // If switches A and B both drive "gate", A is recorded first and the error is
                    // reported at B's place.
                    if (drivenBy.TryGetValue(s.Drives, out var other)) root.Fail(place + ".drives", $"\"{s.Drives}\" is already driven by the switch \"{other}\"");
                    drivenBy[s.Drives] = s.Name;
                    break;
                // A wall whose vehicle exists matches no case and passes.
                case ConcreteWallPlacement w when !vehicleNames.Contains(w.WreckingBall):
                    root.Fail(place + ".wreckingBall", $"no vehicle is named \"{w.WreckingBall}\"");
                    break;
                case BridgeBuildingPlacement b:
                    CheckBridgeLevel(root, place, b, world, level);
                    break;
            }
        }
        // Needs a second pass, because a bridge or barrier may stand in the list before its
        // switch; drivenBy is complete only now.
        for (int i = 0; i < mechanisms.Count; i++)
            if (mechanisms[i] is SwitchedBridgePlacement or BarrierPlacement && !drivenBy.ContainsKey(mechanisms[i].Name))
                root.Fail($"mechanisms[{i}]", $"no switch drives \"{mechanisms[i].Name}\" (give a switch \"drives\": \"{mechanisms[i].Name}\")");
        if (mechanisms.Count(m => m is BridgeBuildingPlacement) > 1) root.Fail("mechanisms", "a level has at most one bridge to build");
    }

    // The number of parts says the bridge's rule; 1-6 and 3-7 keep theirs: two parts, and one.
    static void CheckBridgeLevel(Node root, string place, BridgeBuildingPlacement b, int world, int level)
    {
        // Null means no rule for this level, leaving the one or two parts the reader allows. A 1-6
        // with a single part fails with "from 2 parts, not 1".
        int? parts = (world, level) switch { (1, 6) => 2, (3, 7) => 1, _ => null };
        if (parts is not null && b.Parts.Count != parts)
            root.Fail(place + ".parts", $"level {world}-{level} builds its bridge from {parts} part{(parts == 1 ? "" : "s")}, not {b.Parts.Count}");
    }

    readonly partial struct Node
    {
        public bool Has(string member) => Get(member) is not null;

        /// <summary>
        /// The range applies to a value from the file; the fallback is returned unchecked, so
        /// callers must pass a sensible one.
        /// </summary>
        public int IntOr(string member, int min, int max, int fallback) => Has(member) ? Int(member, min, max) : fallback;
    }
}
