using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The excavator with grab: a crawler excavator whose tool is a bucket that moves items only by touching them
/// (scooping, pushing, carrying them in its lip). Boom, stick and bucket each turn on their own motor; it has a
/// handbrake, and its speeds and torque are tuned for several levels.
/// </summary>
public static class ExcavatorWithGrabKind
{
    public const string Name = "ExcavatorWithGrab";
    const float BodyMassKg = 120f;
    // Slippery: an item pushed onto the long, shallow edge rides up onto the floor instead of being shoved along.
    const float BucketFriction = 0.1f;

    public static readonly VehicleKind Kind = new(Name, Id: 4, MirroredId: 17, typeof(ExcavatorWithGrabScriptC), typeof(ExcavatorWithGrabFlippedScriptC), Build, "vehicle-excavator-grab", DrawIcon)
    {
        Called = "excavator",
        ControlSet = ControlSet.Arm,
        Framing = new(10f, 8f, 2f),
        MirroredFraming = new(11f, -5f, 2f),
        Controls = ArmExcavatorScriptC.ArmControls,
        YardShowsMirrored = true,
        GroundClearanceM = ExcavatorParts.GroundClearance,
        Summary = "Crawler excavator with a bucket that moves items by touch: boom (w/s), stick (up/down), bucket (left/right); handbrake.",
    };

    internal static readonly ArmExcavatorRules Rules = new(
        Id: Kind.Id, TopSpeed: 6f, Torque: 90f, BrakeForce: 0.75f, Speeds: new(12f, 20f, 30f), Mirrored: false, HasHandbrake: true,
        LooksUpPartsAtLevelStart: true,
        Tunings: [new(3, 12, 5f, new(12f, 20f, 30f), 200f)]);

    internal static readonly ArmExcavatorRules MirroredRules = new(
        Id: Kind.MirroredId, TopSpeed: 6f, Torque: 90f, BrakeForce: 0.75f, Speeds: new(12f, 20f, 30f), Mirrored: true, HasHandbrake: true,
        LooksUpPartsAtLevelStart: false,
        Tunings:
        [
            new(4, 10, null, new(9f, 13f, 30f), 75f),
            new(5, 6, null, new(10f, 15f, 35f), 80f),
            new(7, 11, null, new(12f, 17f, 37f), 80f),
            new(9, 3, null, new(10f, 15f, 35f), 75f),
            new(9, 11, null, new(11f, 17f, 35f), 90f),
        ]);

    static GameObject Build(VehicleBuild b)
    {
        var look = b.Look;
        var car = ExcavatorParts.Body(b, BodyMassKg, VehicleLook.Yellow);
        var (boom, stick) = ExcavatorArm.Build(look, car, VehicleLook.Yellow);
        var bucket = ExcavatorArm.Tool(look, car, stick);
        Bucket(look, bucket);
        ExcavatorParts.KeepPartsApart(car, [boom, stick, bucket]);
        b.AttachController(car);
        return car;
    }

    // An open bucket: a back plate and a long floor ending in a thin, shallow toothed edge, two convex parts. Pushed
    // along the ground into an item and then curled while the boom rises, it scoops the item up and carries it.
    static void Bucket(VehicleLook look, GameObject bucket)
    {
        look.Polygon(bucket, "bucketSide", VehicleLook.Orange, VehicleLook.BodyOrder, false,
            new(-0.5f, -0.8f), new(-0.1f, -1.0f), new(1.2f, -1.0f), new(0.2f, 0.2f), new(-0.25f, 0.2f));
        look.Polygon(bucket, "bucketBack", VehicleLook.Orange, VehicleLook.WheelOrder, true,
            new(-0.5f, -0.85f), new(-0.15f, -1.0f), new(0.2f, 0.2f), new(-0.25f, 0.2f));
        look.Polygon(bucket, "bucketFloor", VehicleLook.Orange, VehicleLook.WheelOrder, true,
            new(-0.5f, -1.0f), new(1.2f, -1.0f), new(0.3f, -0.84f), new(-0.5f, -0.84f));
        foreach (var c in bucket.GetComponentsInChildren<PolygonCollider2D>()) c.Friction = BucketFriction;
        for (int k = 0; k < 3; k++) look.Decor(bucket, "tooth", 0.75f + k * 0.16f, -0.96f, 0.08f, 0.08f, VehicleLook.Steel, VehicleLook.RimOrder, 45f);
        ExcavatorParts.Pin(look, bucket, Vector2.Zero, 0.12f);
    }

    static void DrawIcon(in IconPen p)
    {
        VehicleIconArt.ExcavatorBody(p);
        p.Line(52, 56, 72, 16, 9, p.Ink);
        p.Line(72, 16, 86, 46, 7, p.Ink);
        p.Quad(80, 44, 92, 46, 96, 66, 78, 66, p.Ink);
        p.Triangle(90, 50, 96, 66, 90, 62, p.Paper);
    }
}

/// <summary>The excavator with grab (id 4): it looks up its parts when the level starts.</summary>
public sealed class ExcavatorWithGrabScriptC : ArmExcavatorScriptC
{
    protected override ArmExcavatorRules Rules => ExcavatorWithGrabKind.Rules;
}

/// <summary>The mirrored excavator with grab (id 17): its arm members turn the other way.</summary>
public sealed class ExcavatorWithGrabFlippedScriptC : ArmExcavatorScriptC
{
    protected override ArmExcavatorRules Rules => ExcavatorWithGrabKind.MirroredRules;
}
