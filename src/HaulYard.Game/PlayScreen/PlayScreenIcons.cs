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

    // The catalogue names each kind's icon; the mirrored variant draws it mirrored.
    static readonly string[] VehicleIcons = BuildVehicleIcons();

    static string[] BuildVehicleIcons()
    {
        VehicleIconArt.RegisterAll();
        var icons = new string[VehicleCatalogue.ButtonIdCount];
        for (int id = 0; id < icons.Length; id++)
            icons[id] = VehicleCatalogue.ById(id) is var (kind, mirrored) ? kind.IconFor(mirrored) : "";
        return icons;
    }
}
