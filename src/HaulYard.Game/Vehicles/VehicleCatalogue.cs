using HaulYard.Engine;

namespace HaulYard.Game;

// How to add a vehicle kind
// -------------------------
// 1. Create one file vehicles/<Kind>.cs (see Truck.cs, BigTruck.cs or HookCrane.cs) holding:
//    - a static class <Kind>Kind with `public const string Name` (the level files' name) and
//      `public static readonly VehicleKind Kind = new(Name, id, mirroredId, typeof(Normal), typeof(Mirrored),
//      Build, "vehicle-<icon>", DrawIcon) { Called = "...", ControlSet = ..., Controls = ..., Framing = ...,
//      GroundClearanceM = ... }`: the ids are new ones (its button's index), Controls binds each intent it answers
//      to a key and a button of its control set (ControlVocabularyTests checks they match);
//    - its blueprint `static GameObject Build(VehicleBuild b)`: b.NewRoot(), then bodies, shapes and joints from the
//      engine's definition records (BodyDef, BoxShapeDef/CircleShapeDef/PolygonShapeDef, HingeDef, SliderDef,
//      WireDef, WheelDef), drawn with b.Look (points given for the right-facing variant, mirrored for you), and
//      b.AttachController(root) last;
//    - its icon painter `static void DrawIcon(in IconPen p)` on the 100 x 100 grid, facing right
//      (VehicleIconArt has the shared wheel, cab and track pieces);
//    - its normal and mirrored controller classes (BaseCarScriptC subclasses) reading their Intent.
// 2. Add <Kind>Kind.Kind to `Kinds` below. That is all: the level-file vocabulary, VehiclePrefabs.Create, the
//    vehicle button, its icon, name and key letters, the panel's buttons, the intent mapper, the camera's framing,
//    the VehicleYard scene and the README's kind table (a test compares it) all follow from here.
//    Drop its placeholder icon from VehicleIconArt.Planned if it had one, and paste the table row the catalogue
//    test prints into content/levels/README.md.
// VehicleControlTable holds only the shipped levels' framings and handbrakes by id; a new kind needs no row.
// Wheeled kinds build on RoadVehicleScriptC (driving, handbrake, rims, per-level LevelTuning rows with ToolSpeed
// for a tool's motor speed) and RoadVehicleParts (chassis, sprung wheels, bed, checking collider); Forklift.cs is
// the example of a kind with a tool on a joint. CatalogueTests builds every kind in both variants and checks its
// controller class, id and resting height without further work.

/// <summary>The vehicle kinds of the game, one record each; the one place a kind is defined.</summary>
public static class VehicleCatalogue
{
    public static readonly IReadOnlyList<VehicleKind> Kinds =
    [
        TruckKind.Kind,
        VanKind.Kind,
        LongTruckKind.Kind,
        BigTruckKind.Kind,
        TrailerKind.Kind,
        HookCraneKind.Kind,
        ForkliftKind.Kind,
        TractorKind.Kind,
        CaterpillarKind.Kind,
        BulldozerKind.Kind,
        ExcavatorWithGrabKind.Kind,
        ExcavatorWithHookKind.Kind,
        ExcavatorWithTelescopeKind.Kind,
        ExcavatorWithWreckingBallKind.Kind,
        DroneKind.Kind,
    ];

    static readonly Dictionary<string, VehicleKind> byName = Kinds.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The kinds' level-file names, in catalogue order.</summary>
    public static readonly string[] Names = [.. Kinds.Select(k => k.Name)];

    static VehicleCatalogue() => VehicleIconArt.RegisterAll();

    /// <summary>One more than the highest id with a vehicle button: the length of the lists indexed by button id.</summary>
    public static readonly int ButtonIdCount = Kinds.Where(k => k.Drivable).Max(k => Math.Max(k.Id, k.MirroredId)) + 1;

    /// <summary>What the play screen's messages call the vehicle with this id ("vehicle" for an id no kind has).</summary>
    public static string Called(int id) => ById(id) is var (kind, _) ? kind.Called : "vehicle";

    /// <summary>The kind of a level-file name; an unknown name is refused with the names there are.</summary>
    public static VehicleKind Named(string name) =>
        byName.TryGetValue(name, out var kind) ? kind
            : throw new ArgumentException($"Unknown vehicle kind \"{name}\" (known: {string.Join(", ", Names)}).", nameof(name));

    /// <summary>The kinds as the markdown table of the level-file README (a test keeps the README equal to it).</summary>
    public static string KindTable()
    {
        var table = new System.Text.StringBuilder();
        table.Append("| vehicle `kind` | id (normal / mirrored) | button | what it is |\n|---|---|---|---|\n");
        foreach (var kind in Kinds)
        {
            string ids = kind.MirroredId == kind.Id ? $"{kind.Id}" : $"{kind.Id} / {kind.MirroredId}";
            table.Append($"| {kind.Name} | {ids} | {(kind.Drivable ? "yes" : "no")} | {kind.Summary} |\n");
        }
        return table.ToString();
    }

    /// <summary>The kind and variant a vehicle id belongs to, or null for an id no kind has yet.</summary>
    public static (VehicleKind Kind, bool Mirrored)? ById(int id)
    {
        foreach (var kind in Kinds)
        {
            if (kind.Id == id) return (kind, false);
            if (kind.MirroredId == id) return (kind, true);
        }
        return null;
    }
}
