namespace HaulYard.Game;

/// <summary>
/// The icon names the play screen puts on its images (drawn by the host as vector symbols). A name ending in
/// <see cref="MirroredSuffix"/> is the same symbol mirrored left to right.
/// </summary>
public static class PlayScreenIcons
{
    public const string MirroredSuffix = "-flipped";

    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string ArrowUp = "arrow-up";
    public const string ArrowDown = "arrow-down";
    public const string RotateLeft = "rotate-left";
    public const string RotateRight = "rotate-right";
    public const string GrabOpen = "grab-open";
    public const string GrabClosed = "grab-closed";
    public const string HandbrakeOff = "handbrake-off";
    public const string HandbrakeOn = "handbrake-on";
    public const string Destroy = "destroy";
    public const string Pause = "pause";
    public const string Restart = "restart";
    public const string Menu = "menu";
    public const string Next = "next";
    public const string Info = "info";
    public const string Rate = "star";
    public const string Close = "close";

    /// <summary>The icon of each vehicle button, by vehicle id: the kind's symbol, mirrored for the mirrored kinds.</summary>
    public static string Vehicle(int id) => VehicleIcons[id];

    // Ids 0-12 are the kinds, 13-25 the same kinds mirrored, 26 the drone; the catalogue names each kind's icon,
    // and ids no kind has yet keep their planned picture.
    static readonly string[] VehicleIcons = BuildVehicleIcons();

    static string[] BuildVehicleIcons()
    {
        VehicleIconArt.RegisterAll();
        var icons = new string[VehicleControlTable.VehicleKindCount];
        for (int id = 0; id < icons.Length; id++)
        {
            if (VehicleCatalogue.ById(id) is var (kind, mirrored)) icons[id] = kind.IconFor(mirrored);
            else if (VehicleIconArt.Planned.TryGetValue(id, out var planned)) icons[id] = planned.Icon;
            else if (VehicleIconArt.Planned.TryGetValue(id - MirroredIdOffset, out var normal)) icons[id] = normal.Icon + MirroredSuffix;
            else throw new InvalidOperationException($"Vehicle id {id} has no icon.");
        }
        return icons;
    }

    /// <summary>A mirrored kind's id is its normal kind's plus this.</summary>
    const int MirroredIdOffset = 13;
}
