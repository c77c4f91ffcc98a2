using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The unpowered trailer (id 27, no button): it only counts cargo (through its checking collider) and keeps its rim
/// on its wheel. Its controller never drives, brakes or locks the wheel.
/// </summary>
public sealed class TrailerScriptC : BaseCarScriptC
{
    public const int TrailerId = 27;

    public GameObject RimFrontWheel = null!;

    protected override void Awake()
    {
        BaseSetUp();
        Id = TrailerId;
        RimFrontWheel = Car.FindChild("rimFrontWheel")!;
        Wheels = [Car.FindChild("wheelFront")!];
    }

    protected override void Update() => FollowWheel(RimFrontWheel, Wheels[0]);
}
