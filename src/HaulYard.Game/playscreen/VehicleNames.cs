namespace HaulYard.Game;

/// <summary>What the play screen calls each vehicle kind in its messages, by vehicle id (a mirrored kind reads the same).</summary>
public static class VehicleNames
{
    static readonly string[] Kinds =
    [
        "big truck", "bulldozer", "caterpillar", "crane", "excavator", "excavator", "telescopic excavator",
        "wrecking-ball excavator", "forklift", "long truck", "tractor", "truck", "van",
    ];

    const int MirroredOffset = 13;
    const int DroneId = 26;

    public static string Of(int id) => id switch
    {
        DroneId => "drone",
        >= 0 and < MirroredOffset => Kinds[id],
        >= MirroredOffset and < DroneId => Kinds[id - MirroredOffset],
        _ => "vehicle",
    };
}
