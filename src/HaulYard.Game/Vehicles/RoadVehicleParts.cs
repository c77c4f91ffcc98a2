using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The parts the road vehicles share, built from a <see cref="RoadVehiclePlan"/>: the chassis with its cab and
/// sprung wheels, the load bed with its boards, and the checking collider that counts the cargo.
/// </summary>
internal static class RoadVehicleParts
{
    const float WheelFriction = 1f;
    public const float BedFriction = 0.9f;
    public const float BodyAngularDragPerS = 0.5f;
    const float SuspensionHz = 6f;
    const float SuspensionDamping = 0.8f;

    /// <summary>How far below a road vehicle's origin the bottom of its wheels lies.</summary>
    public static float GroundClearance(RoadVehiclePlan plan) => -plan.WheelY + plan.WheelRadius;

    /// <summary>A plain road vehicle: chassis, cab, wheels, bed, then its controller.</summary>
    public static GameObject BuildWithBed(VehicleBuild b, RoadVehiclePlan plan, Color paint)
    {
        var car = Chassis(b, plan, paint);
        Bed(plan, b.Look, car, paint);
        AttachController(b, car, car);
        return car;
    }

    public static GameObject Chassis(VehicleBuild b, RoadVehiclePlan plan, Color paint)
    {
        var look = b.Look;
        var car = b.NewRoot();
        new BodyDef { MassKg = plan.ChassisMass, AngularDragPerS = BodyAngularDragPerS }.AddTo(car);
        // The frame's collider sits on the vehicle's own object: the goal area recognises the vehicle by it.
        new BoxShapeDef(new Vector2(plan.ChassisLength, RoadVehiclePlan.ChassisHeight)).AddTo(car);
        look.Decor(car, "chassis", 0f, 0f, plan.ChassisLength, RoadVehiclePlan.ChassisHeight, VehicleLook.Steel, VehicleLook.BodyOrder);
        if (plan.Cab.Length > 0)
        {
            look.Polygon(car, "cab", paint, VehicleLook.BodyOrder, true, plan.Cab);
            look.Polygon(car, "cabWindow", VehicleLook.Window, VehicleLook.DetailOrder, false, plan.CabWindow);
            float front = plan.Cab[1].X;
            look.Decor(car, "headlight", front - 0.05f, 0.55f, 0.12f, 0.25f, VehicleLook.Lamp);
        }
        VehicleLook.Child(car, "CenterOfMass", look.P(plan.CenterOfMass.X, plan.CenterOfMass.Y));
        string[] wheelNames = plan.WheelX.Length == 3 ? RoadVehicleRules.ThreeAxles : plan.WheelX.Length == 2 ? RoadVehicleRules.TwoAxles : ["wheelFront"];
        string[] rimNames = plan.WheelX.Length == 3 ? ["rimFrontWheel", "rimMiddleWheel", "rimRearWheel"]
            : plan.WheelX.Length == 2 ? ["rimFrontWheel", "rimRearWheel"] : ["rimFrontWheel"];
        for (int i = 0; i < wheelNames.Length; i++)
            Wheel(look, car, wheelNames[i], rimNames[i], look.P(plan.WheelX[i], plan.WheelY), plan.WheelRadius, plan.WheelMass);
        return car;
    }

    /// <summary>A sprung wheel with its tread and a rim image of its own, at <paramref name="at"/> in the chassis' space.</summary>
    public static GameObject Wheel(VehicleLook look, GameObject car, string wheelName, string rimName, Vector2 at, float radius, float mass)
    {
        var wheel = VehicleLook.Child(car, wheelName, at);
        var body = new BodyDef { MassKg = mass }.AddTo(wheel);
        new CircleShapeDef(radius) { Friction = WheelFriction }.AddTo(wheel);
        VehicleLook.Disc(wheel, radius, VehicleLook.Tyre, VehicleLook.WheelOrder);
        // Tread blocks turn with the wheel; the rim drawn over it does not.
        for (int k = 0; k < 4; k++)
        {
            var tread = VehicleLook.Child(wheel, "tread", Transform.Rotate(new Vector2(radius * 0.72f, 0f), k * 90f));
            tread.Transform.LocalRotation = k * 90f;
            var shape = tread.AddComponent<SpriteShape>();
            shape.Size = new Vector2(radius * 0.32f, radius * 0.22f);
            shape.Color = VehicleLook.Tread;
            shape.SortingOrder = VehicleLook.WheelOrder;
        }
        var rim = VehicleLook.Child(car, rimName, at);
        VehicleLook.Disc(rim, radius * 0.42f, VehicleLook.Rim, VehicleLook.RimOrder);
        var hub = VehicleLook.Child(rim, "hub", Vector2.Zero);
        VehicleLook.Disc(hub, radius * 0.14f, VehicleLook.Steel, VehicleLook.RimOrder);

        new WheelDef
        {
            ConnectedTo = body,
            AnchorM = at,
            ConnectedAnchorM = Vector2.Zero,
            SuspensionAxisDeg = 90f,
            SuspensionHz = SuspensionHz,
            SuspensionDamping = SuspensionDamping,
        }.AddTo(car);
        return wheel;
    }

    /// <summary>The bed floor on the chassis, the tail and head boards, and the checking collider over the bed.</summary>
    public static void Bed(RoadVehiclePlan plan, VehicleLook look, GameObject car, Color paint)
    {
        float length = plan.BedFront - plan.BedRear;
        float centre = (plan.BedFront + plan.BedRear) / 2;
        float floorY = RoadVehiclePlan.ChassisHeight / 2 + RoadVehiclePlan.BedThickness / 2;
        look.Box(car, "bed", centre, floorY, length, RoadVehiclePlan.BedThickness, paint, friction: BedFriction);
        if (plan.TailboardHeight > 0)
            look.Box(car, "tailboard", plan.BedRear + 0.075f, RoadVehiclePlan.BedTop + plan.TailboardHeight / 2, 0.15f, plan.TailboardHeight, VehicleLook.Orange);
        if (plan.HeadboardHeight > 0)
            look.Box(car, "headboard", plan.BedFront - 0.075f, RoadVehiclePlan.BedTop + plan.HeadboardHeight / 2, 0.15f, plan.HeadboardHeight, VehicleLook.Orange);
        CheckingCollider(car, look, centre, length - 0.3f);
    }

    /// <summary>The trigger over a load bed that counts the items on it for the vehicle.</summary>
    public static void CheckingCollider(GameObject bedBody, VehicleLook look, float centre, float width)
    {
        var area = VehicleLook.Child(bedBody, "CheckingCollider", look.P(centre, RoadVehiclePlan.BedTop + RoadVehiclePlan.CargoHeight / 2));
        new BoxShapeDef(new Vector2(width, RoadVehiclePlan.CargoHeight)) { IsTrigger = true, DensityKgPerM2 = 0f }.AddTo(area);
        area.AddComponent<CheckingColliderScriptC>();
    }

    /// <summary>The controller goes on last, so that it wakes with every part in place; the checking collider reports to it.</summary>
    public static BaseCarScriptC AttachController(VehicleBuild b, GameObject car, GameObject bedBody)
    {
        var controller = b.AttachController(car);
        if (bedBody.FindChild("CheckingCollider") is { } area) area.GetComponent<CheckingColliderScriptC>()!.Vehicle = controller;
        return controller;
    }
}
