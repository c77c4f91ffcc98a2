using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The vehicles of the level files, built in code with their controller attached and wired. Normal vehicles face
/// right (cab at +x); mirrored ones face left. The position is that of the vehicle's origin: for road vehicles the
/// chassis centre (its wheels reach <see cref="GroundClearance"/> below it), for the crane the foot of its tower.
/// Call it while the level scene is built (the level manager "LapTimeManagerC" must be in the scene).
/// </summary>
public static class VehiclePrefabs
{
    public const string Truck = "Truck";
    public const string Van = "Van";
    public const string LongTruck = "LongTruck";
    public const string BigTruck = "BigTruck";
    public const string Trailer = "Trailer";
    public const string CraneWithHook = "CraneWithHook";

    const float WheelFriction = 1f;
    const float BedFriction = 0.9f;
    const float SuspensionFrequency = 6f;
    const float SuspensionDamping = 0.8f;
    const float BodyAngularDrag = 0.5f;
    const float LoaderMass = 25f;
    const float LoaderMaxTorque = 8000f;
    const float LoaderTipAngle = 50f;

    /// <summary>How far below a road vehicle's origin the bottom of its wheels lies, per kind.</summary>
    public static float GroundClearance(string kind) => PlanOf(kind) is { } plan ? -plan.WheelY + plan.WheelRadius : 0f;

    /// <summary>
    /// Builds a vehicle of a level-file kind ("Truck", "Van", "LongTruck", "BigTruck", "Trailer", "CraneWithHook"),
    /// normal or mirrored, at a world position, named <paramref name="objectName"/>; returns its root object, which
    /// carries the controller (a <see cref="BaseCarScriptC"/>).
    /// </summary>
    public static GameObject Create(string kind, bool mirrored, Vector2 position, string objectName)
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
        using var batch = runtime.BeginBatch();
        var look = new VehicleLook(mirrored);
        return kind switch
        {
            Truck => BuildRoadVehicle(RoadVehiclePlan.Truck, look, position, objectName, VehicleLook.Yellow,
                mirrored ? static go => go.AddComponent<TruckFlippedScriptC>() : static go => go.AddComponent<TruckScriptC>()),
            Van => BuildRoadVehicle(RoadVehiclePlan.Van, look, position, objectName, VehicleLook.Orange,
                mirrored ? static go => go.AddComponent<VanFlippedScriptC>() : static go => go.AddComponent<VanScriptC>()),
            LongTruck => BuildRoadVehicle(RoadVehiclePlan.LongTruck, look, position, objectName, VehicleLook.Yellow,
                mirrored ? static go => go.AddComponent<LongTruckFlippedScriptC>() : static go => go.AddComponent<LongTruckScriptC>()),
            BigTruck => BuildBigTruck(look, mirrored, position, objectName),
            Trailer => BuildTrailer(look, mirrored, position, objectName),
            CraneWithHook => HookCranePrefab.Build(look, mirrored, position, objectName),
            _ => throw new ArgumentException($"Unknown vehicle kind \"{kind}\".", nameof(kind)),
        };
    }

    /// <summary>Where a trailer's drawbar tip lies from its origin (normal trailer; mirrored: negate x).</summary>
    public static readonly Vector2 TrailerHitch = new(RoadVehiclePlan.Trailer.BedFront + 1.2f, -0.05f);

    /// <summary>
    /// Couples a trailer's drawbar tip to the vehicle in front of it with a hinge (the tip's point is pinned where
    /// it lies now, so place the trailer with its tip at the towing vehicle's rear first) and folds the trailer's stand.
    /// </summary>
    public static void Hitch(GameObject trailer, GameObject towing)
    {
        float sx = MathF.Sign(trailer.FindChild("drawbar")!.Transform.LocalPosition.X);
        var hitch = trailer.AddComponent<HingeJoint2D>();
        hitch.Anchor = new Vector2(sx * TrailerHitch.X, TrailerHitch.Y);
        hitch.ConnectedBody = towing.GetComponent<Rigidbody2D>();
        var stand = trailer.FindChild("stand")!;
        stand.SetActive(false);
    }

    static RoadVehiclePlan? PlanOf(string kind) => kind switch
    {
        Truck => RoadVehiclePlan.Truck,
        Van => RoadVehiclePlan.Van,
        LongTruck => RoadVehiclePlan.LongTruck,
        BigTruck => RoadVehiclePlan.BigTruck,
        Trailer => RoadVehiclePlan.Trailer,
        _ => null,
    };

    static GameObject BuildRoadVehicle(RoadVehiclePlan plan, VehicleLook look, Vector2 position, string name, Color paint,
        Func<GameObject, BaseCarScriptC> attach)
    {
        var car = BuildChassis(plan, look, position, name, paint);
        BuildBed(plan, look, car, paint);
        Attach(car, car, attach);
        return car;
    }

    static GameObject BuildBigTruck(VehicleLook look, bool mirrored, Vector2 position, string name)
    {
        var plan = RoadVehiclePlan.BigTruck;
        var car = BuildChassis(plan, look, position, name, VehicleLook.Yellow);
        var loader = BuildLoader(plan, look, car);
        // The hinge sits on the chassis with the bed connected: a negative speed lifts the normal truck's bed.
        var hinge = car.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = loader.GetComponent<Rigidbody2D>();
        hinge.Anchor = look.P(plan.BedRear + 0.1f, RoadVehiclePlan.ChassisHeight / 2);
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(0f, LoaderMaxTorque);
        hinge.UseLimits = true;
        hinge.Limits = mirrored ? new JointAngleLimits2D(0f, LoaderTipAngle) : new JointAngleLimits2D(-LoaderTipAngle, 0f);
        Attach(car, loader, mirrored ? static go => go.AddComponent<BigTruckFlippedScriptC>() : static go => go.AddComponent<BigTruckScriptC>());
        return car;
    }

    static GameObject BuildTrailer(VehicleLook look, bool mirrored, Vector2 position, string name)
    {
        var plan = RoadVehiclePlan.Trailer;
        var car = BuildChassis(plan, look, position, name, VehicleLook.Orange);
        BuildBed(plan, look, car, VehicleLook.Orange);
        // A drawbar with a stand at its tip, so the one-axle trailer stands on its own.
        look.Box(car, "drawbar", plan.BedFront + 0.6f, -0.05f, 1.2f, 0.16f, VehicleLook.Steel);
        float standBottom = plan.WheelY - plan.WheelRadius;
        look.Box(car, "stand", plan.BedFront + 1.1f, standBottom / 2, 0.16f, -standBottom, VehicleLook.Steel, friction: 0.8f);
        BuildBackDoor(plan, look, mirrored, car);
        Attach(car, car, static go => go.AddComponent<TrailerScriptC>());
        return car;
    }

    static GameObject BuildChassis(RoadVehiclePlan plan, VehicleLook look, Vector2 position, string name, Color paint)
    {
        var car = new GameObject(name);
        car.Transform.Position = position;
        var body = car.AddComponent<Rigidbody2D>();
        body.Mass = plan.ChassisMass;
        body.AngularDrag = BodyAngularDrag;
        // The frame's collider sits on the vehicle's own object: the goal area recognises the vehicle by it.
        var frame = car.AddComponent<BoxCollider2D>();
        frame.Size = new Vector2(plan.ChassisLength, RoadVehiclePlan.ChassisHeight);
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
        for (int i = 0; i < wheelNames.Length; i++) BuildWheel(plan, look, car, wheelNames[i], rimNames[i], plan.WheelX[i]);
        return car;
    }

    static void BuildWheel(RoadVehiclePlan plan, VehicleLook look, GameObject car, string wheelName, string rimName, float x)
    {
        var at = look.P(x, plan.WheelY);
        var wheel = VehicleLook.Child(car, wheelName, at);
        var body = wheel.AddComponent<Rigidbody2D>();
        body.Mass = plan.WheelMass;
        var tyre = wheel.AddComponent<CircleCollider2D>();
        tyre.Radius = plan.WheelRadius;
        tyre.Friction = WheelFriction;
        VehicleLook.Disc(wheel, plan.WheelRadius, VehicleLook.Tyre, VehicleLook.WheelOrder);
        // Tread blocks turn with the wheel; the rim drawn over it does not.
        for (int k = 0; k < 4; k++)
        {
            var tread = VehicleLook.Child(wheel, "tread", Transform.Rotate(new Vector2(plan.WheelRadius * 0.72f, 0f), k * 90f));
            tread.Transform.LocalRotation = k * 90f;
            var shape = tread.AddComponent<SpriteShape>();
            shape.Size = new Vector2(plan.WheelRadius * 0.32f, plan.WheelRadius * 0.22f);
            shape.Color = VehicleLook.Tread;
            shape.SortingOrder = VehicleLook.WheelOrder;
        }
        var rim = VehicleLook.Child(car, rimName, at);
        VehicleLook.Disc(rim, plan.WheelRadius * 0.42f, VehicleLook.Rim, VehicleLook.RimOrder);
        var hub = VehicleLook.Child(rim, "hub", Vector2.Zero);
        VehicleLook.Disc(hub, plan.WheelRadius * 0.14f, VehicleLook.Steel, VehicleLook.RimOrder);

        var joint = car.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = body;
        joint.Anchor = at;
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.SuspensionAngle = 90f;
        joint.SuspensionFrequency = SuspensionFrequency;
        joint.SuspensionDamping = SuspensionDamping;
    }

    // The bed floor on the chassis, the tail and head boards, and the checking collider over the bed.
    static void BuildBed(RoadVehiclePlan plan, VehicleLook look, GameObject car, Color paint)
    {
        float length = plan.BedFront - plan.BedRear;
        float centre = (plan.BedFront + plan.BedRear) / 2;
        float floorY = RoadVehiclePlan.ChassisHeight / 2 + RoadVehiclePlan.BedThickness / 2;
        look.Box(car, "bed", centre, floorY, length, RoadVehiclePlan.BedThickness, paint, friction: BedFriction);
        if (plan.TailboardHeight > 0)
            look.Box(car, "tailboard", plan.BedRear + 0.075f, RoadVehiclePlan.BedTop + plan.TailboardHeight / 2, 0.15f, plan.TailboardHeight, VehicleLook.Orange);
        if (plan.HeadboardHeight > 0)
            look.Box(car, "headboard", plan.BedFront - 0.075f, RoadVehiclePlan.BedTop + plan.HeadboardHeight / 2, 0.15f, plan.HeadboardHeight, VehicleLook.Orange);
        AddCheckingCollider(car, look, centre, length - 0.3f);
    }

    static GameObject BuildLoader(RoadVehiclePlan plan, VehicleLook look, GameObject car)
    {
        float length = plan.BedFront - plan.BedRear;
        float centre = (plan.BedFront + plan.BedRear) / 2;
        var loader = VehicleLook.Child(car, "loader", Vector2.Zero);
        var body = loader.AddComponent<Rigidbody2D>();
        body.Mass = LoaderMass;
        body.AngularDrag = BodyAngularDrag;
        float floorY = RoadVehiclePlan.ChassisHeight / 2 + RoadVehiclePlan.BedThickness / 2;
        look.Box(loader, "loaderFloor", centre, floorY, length, RoadVehiclePlan.BedThickness, VehicleLook.Orange, VehicleLook.LoaderOrder, BedFriction);
        look.Box(loader, "loaderFront", plan.BedFront - 0.1f, RoadVehiclePlan.BedTop + 0.8f, 0.2f, 1.6f, VehicleLook.Orange, VehicleLook.LoaderOrder);
        // The tub's side wall, drawn behind the load.
        float top = RoadVehiclePlan.BedTop;
        look.Polygon(loader, "loaderSide", VehicleLook.Yellow, VehicleLook.LoaderOrder - 1, false,
            new Vector2(plan.BedRear, top), new Vector2(plan.BedFront - 0.2f, top), new Vector2(plan.BedFront - 0.2f, top + 1.6f), new Vector2(plan.BedRear + 1.2f, top + 1.1f), new Vector2(plan.BedRear, top + 0.35f));
        AddCheckingCollider(loader, look, centre, length - 0.4f);
        return loader;
    }

    static void AddCheckingCollider(GameObject bedBody, VehicleLook look, float centre, float width)
    {
        var area = VehicleLook.Child(bedBody, "CheckingCollider", look.P(centre, RoadVehiclePlan.BedTop + RoadVehiclePlan.CargoHeight / 2));
        var trigger = area.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(width, RoadVehiclePlan.CargoHeight);
        trigger.IsTrigger = true;
        trigger.Density = 0f;
        area.AddComponent<CheckingColliderScriptC>();
    }

    // The back door lies open as a ramp at the bed's rear and latches once pushed up. Positive hinge angles turn it
    // counter-clockwise, so the door at a normal trailer's left-hand end closes towards smaller angles (Flipped).
    static void BuildBackDoor(RoadVehiclePlan plan, VehicleLook look, bool mirrored, GameObject car)
    {
        const float doorHeight = 1.0f;
        var hingeAt = look.P(plan.BedRear, RoadVehiclePlan.BedTop);
        var door = VehicleLook.Child(car, "backDoor", hingeAt);
        door.Transform.LocalRotation = look.Angle(90f);
        var body = door.AddComponent<Rigidbody2D>();
        body.Mass = 3f;
        var plank = door.AddComponent<BoxCollider2D>();
        plank.Size = new Vector2(0.12f, doorHeight);
        plank.Offset = new Vector2(0f, doorHeight / 2);
        var shape = door.AddComponent<SpriteShape>();
        shape.Size = new Vector2(0.12f, doorHeight);
        shape.Offset = new Vector2(0f, doorHeight / 2);
        shape.Color = VehicleLook.Orange;
        shape.OutlineColor = VehicleLook.Ink;
        shape.OutlineWidth = 0.05f;
        shape.SortingOrder = VehicleLook.BodyOrder;
        var hinge = door.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = car.GetComponent<Rigidbody2D>();
        hinge.UseLimits = true;
        float shut = look.Angle(-90f);
        hinge.Limits = new JointAngleLimits2D(0f, shut);
        // Switched on when the door latches: pushes it against its closed limit.
        hinge.Motor = new JointMotor2D(MathF.Sign(shut) * 30f, 300f);
        var latch = door.AddComponent<TrailerBackDoorScriptC>();
        latch.backDoorType = mirrored ? TrailerBackDoorScriptC.BackDoorType.Normal : TrailerBackDoorScriptC.BackDoorType.Flipped;
    }

    // The controller goes on last, so that it wakes with every part in place; the checking collider reports for it.
    static void Attach(GameObject car, GameObject bedBody, Func<GameObject, BaseCarScriptC> attach)
    {
        var controller = attach(car);
        if (bedBody.FindChild("CheckingCollider") is { } area) area.GetComponent<CheckingColliderScriptC>()!.Vehicle = controller;
    }
}
