using System.Numerics;

namespace HaulYard.Game;

/// <summary>
/// The shape and masses of a road vehicle, for the normal (right-facing) variant, in metres and kilograms, origin at
/// the chassis centre: the chassis frame, the wheels (front first), the load bed between its rear and front x, the
/// cab outline with its window, and the centre of mass.
/// </summary>
internal sealed record RoadVehiclePlan(
    float ChassisLength,
    float ChassisMass,
    float WheelRadius,
    float WheelMass,
    float[] WheelX,
    float WheelY,
    Vector2 CenterOfMass,
    float BedRear,
    float BedFront,
    float TailboardHeight,
    float HeadboardHeight,
    Vector2[] Cab,
    Vector2[] CabWindow)
{
    public const float ChassisHeight = 0.4f;
    public const float BedThickness = 0.2f;
    /// <summary>Top of the bed floor: items rest here.</summary>
    public const float BedTop = ChassisHeight / 2 + BedThickness;
    /// <summary>How high above the bed the checking collider reaches.</summary>
    public const float CargoHeight = 2.4f;

    public static readonly RoadVehiclePlan Truck = new(
        ChassisLength: 5.4f, ChassisMass: 45f, WheelRadius: 0.55f, WheelMass: 12f, WheelX: [1.75f, -1.75f], WheelY: -0.4f,
        CenterOfMass: new(0.3f, -0.1f), BedRear: -2.7f, BedFront: 1.15f, TailboardHeight: 0.8f, HeadboardHeight: 1.5f,
        Cab: [new(1.25f, 0.2f), new(2.75f, 0.2f), new(2.75f, 1.25f), new(2.3f, 2.1f), new(1.25f, 2.1f)],
        CabWindow: [new(1.55f, 1.2f), new(2.5f, 1.2f), new(2.15f, 1.85f), new(1.55f, 1.85f)]);

    public static readonly RoadVehiclePlan Van = new(
        ChassisLength: 4.6f, ChassisMass: 32f, WheelRadius: 0.45f, WheelMass: 9f, WheelX: [1.45f, -1.45f], WheelY: -0.35f,
        CenterOfMass: new(0.2f, -0.1f), BedRear: -2.3f, BedFront: 0.6f, TailboardHeight: 0.6f, HeadboardHeight: 1.6f,
        Cab: [new(0.7f, 0.2f), new(2.35f, 0.2f), new(2.35f, 1.0f), new(1.7f, 1.8f), new(0.7f, 1.8f)],
        CabWindow: [new(1.0f, 1.0f), new(2.05f, 1.0f), new(1.6f, 1.55f), new(1.0f, 1.55f)]);

    public static readonly RoadVehiclePlan LongTruck = new(
        ChassisLength: 7.6f, ChassisMass: 60f, WheelRadius: 0.55f, WheelMass: 11f, WheelX: [2.75f, -1.6f, -2.85f], WheelY: -0.4f,
        CenterOfMass: new(0.3f, -0.1f), BedRear: -3.8f, BedFront: 2.15f, TailboardHeight: 0.8f, HeadboardHeight: 1.5f,
        Cab: [new(2.25f, 0.2f), new(3.8f, 0.2f), new(3.8f, 1.25f), new(3.35f, 2.1f), new(2.25f, 2.1f)],
        CabWindow: [new(2.55f, 1.2f), new(3.55f, 1.2f), new(3.2f, 1.85f), new(2.55f, 1.85f)]);

    /// <summary>The big truck's bed is its tipping loader; the chassis carries no bed of its own.</summary>
    public static readonly RoadVehiclePlan BigTruck = new(
        ChassisLength: 6.4f, ChassisMass: 110f, WheelRadius: 0.75f, WheelMass: 25f, WheelX: [2.1f, -2.0f], WheelY: -0.65f,
        CenterOfMass: new(0.4f, -0.2f), BedRear: -3.2f, BedFront: 1.15f, TailboardHeight: 0f, HeadboardHeight: 0f,
        Cab: [new(1.45f, 0.2f), new(3.2f, 0.2f), new(3.2f, 1.4f), new(2.7f, 2.5f), new(1.45f, 2.5f)],
        CabWindow: [new(1.8f, 1.4f), new(2.95f, 1.4f), new(2.55f, 2.2f), new(1.8f, 2.2f)]);

    /// <summary>The trailer: a flat bed on one axle; its front (the drawbar) points forward.</summary>
    public static readonly RoadVehiclePlan Trailer = new(
        ChassisLength: 4.6f, ChassisMass: 25f, WheelRadius: 0.5f, WheelMass: 8f, WheelX: [-0.6f], WheelY: -0.4f,
        CenterOfMass: new(-0.4f, -0.1f), BedRear: -2.3f, BedFront: 2.3f, TailboardHeight: 0f, HeadboardHeight: 0.8f,
        Cab: [], CabWindow: []);
}
