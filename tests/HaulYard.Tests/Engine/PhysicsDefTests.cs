/*
 * Checks the definition records that add bodies, shapes and joints to a GameObject through AddTo.
 * One theory feeds them bad values and expects a refusal that names the field and leaves the
 * object unchanged. The other tests build motorised joints from definitions, step the world and
 * measure whether speeds, limits and lengths come out in the declared units.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class PhysicsDefTests
{
    /// <summary>
    /// Each row pairs the expected ParamName with a delegate that tries the bad definition. The
    /// delegate receives the object to extend and a second body for the joints that need one. Apart
    /// from the named field, a row must stay valid, or another check could answer first.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Rigidbody2D?, object>> BadDefinitions() => new()
    {
        { "MassKg", (go, _) => new BodyDef { MassKg = 0f }.AddTo(go) },
        { "AngularDragPerS", (go, _) => new BodyDef { AngularDragPerS = float.NaN }.AddTo(go) },
        { "SizeM", (go, _) => new BoxShapeDef(new Vector2(1, 0)).AddTo(go) },
        { "Friction", (go, _) => new CircleShapeDef(0.5f) { Friction = -1f }.AddTo(go) },
        { "PointsM", (go, _) => new PolygonShapeDef([Vector2.Zero, Vector2.One]).AddTo(go) },
        { "LimitsDeg", (go, other) => new HingeDef { ConnectedTo = other, LimitsDeg = new JointRange(10f, -10f) }.AddTo(go) },
        { "MaxTorqueNm", (go, other) => new HingeDef { ConnectedTo = other, MaxTorqueNm = -5f }.AddTo(go) },
        { "MaxForceN", (go, other) => new SliderDef { ConnectedTo = other, MaxForceN = float.PositiveInfinity }.AddTo(go) },
        { "LengthM", (go, other) => new WireDef { ConnectedTo = other, ConnectedAnchorM = Vector2.Zero, LengthM = 0f }.AddTo(go) },
        { "ConnectedAnchorM", (go, other) => new WireDef { ConnectedTo = other, LengthM = 2f }.AddTo(go) },
        { "ConnectedTo", (go, _) => new WheelDef().AddTo(go) },
    };

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void A_bad_value_is_refused_by_name_before_anything_is_added(string field, Func<GameObject, Rigidbody2D?, object> add)
    {
        var f = new PhysicsFixture();
        var go = f.Box("part", Vector2.Zero);
        var other = f.Box("other", new Vector2(3, 0)).GetComponent<Rigidbody2D>();
        int components = go.Components.Count;
        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        var error = Assert.ThrowsAny<ArgumentException>(() => add(go, other));
        Assert.Equal(field, error.ParamName);
        // An unchanged count shows that validation ran before any component was attached.
        Assert.Equal(components, go.Components.Count);
    }

    [Fact]
    public void A_hinge_declared_in_degrees_per_second_turns_at_that_rate_and_stops_at_its_limit()
    {
        var f = new PhysicsFixture();
        var arm = f.Box("arm", new Vector2(1, 2), new Vector2(2, 0.2f));
        // The local anchor (-1, 0) is the left end of the 2 m arm, world point (0, 2). The arm
        // weighs 0.4 kg, so gravity pulls with about 4 N·m at most, far below the motor's 1000.
        var hinge = new HingeDef { AnchorM = new Vector2(-1, 0), UseMotor = true, MotorSpeedDegPerS = 60f, MaxTorqueNm = 1000f, LimitsDeg = new JointRange(-5f, 45f) }.AddTo(arm);
        f.Seconds(0.5f);
        // 60 degrees per second for 0.5 s is 30 degrees; running on to 2 s would give 120 without
        // the limit at 45.
        Assert.InRange(hinge.JointAngle, 28f, 32f);
        f.Seconds(1.5f);
        Assert.InRange(hinge.JointAngle, 43f, 46f);
    }

    [Fact]
    public void A_slider_moves_along_its_axis_at_its_motor_speed_up_to_its_limit_and_a_wire_holds_its_length()
    {
        var f = new PhysicsFixture();
        var carriage = f.Box("carriage", new Vector2(0, 5), gravityScale: 0f);
        var slider = new SliderDef { AxisDeg = 90f, UseMotor = true, MotorSpeedMPerS = 1f, MaxForceN = 1000f, LimitsM = new JointRange(0f, 1.5f) }.AddTo(carriage);
        var load = f.Box("load", new Vector2(0, 3), new Vector2(0.5f, 0.5f));
        // The load starts exactly 2 m below the carriage, so the wire is at full length from the
        // first step and the rising carriage must lift the load.
        new WireDef { ConnectedTo = carriage.GetComponent<Rigidbody2D>(), ConnectedAnchorM = Vector2.Zero, LengthM = 2f }.AddTo(load);
        f.Seconds(1f);
        Assert.InRange(slider.JointTranslation, 0.95f, 1.05f);
        Assert.InRange(carriage.Transform.Position.X, -0.01f, 0.01f);
        f.Seconds(1.5f);
        // 2.5 s at 1 m/s would reach 2.5 m, so the limit has to stop it at 1.5.
        Assert.InRange(slider.JointTranslation, 1.45f, 1.52f);
        Assert.InRange(Vector2.Distance(carriage.Transform.Position, load.Transform.Position), 1.95f, 2.03f);
    }
}
