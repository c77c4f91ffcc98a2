using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The telescopic excavator: a crawler with a boom that swings and extends in two slides, and a hook on a wire at its
/// tip whose grab component holds an item on a hinge at the hook's tip. It has a handbrake.
/// </summary>
public static class ExcavatorWithTelescopeKind
{
    public const string Name = "ExcavatorWithTelescope";
    // Heavy, with the counterweight low at the back: the boom reaches 14 m with a load on it.
    const float BodyMassKg = 200f;
    public const float HookMassKg = 3f;
    // The hook is calmed at the sheave (strongly: it should hang still soon after the machine stops), not by the air.

    public static readonly VehicleKind Kind = new(Name, Id: 6, MirroredId: 19, typeof(ExcavatorWithTelescopeScriptC), typeof(ExcavatorWithTelescopeFlippedScriptC), Build, "vehicle-excavator-telescope", DrawIcon)
    {
        Called = "telescopic excavator",
        ControlSet = ControlSet.ArmWithGrab,
        Framing = new(11f, 8f, 1f),
        MirroredFraming = new(10f, -8f, 2f),
        Controls = TelescopicExcavatorScriptC.TelescopeControls,
        YardShowsMirrored = true,
        GroundClearanceM = ExcavatorParts.GroundClearance,
        Summary = "Crawler with a boom that swings (w/s) and extends (right/left, towards the side it faces) and a hook on a wire (up/down, space); handbrake.",
    };

    internal static readonly TelescopeRules Rules = new(
        Id: Kind.Id, TopSpeed: 6f, Torque: 85f, TorqueMult: 1f, HookMovementSpeed: 0.05f, Arm1LimitsDeg: new(-55f, 25f), Mirrored: false,
        HasHandbrake: true, RequiredDropM: 0.025, ResetsCentreOfMassAtLevelStart: false, Swing: new(0.6f, 1.2f),
        Tunings: [new(9, 6, Torque: 80f), new(6, 3, Arm1Speed: 7f)]);

    internal static readonly TelescopeRules MirroredRules = new(
        Id: Kind.MirroredId, TopSpeed: 5f, Torque: 85f, TorqueMult: 1f, HookMovementSpeed: 0.05f, Arm1LimitsDeg: new(-25f, 55f), Mirrored: true,
        HasHandbrake: true, RequiredDropM: 0.025, ResetsCentreOfMassAtLevelStart: true, Swing: new(0.6f, 1.2f),
        Tunings: [new(5, 11, HookMovementSpeed: 0.035f), new(4, 6, Torque: 80f)]);

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = ExcavatorParts.Body(b, BodyMassKg, VehicleLook.Yellow);
        var boom = ExcavatorBoom.Build(look, car, VehicleLook.Yellow, b.Mirrored ? MirroredRules.Arm1LimitsDeg : Rules.Arm1LimitsDeg);
        // The mirrored hook hangs turned half round, so the holding point of its grab, 1.35 above its origin in its own
        // frame, is below it in the world.
        float tipDepth = b.Mirrored ? GrabRules.ExcavatorWithTelescopeFlipped.Anchor.Y : -GrabRules.ExcavatorWithTelescope.Anchor.Y;
        var hookBody = new BodyDef { MassKg = HookMassKg, LinearDragPerS = 0.1f, AngularDragPerS = 3f };
        var hook = ExcavatorBoom.HangTool(boom, hookBody, b.Mirrored, go => Hook(look, go, tipDepth, b.Mirrored));
        ExcavatorParts.KeepPartsApart(car, [boom.Outer, boom.Middle, boom.Inner], hook);
        b.AttachController(car);
        if (b.Mirrored) hook.AddComponent<ExcavatorWithTelescopeGrabFlippedScriptC>();
        else hook.AddComponent<ExcavatorWithTelescopeGrabScriptC>();
        return car;
    }

    /// <summary>A hook block hanging from its origin, its tip <paramref name="tipDepth"/> below; given upside down when the hook is turned.</summary>
    static void Hook(VehicleLook look, GameObject hook, float tipDepth, bool upsideDown)
    {
        float s = upsideDown ? -1f : 1f;
        Vector2 P(float x, float y) => new(s * x, s * y);
        float d = tipDepth;
        ExcavatorParts.OwnOutline(look, hook, VehicleLook.Orange, VehicleLook.WheelOrder,
            P(-0.42f, -0.1f), P(-0.42f, -0.55f * d), P(-0.14f, -d + 0.02f), P(0.14f, -d + 0.02f), P(0.42f, -0.55f * d), P(0.42f, -0.1f));
        VehicleLook.Disc(VehicleLook.Child(hook, "hookEye", P(0f, -0.5f * d)), 0.13f, VehicleLook.Steel, VehicleLook.RimOrder);
        VehicleLook.Child(hook, "HookTip", P(0f, -d));
    }

    static void DrawIcon(in IconPen p)
    {
        VehicleIconArt.ExcavatorBody(p);
        p.Line(50, 58, 72, 26, 12, p.Ink);
        p.Line(70, 30, 86, 8, 6, p.Ink);
        VehicleIconArt.HangingHook(p, 86, 8, 44);
    }
}

/// <summary>The telescopic excavator (id 6).</summary>
public sealed class ExcavatorWithTelescopeScriptC : TelescopicExcavatorScriptC
{
    protected override TelescopeRules Rules => ExcavatorWithTelescopeKind.Rules;
}

/// <summary>The mirrored telescopic excavator (id 19): arm 1 turns the other way, its top speed is 5.</summary>
public sealed class ExcavatorWithTelescopeFlippedScriptC : TelescopicExcavatorScriptC
{
    protected override TelescopeRules Rules => ExcavatorWithTelescopeKind.MirroredRules;
}
