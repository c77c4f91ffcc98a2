using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The arm the excavators with grab and with hook share: the boom "arm1" on the house, the stick "arm2" at the
/// boom's tip and the tool "grab" at the stick's end, each a body of its own on a motor hinge (all three are direct
/// children of the vehicle's object). Points are in the vehicle's frame, facing right.
/// </summary>
internal static class ExcavatorArm
{
    public static readonly Vector2 BoomFoot = new(0.35f, 1.45f);
    public static readonly Vector2 Elbow = new(3.3f, 4.5f);
    public static readonly Vector2 Wrist = new(4.7f, 1.95f);

    // Light members on slow motors: the tool moves items without throwing them, and the machine (250 kg with its road wheels) stays on
    // its tracks with the arm stretched out and a load in the tool.
    const float BoomMassKg = 8f;
    const float StickMassKg = 5f;
    const float ToolMassKg = 5f;
    // Enough to lift the arm with the heaviest item at full reach (about 1.8 kN·m at the boom foot), not so much that
    // the tool pressing on something lifts the machine.
    const float BoomTorqueNm = 2600f;
    const float StickTorqueNm = 1300f;
    // No more than the tool needs: a motor much stronger than its light member winds up against an end stop and then
    // takes a moment to turn back.
    const float ToolTorqueNm = 350f;

    /// <summary>Travel of boom and stick from their building pose, degrees (the member turning counter-clockwise is negative).</summary>
    public static readonly JointRange BoomTravel = new(-30f, 50f);
    public static readonly JointRange StickTravel = new(-70f, 45f);
    /// <summary>Travel of the tool from its building pose, degrees (the tool turning clockwise is negative).</summary>
    public static readonly JointRange ToolTravel = new(-70f, 100f);

    /// <summary>Boom and stick on their hinges; returns the stick, to which the tool is then hinged at <see cref="Wrist"/>.</summary>
    public static (GameObject Boom, GameObject Stick) Build(VehicleLook look, GameObject car, Color paint)
    {
        var boom = ExcavatorParts.Member(car, "arm1", look.P(BoomFoot.X, BoomFoot.Y), BoomMassKg);
        var elbow = Elbow - BoomFoot;
        look.Polygon(boom, "boom", paint, VehicleLook.WheelOrder, true, ExcavatorParts.Beam(Vector2.Zero, elbow, 0.6f, 0.42f));
        ExcavatorParts.Cylinder(look, boom, elbow * 0.3f + new Vector2(0.15f, -0.25f), elbow * 0.92f + new Vector2(0.25f, 0.05f));
        ExcavatorParts.Pin(look, boom, Vector2.Zero);
        ExcavatorParts.Hinge(look, car, boom, BoomFoot, BoomTorqueNm, BoomTravel.Lower, BoomTravel.Upper);

        var stick = ExcavatorParts.Member(car, "arm2", look.P(Elbow.X, Elbow.Y), StickMassKg);
        var wrist = Wrist - Elbow;
        look.Polygon(stick, "stick", paint, VehicleLook.WheelOrder, true, ExcavatorParts.Beam(new Vector2(-0.15f, 0.3f), wrist, 0.45f, 0.32f));
        ExcavatorParts.Pin(look, stick, Vector2.Zero);
        ExcavatorParts.Pin(look, stick, wrist, 0.12f);
        ExcavatorParts.Hinge(look, boom, stick, elbow, StickTorqueNm, StickTravel.Lower, StickTravel.Upper);
        return (boom, stick);
    }

    /// <summary>The tool's body at the stick's end, hinged to it; the caller gives it its shape.</summary>
    public static GameObject Tool(VehicleLook look, GameObject car, GameObject stick)
    {
        var tool = ExcavatorParts.Member(car, "grab", look.P(Wrist.X, Wrist.Y), ToolMassKg);
        // The tool turns on its own hinge, connected to the stick: a negative speed turns it clockwise on every
        // machine, as the control pad's turning arrows show.
        float s = look.Angle(1f);
        new HingeDef
        {
            ConnectedTo = stick.GetComponent<Rigidbody2D>(),
            UseMotor = true,
            MaxTorqueNm = ToolTorqueNm,
            LimitsDeg = s > 0 ? ToolTravel : new JointRange(-ToolTravel.Upper, -ToolTravel.Lower),
        }.AddTo(tool);
        return tool;
    }
}
