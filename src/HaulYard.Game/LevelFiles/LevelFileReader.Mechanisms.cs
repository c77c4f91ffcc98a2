/*
 * Turns the entries of a level's mechanisms section into placement records and checks that they
 * fit together. ReadMechanism picks a reader by the entry's kind; that reader lists the members it
 * allows, reads them with ranges and fallbacks, and checks what can be judged within the one
 * entry. CheckMechanisms needs the finished lists of mechanisms and vehicles, because switches and
 * walls refer to others by name and may stand before them in the file. Problems are reported
 * through Node.Fail with the place in the file, and the code after a failed check counts on Fail
 * not returning.
 */
using System.Numerics;
using System.Text.Json;

namespace HaulYard.Game;

// The "mechanisms" section: platforms, switches and what they drive, the bridge to build, concrete walls, wave roads.
public static partial class LevelFileReader
{
    /// <summary>Hinges whose limits are closer than this lock at the lower one, so a seesaw needs at least this swing (degrees).</summary>
    public const float MinSeesawSwing = 5f;

    static bool ReadExplosive(Node n, string kind)
    {
        // The special crate's own nature is the fallback: left out, "explosive" is true for it and
        // false for any other kind. Only an explicit false on the special crate is refused.
        bool special = kind == ExplosiveItems.SpecialCrateKind;
        bool explosive = n.Bool("explosive", special);
        if (special && !explosive) n.Fail("explosive", $"a {kind} always explodes (leave \"explosive\" out)");
        return explosive;
    }

    static MechanismPlacement ReadMechanism(Node n)
    {
        // The last arm below takes every kind not named above it. A kind added to the vocabulary
        // without an arm of its own would therefore be read as a wave road.
        string kind = n.OneOf("kind", MechanismVocabulary.Kinds);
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

    /// <summary>
    /// Passes no fallback for either coordinate, unlike Size. It also serves bridge parts, their
    /// outlines and a wave road's target.
    /// </summary>
    static Vector2 At(Node n) => new(n.Number("x"), n.Number("y"));

    /// <summary>
    /// The ranges are shared by all callers; each kind brings only its own fallback size.
    /// </summary>
    static Vector2 Size(Node n, float width, float height) =>
        new(n.Number("width", LevelFileRanges.PartWidth, width), n.Number("height", LevelFileRanges.PartHeight, height));

    /// <summary>
    /// Slider limits in metres along the axis from where the part is placed: the part starts between them, and they
    /// must leave room between the bands at both ends where it turns.
    /// </summary>
    static (float Lower, float Upper) SlideLimits(Node n, float upperDefault)
    {
        float lower = n.Number("lower", LevelFileRanges.SlideLower, 0);
        float upper = n.Number("upper", LevelFileRanges.SlideUpper, upperDefault);
        // The comparison includes equality: at exactly twice the band the two turning zones would
        // touch and leave no travel between them. With lower -1 and upper 2, it is the 3 m between
        // them that must exceed twice the band.
        if (upper - lower <= 2 * Shuttle.Band)
            n.Fail("upper", $"must be more than {2 * Shuttle.Band} m beyond lower ({lower}): the part turns within {Shuttle.Band} m of either limit");
        return (lower, upper);
    }

    static SliderPlatformPlacement ReadSliderPlatform(Node n, SliderPlatformKind kind, float angle, float width, float upper)
    {
        bool bumpy = kind == SliderPlatformKind.SlidingBumpyRoad;
        // The two lists differ in one member each: a bumpy road takes "bumps" but no "startSpeed",
        // the others the reverse. The member a kind may not give is set to 0 below. A member newly
        // read here must also be added to its list.
        if (bumpy) n.AllowOnly("kind", "name", "x", "y", "width", "height", "angle", "lower", "upper", "force", "bumps", "look");
        else n.AllowOnly("kind", "name", "x", "y", "width", "height", "angle", "lower", "upper", "startSpeed", "force", "look");
        var (lower, up) = SlideLimits(n, upper);
        // The bumps count towards the level's budgets too: with the fallback of 3, Reach counts
        // the deck as 4 shapes, each paired with every piece of ground it sweeps over.
        return new SliderPlatformPlacement(kind, n.String("name"), At(n), Size(n, width, 0.4f), n.Number("angle", LevelFileRanges.Rotation, angle),
            lower, up, bumpy ? 0 : n.Number("startSpeed", LevelFileRanges.DeckSpeed, 0), n.Number("force", LevelFileRanges.DeckForce, MechanismBuilder.DeckForce),
            bumpy ? n.IntOr("bumps", LevelFileRanges.Bumps, 3) : 0, n.OneOf("look", LevelVocabulary.TerrainLooks, "steel"));
    }

    static SeesawPlacement ReadSeesaw(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "width", "height", "lower", "upper", "startSpeed", "torque");
        float lower = n.Number("lower", LevelFileRanges.SeesawLower, -15), upper = n.Number("upper", LevelFileRanges.SeesawUpper, 15);
        // A swing of exactly 5 degrees passes: -2 to 3 is accepted, -2 to 2 is refused. The
        // fallbacks, -15 and 15, give 30.
        if (upper - lower < MinSeesawSwing) n.Fail("upper", $"must be at least {MinSeesawSwing}° beyond lower ({lower})");
        return new SeesawPlacement(n.String("name"), At(n), Size(n, 8, 0.3f), lower, upper, n.Number("startSpeed", LevelFileRanges.SeesawStartSpeed, 0),
            n.Number("torque", LevelFileRanges.SeesawTorque, MechanismBuilder.SeesawTorque));
    }

    static BumpRoadPlacement ReadBumpRoad(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "count", "height");
        // The count is limited twice: here for the one road, and in CheckMechanismTotals together
        // with all other roads and bumpy decks.
        return new BumpRoadPlacement(n.String("name"), At(n), n.IntOr("count", LevelFileRanges.BumpCount, 8), n.Number("height", LevelFileRanges.BumpHeight, 0.3f));
    }

    static SwitchPlacement ReadSwitch(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "width", "travel", "angle", "returnForce", "drives");
        // "drives" is kept as a bare name. The bridge or barrier it means may not have been read
        // yet, so CheckMechanisms looks it up later.
        return new SwitchPlacement(n.String("name"), At(n), n.Number("width", LevelFileRanges.SwitchWidth, 1.2f), n.Number("travel", LevelFileRanges.SwitchTravel, 0.25f),
            n.Number("angle", LevelFileRanges.Rotation, -90), n.Number("returnForce", LevelFileRanges.SwitchReturnForce, MechanismBuilder.SwitchReturnForce), n.String("drives"));
    }

    static SwitchedBridgePlacement ReadSwitchedBridge(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "width", "height", "angle", "lower", "upper", "speed", "force");
        var (lower, upper) = SlideLimits(n, 4);
        // The fallback speed is 1, where a sliding platform's startSpeed falls back to 0.
        return new SwitchedBridgePlacement(n.String("name"), At(n), Size(n, 4, 0.4f), n.Number("angle", LevelFileRanges.Rotation, 0), lower, upper,
            n.Number("speed", LevelFileRanges.DeckSpeed, 1), n.Number("force", LevelFileRanges.DeckForce, MechanismBuilder.DeckForce));
    }

    static BarrierPlacement ReadBarrier(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "width", "height", "sink");
        // Read before the record is built because the height is the fallback for "sink": a barrier
        // 2 m high sinks 2 m unless the file says otherwise, and one with no height given sinks 3
        // m.
        var size = Size(n, 0.5f, 3);
        return new BarrierPlacement(n.String("name"), At(n), size, n.Number("sink", LevelFileRanges.BarrierSink, size.Y));
    }

    static BridgeBuildingPlacement ReadBridgeBuilding(Node n)
    {
        // The bridge has no position of its own; each part and each outline carries its own
        // coordinates.
        n.AllowOnly("kind", "name", "parts", "outlines");
        var parts = n.List("parts", p =>
        {
            p.AllowOnly("x", "y", "width", "height", "rotation");
            return new BridgePartPlacement(At(p), Size(p, 4, 0.4f), p.Number("rotation", LevelFileRanges.Rotation, 0));
        }, minCount: 1, maxCount: 2);
        var outlines = n.List("outlines", o =>
        {
            o.AllowOnly("x", "y", "rotation");
            return new BridgeOutlinePlacement(At(o), o.Number("rotation", LevelFileRanges.Rotation, 0));
        }, minCount: 1, maxCount: 2);
        // The list limits alone would let through two parts with one outline.
        if (outlines.Count != parts.Count) n.Fail("outlines", $"needs one outline per part ({parts.Count}), has {outlines.Count}");
        return new BridgeBuildingPlacement(n.String("name"), parts, outlines);
    }

    static ConcreteWallPlacement ReadConcreteWall(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "blockWidth", "blockHeight", "blockMass", "wreckingBall");
        // "wreckingBall" is the name of a vehicle, which CheckWreckingBall resolves once the
        // vehicles are known.
        return new ConcreteWallPlacement(n.String("name"), At(n),
            new Vector2(n.Number("blockWidth", LevelFileRanges.BlockSize, 1), n.Number("blockHeight", LevelFileRanges.BlockSize, 1)),
            n.Number("blockMass", LevelFileRanges.BlockMass, MechanismBuilder.BlockMass), n.String("wreckingBall"));
    }

    static WaveRoadPlacement ReadWaveRoad(Node n)
    {
        n.AllowOnly("kind", "name", "x", "y", "target", "altRotation", "origin", "vertices", "length", "frequency", "amplitude", "ampByFreq",
            "centered", "centCrest", "warp", "warpInvert", "warpRandom", "walkManual", "walkAuto", "spiral", "collider", "colliderSize",
            "collidersGap", "width");
        // Stays null when the file gives no target, which keeps "no target" distinct from a target
        // at 0, 0.
        Vector2? target = null;
        if (n.Has("target"))
        {
            var t = n.Object("target");
            t.AllowOnly("x", "y");
            target = At(t);
        }
        // The arguments go by position and many neighbours are bools, so two swapped ones would
        // still compile. "origin" and "collider" are words in the file but become bools here: true
        // for "middle" and for "sphere".
        var road = new WaveRoadPlacement(n.String("name"), At(n), target, n.Number("altRotation", LevelFileRanges.Rotation, 0),
            n.OneOf("origin", ["start", "middle"], "start") == "middle", n.IntOr("vertices", LevelFileRanges.WaveVertices, 300),
            n.Number("length", LevelFileRanges.WaveLength, 10), n.Number("frequency", LevelFileRanges.WaveFrequency, 2.5f), n.Number("amplitude", LevelFileRanges.WaveAmplitude, 1),
            n.Bool("ampByFreq", false), n.Bool("centered", true), n.Bool("centCrest", true), n.Bool("warp", true), n.Bool("warpInvert", false),
            n.Number("warpRandom", LevelFileRanges.WaveWarpRandom, 0), n.Number("walkManual", LevelFileRanges.WaveWalk, 0), n.Number("walkAuto", LevelFileRanges.WaveWalk, 0),
            n.Bool("spiral", false), n.OneOf("collider", ["box", "sphere"], "box") == "sphere", n.Number("colliderSize", LevelFileRanges.WaveColliderSize, 0.2f),
            n.IntOr("collidersGap", LevelFileRanges.WaveCollidersGap, 5), n.Number("width", LevelFileRanges.WaveLineWidth, 0.3f));
        // Runs on the finished record, since the number of copies and their spacing are taken from
        // it rather than from the file.
        CheckCopies(n, road);
        return road;
    }

    static void CheckCopies(Node n, WaveRoadPlacement road)
    {
        if (road.Copies > Limits.WaveCopiesPerRoad)
            n.Fail("collidersGap", $"the road lays {road.Copies} collider copies (at most {Limits.WaveCopiesPerRoad}: fewer vertices or a larger gap)");
        // The larger of two least spacings applies. The first caps the copies per metre whatever
        // their size; the second grows with the collider and takes over once its size exceeds
        // WaveCopyOverlap divided by WaveCopiesPerMetre. If the result is 0.1 m, the slack below
        // refuses only spacings under 0.0999 m.
        float closest = MathF.Max(1f / Limits.WaveCopiesPerMetre, road.ColliderSize / Limits.WaveCopyOverlap);
        // A hair of slack, so that a road laid out at exactly the closest spacing is not refused for a rounding.
        if (road.CopySpacing < closest * 0.999f)
            n.Fail("collidersGap", $"the collider copies lie {road.CopySpacing:0.###} m apart (at least {closest:0.###} m: at most " +
                $"{Limits.WaveCopiesPerMetre} a metre, and no closer than 1/{Limits.WaveCopyOverlap} of their size; a larger gap or fewer vertices)");
    }

    /// <summary>Names are unique; switches drive an existing bridge or barrier, each driven by exactly one; walls name a wrecking-ball excavator; the bridge to build fits its level.</summary>
    static void CheckMechanisms(Node root, IReadOnlyList<MechanismPlacement> mechanisms, IReadOnlyList<VehiclePlacement> vehicles, int world, int level)
    {
        // Comes first because the lookups below take the first match, which is only unambiguous
        // when names are unique.
        UniqueNames(root, "mechanisms", mechanisms.Select(m => m.Name));
        // From the name of a driven part to the name of its switch. Ordinal comparison agrees with
        // the == used in the lookup, so names that differ in case are different names.
        var drivenBy = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < mechanisms.Count; i++)
        {
            string place = $"mechanisms[{i}]";
            switch (mechanisms[i])
            {
                case SwitchPlacement s:
                    var target = mechanisms.FirstOrDefault(m => m.Name == s.Drives);
                    if (target is null) root.Fail(place + ".drives", $"no mechanism is named \"{s.Drives}\"");
                    // A null target also matches this pattern, so the null check above has to come
                    // first and end the reading; otherwise KindOf would be handed null.
                    if (target is not (SwitchedBridgePlacement or BarrierPlacement))
                        root.Fail(place + ".drives", $"\"{s.Drives}\" is a {MechanismVocabulary.KindOf(target!)}; a switch drives a switchedBridge or a barrier");
                    // Refuses a second switch on the same part, naming the first. One switch
                    // drives one part, and one part has one switch.
                    if (drivenBy.TryGetValue(s.Drives, out var other)) root.Fail(place + ".drives", $"\"{s.Drives}\" is already driven by the switch \"{other}\"");
                    drivenBy[s.Drives] = s.Name;
                    break;
                case ConcreteWallPlacement w:
                    CheckWreckingBall(root, place, w, vehicles);
                    break;
                case BridgeBuildingPlacement b:
                    CheckBridgeLevel(root, place, b, world, level);
                    break;
            }
        }
        // A pass of its own, because a switch may stand after the part it drives and drivenBy is
        // complete only now. The "or" belongs to the pattern, so the dictionary test applies to
        // bridges and barriers alike.
        for (int i = 0; i < mechanisms.Count; i++)
            if (mechanisms[i] is SwitchedBridgePlacement or BarrierPlacement && !drivenBy.ContainsKey(mechanisms[i].Name))
                root.Fail($"mechanisms[{i}]", $"no switch drives \"{mechanisms[i].Name}\" (give a switch \"drives\": \"{mechanisms[i].Name}\")");
        if (mechanisms.Count(m => m is BridgeBuildingPlacement) > 1) root.Fail("mechanisms", "a level has at most one bridge to build");
    }

    static void CheckWreckingBall(Node root, string place, ConcreteWallPlacement wall, IReadOnlyList<VehiclePlacement> vehicles)
    {
        var vehicle = vehicles.FirstOrDefault(v => v.Name == wall.WreckingBall);
        if (vehicle is null) root.Fail(place + ".wreckingBall", $"no vehicle is named \"{wall.WreckingBall}\"");
        // The vehicle is non-null here only because Fail above does not return. The kind must
        // match exactly; an excavator of another kind is refused.
        if (vehicle!.Kind != ExcavatorWithWreckingBallKind.Name)
            root.Fail(place + ".wreckingBall", $"\"{wall.WreckingBall}\" is a {vehicle.Kind}, which has no wrecking ball (name an {ExcavatorWithWreckingBallKind.Name})");
    }

    // The number of parts says the bridge's rule; 1-6 and 3-7 keep theirs: two parts, and one.
    static void CheckBridgeLevel(Node root, string place, BridgeBuildingPlacement b, int world, int level)
    {
        // Null means the level sets no number of its own, and the one or two parts that
        // ReadBridgeBuilding accepts both pass. In level 3-7 a bridge of two parts is refused.
        int? parts = (world, level) switch { (1, 6) => 2, (3, 7) => 1, _ => null };
        if (parts is not null && b.Parts.Count != parts)
            root.Fail(place + ".parts", $"level {world}-{level} builds its bridge from {parts} part{(parts == 1 ? "" : "s")}, not {b.Parts.Count}");
    }

    readonly partial struct Node
    {
        public bool Has(string member) => Get(member) is not null;

        /// <summary>
        /// Only a number the file gives is held against the range. The fallback is returned
        /// unchecked, so callers must pass one that lies within it, as 3 does for Bumps (1 to 20).
        /// </summary>
        public int IntOr(string member, FieldRange range, int fallback) => Has(member) ? Int(member, range) : fallback;
    }
}
