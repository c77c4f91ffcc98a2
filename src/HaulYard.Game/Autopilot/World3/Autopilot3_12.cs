namespace HaulYard.Game;

/// <summary>
/// 3-12: the truck drives into the bay below the bank, the grab excavator pushes the stone along the road up behind
/// it, and the mirrored telescopic excavator on the bank lifts the stone onto the truck's bed beside its load.
/// </summary>
public sealed class Autopilot3_12 : LevelAutopilot
{
    const string Truck = "Truck";
    const string Pusher = "GrabExcavator";
    const string Boom = "Telescope";
    /// <summary>The truck's body when its cab is close to the bank's wall.</summary>
    const float TruckInTheBayX = 4.6f;
    /// <summary>The stone is pushed this close behind the truck's tail.</summary>
    const float StoneBehindTheTruckX = -0.3f;
    const float PushSpeed = 1.2f;
    const float PusherBacksOffBy = 3f;
    const float TelescopeParkedX = 11.6f;
    const float BoomDegrees = -10f;
    const float TravelHeight = 20f;
    /// <summary>Along the bed from its centre: the free end nearest the cab.</summary>
    const float StoneAlongBed = 1.0f;

    float backOffX;

    protected override void Plan()
    {
        DriveTo(Truck, TruckInTheBayX, tolerance: 0.4f);
        Select(Pusher);
        Step("push the stone up behind the truck", () =>
        {
            if (PositionOf(Item("stone")).X >= StoneBehindTheTruckX)
            {
                backOffX = PositionOf(Vehicle(Pusher).GameObject).X - PusherBacksOffBy;
                return true;
            }
            // Slowly, so that the stone rolls ahead of the tracks.
            if (VelocityOf(Vehicle(Pusher).GameObject).X < PushSpeed) Hold(DriveRightKey);
            return false;
        });
        DriveTo(Pusher, () => backOffX, tolerance: 0.5f, name: "the grab excavator backs off");
        Select(Boom);
        DriveTo(Boom, TelescopeParkedX, topSpeed: 3f);
        BoomTo(Boom, BoomDegrees);
        TelescopeCarry(Boom, "stone", () => BedCentreX() + StoneAlongBed, () => BedTopOf(Truck), TravelHeight);
    }

    float BedCentreX() => PositionOf(Vehicle(Truck).GameObject.GetComponentInChildren<CheckingColliderScriptC>()!.GameObject).X;
}
