using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Builds one vehicle of a kind: its parts and joints, then its controller (last, so it wakes with every part in place).</summary>
public delegate GameObject VehicleBlueprint(VehicleBuild build);

/// <summary>
/// Everything the game knows of one vehicle kind: the name level files use, the ids of its normal (facing right) and
/// mirrored (facing left) variants, their controller classes, the blueprint that builds it, and its button icon.
/// </summary>
/// <param name="Name">The level files' name for the kind ("Truck").</param>
/// <param name="Id">The normal variant's id: its button's index and the value written into cargo records.</param>
/// <param name="MirroredId">The mirrored variant's id (the same as <paramref name="Id"/> for a kind with one variant).</param>
/// <param name="Controller">The normal variant's controller class, a <see cref="BaseCarScriptC"/>.</param>
/// <param name="MirroredController">The mirrored variant's controller class.</param>
/// <param name="Blueprint">Builds a vehicle of the kind.</param>
/// <param name="Icon">The icon name of its button and pictures; the mirrored variant draws it mirrored.</param>
/// <param name="DrawIcon">Draws the icon, facing right.</param>
public sealed record VehicleKind(
    string Name,
    int Id,
    int MirroredId,
    [property: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    [param: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    Type Controller,
    [property: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    [param: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    Type MirroredController,
    VehicleBlueprint Blueprint,
    string Icon,
    IconPainter DrawIcon)
{
    /// <summary>One line for level authors: what the kind is and does.</summary>
    public string Summary { get; init; } = "";
    /// <summary>How far below the vehicle's origin its wheels touch the ground, m (0: the origin is its foot).</summary>
    public float GroundClearanceM { get; init; }
    /// <summary>Whether a level places it slightly above its resting height to let its wheels settle (not a fixed crane).</summary>
    public bool SettlesOntoGround { get; init; } = true;
    /// <summary>
    /// Where a towed trailer's drawbar couples to it: the x of its hitch at the rear of its frame in the normal
    /// variant, m (mirrored: negated); null for a kind that tows nothing. The height follows from the trailer's.
    /// </summary>
    public float? TowHitchX { get; init; }
    /// <summary>Whether the player drives it (it gets a vehicle button); a trailer does not.</summary>
    public bool Drivable { get; init; } = true;
    /// <summary>
    /// Whether the vehicle yard stands its mirrored variant too, facing the other way beside the normal one: set on
    /// the machines whose mirrored variant works its arm with motor signs of its own, so that both are there to try.
    /// </summary>
    public bool YardShowsMirrored { get; init; }
    /// <summary>What the play screen's messages call it ("big truck"); both variants read the same.</summary>
    public string Called { get; init; } = "vehicle";
    /// <summary>Its button's object name between "Btn" and the mirrored variant's "Flipped" (the kind's name unless set).</summary>
    public string? ButtonStem { get; init; }
    /// <summary>The control panel's buttons besides the drive pair.</summary>
    public ControlSet ControlSet { get; init; } = ControlSet.Drive;
    /// <summary>How the follow camera frames it unless a level says otherwise, and the mirrored variant's framing.</summary>
    public Framing Framing { get; init; } = new(9.5f, 2f, 2f);
    public Framing? MirroredFraming { get; init; }

    public Framing FramingFor(bool mirrored) => mirrored ? MirroredFraming ?? Framing : Framing;

    /// <summary>The object name of a variant's vehicle button ("BtnTruck", "BtnTruckFlipped").</summary>
    public string ButtonNameFor(bool mirrored) => "Btn" + (ButtonStem ?? Name) + (mirrored && MirroredId != Id ? "Flipped" : "");

    /// <summary>Which keys and on-screen buttons work the kind (driving and the handbrake unless it says more).</summary>
    public ControlVocabulary Controls { get; init; } = ControlVocabulary.Driving;
    /// <summary>The mirrored variant's controls, where its buttons work other parts than the normal one's.</summary>
    public ControlVocabulary? MirroredControls { get; init; }

    public ControlVocabulary ControlsFor(bool mirrored) => mirrored ? MirroredControls ?? Controls : Controls;

    public int IdFor(bool mirrored) => mirrored ? MirroredId : Id;

    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type ControllerFor(bool mirrored) => mirrored ? MirroredController : Controller;

    /// <summary>The icon of a variant's button.</summary>
    public string IconFor(bool mirrored) => mirrored && MirroredId != Id ? Icon + Icons.MirroredSuffix : Icon;
}

/// <summary>What a blueprint is asked to build: the kind, the variant, where and under what object name.</summary>
public readonly record struct VehicleBuild(VehicleKind Kind, bool Mirrored, Vector2 Origin, string Name)
{
    /// <summary>Places and mirrors the parts for the variant.</summary>
    public VehicleLook Look => new(Mirrored);

    /// <summary>The vehicle's root object at its origin.</summary>
    public GameObject NewRoot()
    {
        var root = new GameObject(Name);
        root.Transform.Position = Origin;
        return root;
    }

    /// <summary>Adds the variant's controller class to the root.</summary>
    public BaseCarScriptC AttachController(GameObject root) =>
        (BaseCarScriptC)root.AddComponent((Component)Activator.CreateInstance(Kind.ControllerFor(Mirrored))!);
}
