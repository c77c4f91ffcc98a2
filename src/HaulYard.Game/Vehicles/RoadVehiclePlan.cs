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
}
