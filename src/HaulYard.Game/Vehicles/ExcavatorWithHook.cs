using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The excavator with hook: the excavator's arm with a hook block in place of the bucket. Its grab component hangs an
/// item 0.05 m below the hook's tip on a distance joint, so the item swings there while the arm moves. No handbrake.
/// </summary>
public static class ExcavatorWithHookKind
{
    public const string Name = "ExcavatorWithHook";
    const float BodyMassKg = 120f;

    public static readonly VehicleKind Kind = new(Name, Id: 5, MirroredId: 18, typeof(ExcavatorWithHookScriptC), typeof(ExcavatorWithHookFlippedScriptC), Build, "vehicle-excavator-hook", DrawIcon)
    {
        Called = "excavator",
        ControlSet = ControlSet.ArmWithGrab,
        Framing = new(11f, 8f, 2f),
        MirroredFraming = new(11f, -5f, 2f),
        Controls = ArmExcavatorScriptC.ArmControls,
        YardShowsMirrored = true,
        GroundClearanceM = ExcavatorParts.GroundClearance,
        Summary = "Crawler excavator with a hook on its arm (w/s, up/down, left/right) that hangs an item below it (space).",
    };

    internal static readonly ArmExcavatorRules Rules = new(
        Id: Kind.Id, TopSpeed: 6f, Torque: 100f, BrakeForce: 0.75f, Speeds: new(9f, 15f, 25f), Mirrored: false, HasHandbrake: false,
        LooksUpPartsAtLevelStart: false, Tunings: []);

    internal static readonly ArmExcavatorRules MirroredRules = new(
        Id: Kind.MirroredId, TopSpeed: 6f, Torque: 100f, BrakeForce: 0.75f, Speeds: new(15f, 15f, 25f), Mirrored: true, HasHandbrake: false,
        LooksUpPartsAtLevelStart: false, Tunings: [new(7, 10, null, new(12f, 12f, 22f), 90f)]);

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = ExcavatorParts.Body(b, BodyMassKg, VehicleLook.Yellow);
        var (boom, stick) = ExcavatorArm.Build(look, car, VehicleLook.Yellow);
        var hook = ExcavatorArm.Tool(look, car, stick);
        HookBlock(look, hook);
        ExcavatorParts.KeepPartsApart(car, [boom, stick, hook]);
        b.AttachController(car);
        if (b.Mirrored) hook.AddComponent<ExcavatorWithHookGrabFlippedScriptC>();
        else hook.AddComponent<ExcavatorWithHookGrabScriptC>();
        return car;
    }

    // A link from the wrist down to a hook block whose tip is at the grab's holding point, 1.35 below the wrist.
    static void HookBlock(VehicleLook look, GameObject hook)
    {
        look.Decor(hook, "hookLink", 0f, -0.3f, 0.16f, 0.6f, VehicleLook.Steel, VehicleLook.RimOrder);
        ExcavatorParts.OwnOutline(look, hook, VehicleLook.Orange, VehicleLook.WheelOrder,
            new(-0.32f, -0.55f), new(-0.32f, -1.0f), new(-0.1f, -1.33f), new(0.1f, -1.33f), new(0.32f, -1.0f), new(0.32f, -0.55f));
        VehicleLook.Disc(VehicleLook.Child(hook, "hookEye", look.P(0f, -0.85f)), 0.12f, VehicleLook.Steel, VehicleLook.RimOrder);
        ExcavatorParts.Pin(look, hook, Vector2.Zero, 0.12f);
    }

    static void DrawIcon(in IconPen p)
    {
        VehicleIconArt.ExcavatorBody(p);
        p.Line(52, 56, 72, 16, 9, p.Ink);
        p.Line(72, 16, 86, 34, 7, p.Ink);
        VehicleIconArt.HangingHook(p, 86, 34, 52);
    }
}

/// <summary>The excavator with hook (id 5): arm speeds 9, 15 and 25 in every level.</summary>
public sealed class ExcavatorWithHookScriptC : ArmExcavatorScriptC, IGrabVehicle
{
    protected override ArmExcavatorRules Rules => ExcavatorWithHookKind.Rules;

    GameObject IGrabVehicle.Grab => Grab;
    // This grab does not report its contacts.
    bool IGrabVehicle.GrabIsCollidingPreventDistanceMovement { get => false; set { } }
}

/// <summary>The mirrored excavator with hook (id 18): its arm members turn the other way.</summary>
public sealed class ExcavatorWithHookFlippedScriptC : ArmExcavatorScriptC, IGrabVehicle
{
    protected override ArmExcavatorRules Rules => ExcavatorWithHookKind.MirroredRules;

    GameObject IGrabVehicle.Grab => Grab;
    bool IGrabVehicle.GrabIsCollidingPreventDistanceMovement { get => false; set { } }
}
