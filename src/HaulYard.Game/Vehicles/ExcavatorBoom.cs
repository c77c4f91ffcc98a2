using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The telescopic boom the telescopic and the wrecking-ball excavators share: the outer section "arm1" on a hinge on
/// the house, the middle section "arm1/arm2" sliding in it, the inner section "arm1/arm2/arm3" sliding in that, and
/// at its tip the wire (the tool's distance joint) with the marker "wireStartPosition" and the drawn line
/// "lineRenderer". The sections are built retracted; their slides read the full travel there and 0 at full reach.
/// Points are given facing right, each section in its own frame along the boom.
/// </summary>
internal static class ExcavatorBoom
{
    public static readonly Vector2 Foot = new(-0.5f, 2.35f);
    /// <summary>The boom's angle above the horizontal as built, degrees; arm 1 moves 55 up and 25 down from there.</summary>
    public const float BuildAngleDeg = 25f;
    const float OuterLength = 6f;
    const float MiddleLength = 6f;
    const float InnerLength = 3f;
    /// <summary>Where the middle section's root sits in the outer one, retracted, and the inner one's in the middle one.</summary>
    const float MiddleRoot = 0.2f;
    const float InnerRoot = 3.2f;
    public const float StartWire = 2f;

    // The sections are light and the hinge strong: arm 1 must lift the extended boom with its load while moving;
    // once stopped its limits hold it rigidly.
    const float OuterMassKg = 10f;
    const float MiddleMassKg = 6f;
    const float InnerMassKg = 3.5f;
    const float HingeTorqueNm = 9000f;
    const float MiddleForceN = 4000f;
    const float InnerForceN = 2500f;

    public sealed record Sections(GameObject Outer, GameObject Middle, GameObject Inner, GameObject WireStart);

    public static Sections Build(VehicleLook look, GameObject car, Color paint, JointRange arm1LimitsDeg)
    {
        look.Box(car, "boomMount", Foot.X, (ExcavatorParts.HouseTop + Foot.Y) / 2, 0.7f, Foot.Y - ExcavatorParts.HouseTop + 0.3f, VehicleLook.Steel);
        var outer = ExcavatorParts.Member(car, "arm1", look.P(Foot.X, Foot.Y), OuterMassKg);
        outer.Transform.LocalRotation = look.Angle(BuildAngleDeg);
        Section(look, outer, "boomOuter", -0.3f, OuterLength, 0.62f, paint, VehicleLook.WheelOrder);
        ExcavatorParts.Pin(look, outer, Vector2.Zero, 0.18f);
        new HingeDef
        {
            ConnectedTo = outer.GetComponent<Rigidbody2D>(),
            AnchorM = look.P(Foot.X, Foot.Y),
            UseMotor = true,
            MaxTorqueNm = HingeTorqueNm,
            LimitsDeg = arm1LimitsDeg,
        }.AddTo(car);

        var middle = Slide(look, outer, "arm2", MiddleRoot, TelescopicExcavatorScriptC.FullTravel2, MiddleMassKg, MiddleForceN);
        Section(look, middle, "boomMiddle", 0f, MiddleLength, 0.46f, VehicleLook.Orange, VehicleLook.DetailOrder);
        var inner = Slide(look, middle, "arm3", InnerRoot, TelescopicExcavatorScriptC.FullTravel3, InnerMassKg, InnerForceN);
        Section(look, inner, "boomInner", 0f, InnerLength, 0.32f, paint, VehicleLook.BodyOrder);
        look.Decor(inner, "sheave", InnerLength - 0.1f, 0f, 0.34f, 0.34f, VehicleLook.Steel, VehicleLook.RimOrder);
        var wireStart = VehicleLook.Child(inner, "wireStartPosition", look.P(InnerLength - 0.1f, 0f));
        var wire = VehicleLook.Child(car, "lineRenderer", Vector2.Zero).AddComponent<LineRenderer>();
        wire.Width = 0.07f;
        wire.Color = VehicleLook.Ink;
        wire.SortingOrder = VehicleLook.DetailOrder;
        return new Sections(outer, middle, inner, wireStart);
    }

    static void Section(VehicleLook look, GameObject section, string name, float from, float to, float width, Color paint, int order)
    {
        look.Polygon(section, name, paint, order, true, ExcavatorParts.Beam(new Vector2(from, 0f), new Vector2(to, 0f), width, width * 0.9f));
        look.Decor(section, name + "Stripe", (from + to) / 2, width * 0.2f, (to - from) * 0.8f, 0.05f, VehicleLook.Ink, order);
    }

    // The slide's axis points back along the boom, so its travel grows as the section goes in and a negative motor
    // speed extends it; the connected anchor sits a full travel further out, so the section reads that travel as built.
    static GameObject Slide(VehicleLook look, GameObject holder, string name, float root, float travel, float massKg, float maxForceN)
    {
        var section = ExcavatorParts.Member(holder, name, look.P(root, 0f), massKg);
        new SliderDef
        {
            ConnectedTo = holder.GetComponent<Rigidbody2D>(),
            ConnectedAnchorM = look.P(root + travel, 0f),
            AxisDeg = look.Angle(1f) > 0 ? 180f : 0f,
            UseMotor = true,
            MaxForceN = maxForceN,
            LimitsM = new JointRange(0f, travel),
        }.AddTo(section);
        return section;
    }

    /// <summary>
    /// Hangs the tool "grab" (built by <paramref name="shape"/> around its wire end at its origin) below the boom's tip
    /// on the wire: a rope from the tip's sheave, <see cref="StartWire"/> long. <paramref name="upsideDown"/> builds it
    /// turned half round (its shape then given upside down too), as the mirrored telescope's hook is.
    /// </summary>
    public static GameObject HangTool(Sections boom, BodyDef body, bool upsideDown, Action<GameObject> shape)
    {
        var tool = new GameObject("grab", boom.Inner.Transform);
        tool.Transform.Position = boom.WireStart.Transform.Position - new Vector2(0f, StartWire);
        tool.Transform.Rotation = upsideDown ? 180f : 0f;
        body.AddTo(tool);
        shape(tool);
        VehicleLook.Child(tool, "wireEndPosition", Vector2.Zero);
        new WireDef
        {
            ConnectedTo = boom.Inner.GetComponent<Rigidbody2D>(),
            ConnectedAnchorM = boom.WireStart.Transform.LocalPosition,
            LengthM = StartWire,
        }.AddTo(tool);
        return tool;
    }
}
