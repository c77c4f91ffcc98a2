/*
 * Holds the limits for the numbers in a level file, each as a FieldRange that pairs its bounds
 * with the wording that documents it. The reader's methods pass these ranges along with the member
 * they read, and Table prints the same objects through All, so the check and the documentation
 * cannot drift apart. The bounds judge one number at a time. Rules that tie numbers together, such
 * as the least distance between a lower and an upper limit, are checked in LevelFileReader.
 */
using System.Globalization;
using System.Text;

namespace HaulYard.Game;

/// <summary>
/// The range a number of a level file must lie in. The bounds are doubles, compared with the file's number as it is
/// written, so the bound itself (0.05, 0.15) is accepted even where a float could not hold it exactly.
/// </summary>
public sealed record FieldRange(string Where, string Fields, double Min, double Max)
{
    /// <summary>A count: the file must give a whole number.</summary>
    public bool Whole { get; init; }

    /// <summary>
    /// Both ends are included, and NaN is refused because every comparison with it is false.
    /// </summary>
    public bool Contains(double value) => value >= Min && value <= Max;

    /// <summary>
    /// A phrase meant to stand inside a sentence: BrakeForce gives "between 0 and 1".
    /// </summary>
    public string Text => $"between {Format(Min)} and {Format(Max)}";

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine. Under a culture with a
    /// decimal comma 0.05 would come out as 0,05, and the table would no longer match its copy in
    /// the README.
    /// </summary>
    internal static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Every range the level file reader checks numbers against, one row each. The level README shows this table as
/// <see cref="Table"/> writes it (a test keeps them equal), so what a file may say is written down once.
/// </summary>
public static class LevelFileRanges
{
    /// <summary>
    /// The four kinds that slide along an axis. The text serves as the "where" cell of several
    /// rows, so a new sliding kind has to be named here for the table to mention it.
    /// </summary>
    const string Decks = "`lift`, `slidingBridge`, `slidingBumpyRoad`, `switchedBridge`";
    /// <summary>
    /// The kinds whose width and height LevelFileReader.Size reads; they share the limits and
    /// differ only in their fallbacks.
    /// </summary>
    const string Parts = Decks + ", `seesaw`, `barrier`, bridge parts";

    public static readonly FieldRange Coordinate = new("everywhere", "`x`, `y`, points", -LevelFileReader.Limits.Coordinate, LevelFileReader.Limits.Coordinate);
    public static readonly FieldRange Rotation = new("everywhere", "`rotation`, `angle`, `altRotation`", -360, 360);
    public static readonly FieldRange CameraSize = new("`camera`", "`size`", 1, 60);
    public static readonly FieldRange BoxSize = new("terrain `box`", "`width`, `height`", 0.01, 500);
    public static readonly FieldRange ItemSize = new("items", "`width`, `height`", 0.05, 20);
    public static readonly FieldRange GoalSize = new("`goal`", "`width`, `height`", 0.1, 500);
    public static readonly FieldRange PartWidth = new(Parts, "`width`", 0.1, 12);
    public static readonly FieldRange PartHeight = new(Parts, "`height`", 0.05, 5);
    /// <summary>
    /// Lower ends at 0 and SlideUpper begins there, so offset 0, where the part is placed, always
    /// lies within its travel. Widening either past 0 would break that.
    /// </summary>
    public static readonly FieldRange SlideLower = new(Decks, "`lower`", -100, 0);
    public static readonly FieldRange SlideUpper = new(Decks, "`upper`", 0, 100);
    public static readonly FieldRange DeckSpeed = new(Decks, "`startSpeed`, `speed`", -20, 20);
    public static readonly FieldRange DeckForce = new(Decks, "`force`", 1, 1_000_000);
    public static readonly FieldRange Bumps = new("`slidingBumpyRoad`", "`bumps`", 1, 20) { Whole = true };
    /// <summary>
    /// As with the decks, 0 lies between the two limits. Both may be 0 as far as the ranges go;
    /// MinSeesawSwing is what demands a real swing.
    /// </summary>
    public static readonly FieldRange SeesawLower = new("`seesaw`", "`lower`", -80, 0);
    public static readonly FieldRange SeesawUpper = new("`seesaw`", "`upper`", 0, 80);
    public static readonly FieldRange SeesawStartSpeed = new("`seesaw`", "`startSpeed`", -90, 90);
    public static readonly FieldRange SeesawTorque = new("`seesaw`", "`torque`", 1, 1_000_000);
    public static readonly FieldRange BumpCount = new("`bumpRoad`", "`count`", 1, 30) { Whole = true };
    public static readonly FieldRange BumpHeight = new("`bumpRoad`", "`height`", 0.05, 1);
    public static readonly FieldRange SwitchWidth = new("`switch`", "`width`", 0.3, 10);
    public static readonly FieldRange SwitchTravel = new("`switch`", "`travel`", 0.15, 2);
    public static readonly FieldRange SwitchReturnForce = new("`switch`", "`returnForce`", 1, 100_000);
    public static readonly FieldRange BarrierSink = new("`barrier`", "`sink`", 0.1, 50);
    public static readonly FieldRange BlockSize = new("`concreteWall`", "`blockWidth`, `blockHeight`", 0.2, 5);
    public static readonly FieldRange BlockMass = new("`concreteWall`", "`blockMass`", 1, 10_000);
    /// <summary>
    /// This and WaveCollidersGap are only the first gate. A road within both can still be refused
    /// by CheckCopies for laying too many collider copies or laying them too close.
    /// </summary>
    public static readonly FieldRange WaveVertices = new("`waveRoad`", "`vertices`", 2, 2000) { Whole = true };
    public static readonly FieldRange WaveLength = new("`waveRoad`", "`length`", 0.1, 500);
    public static readonly FieldRange WaveFrequency = new("`waveRoad`", "`frequency`", 0, 100);
    public static readonly FieldRange WaveAmplitude = new("`waveRoad`", "`amplitude`", -50, 50);
    public static readonly FieldRange WaveWarpRandom = new("`waveRoad`", "`warpRandom`", -100, 100);
    public static readonly FieldRange WaveWalk = new("`waveRoad`", "`walkManual`, `walkAuto`", -1000, 1000);
    public static readonly FieldRange WaveColliderSize = new("`waveRoad`", "`colliderSize`", 0.02, 5);
    public static readonly FieldRange WaveCollidersGap = new("`waveRoad`", "`collidersGap`", 1, 20) { Whole = true };
    public static readonly FieldRange WaveLineWidth = new("`waveRoad`", "`width`", 0.01, 5);
    public static readonly FieldRange CameraFloor = new("`camera`", "`floor`", -LevelFileReader.Limits.Coordinate, LevelFileReader.Limits.Coordinate);
    /// <summary>
    /// Starts above 0, unlike DeckSpeed, so a level-wide speed can neither stop the parts nor be
    /// negative.
    /// </summary>
    public static readonly FieldRange ShuttleSpeed = new("`speeds`", "`lift`, `slidingBridge`, `slidingBumpyRoad`", 0.01, 20);
    public static readonly FieldRange SeesawSpeed = new("`speeds`", "`seesaw`", 0.01, 90);
    public static readonly FieldRange TimeLimit = new("`scriptedPlayer`", "`timeLimit`", 10, 1200);
    public static readonly FieldRange TopSpeed = new("vehicle `tuning`", "`topSpeed`", 0.1, 50);
    public static readonly FieldRange Torque = new("vehicle `tuning`", "`torque`", 0, 100_000);
    public static readonly FieldRange BrakeForce = new("vehicle `tuning`", "`brakeForce`", 0, 1);
    public static readonly FieldRange ToolSpeed = new("vehicle `tuning`", "`toolSpeed`, `grabSpeed`, `arm1Speed`, `arm2Speed`", 0, 360);
    public static readonly FieldRange WireDistance = new("vehicle `tuning`", "`wireDistance`", 1, 30) { Whole = true };
    public static readonly FieldRange WireSpeed = new("vehicle `tuning`", "`wireSpeed`", 0.001, 1);
    public static readonly FieldRange Force = new("vehicle `tuning`", "`force`", 1, 10_000);
    public static readonly FieldRange FramingSize = new("vehicle `framing`", "`size`", 1, 60);
    public static readonly FieldRange FramingOffset = new("vehicle `framing`", "`x`, `y`", -50, 50);

    /// <summary>
    /// Must stay below the fields: static initialisers run in textual order, so placed above them
    /// it would collect nulls. The order here is the order of the table's rows, and a range left
    /// out is still enforced but missing from the README.
    /// </summary>
    public static IReadOnlyList<FieldRange> All { get; } =
    [
        Coordinate, Rotation, CameraSize, BoxSize, ItemSize, GoalSize, PartWidth, PartHeight, SlideLower, SlideUpper, DeckSpeed,
        DeckForce, Bumps, SeesawLower, SeesawUpper, SeesawStartSpeed, SeesawTorque, BumpCount, BumpHeight, SwitchWidth, SwitchTravel,
        SwitchReturnForce, BarrierSink, BlockSize, BlockMass, WaveVertices, WaveLength, WaveFrequency, WaveAmplitude, WaveWarpRandom,
        WaveWalk, WaveColliderSize, WaveCollidersGap, WaveLineWidth,
        CameraFloor, ShuttleSpeed, SeesawSpeed, TimeLimit, TopSpeed, Torque, BrakeForce, ToolSpeed, WireDistance, WireSpeed, Force,
        FramingSize, FramingOffset,
    ];

    /// <summary>The ranges as the level README's table of them.</summary>
    public static string Table()
    {
        // Line ends are written as \n rather than the platform's own, so the text is the same on
        // every system.
        var table = new StringBuilder("| where | field | from | to |\n|---|---|---|---|\n");
        // Bumps, for example, gives a row with the field `bumps` (whole), from 1, to 20. The cells
        // are not escaped, so a pipe in Where or Fields would split the row.
        foreach (var r in All) table.Append($"| {r.Where} | {r.Fields}{(r.Whole ? " (whole)" : "")} | {FieldRange.Format(r.Min)} | {FieldRange.Format(r.Max)} |\n");
        return table.ToString();
    }
}
