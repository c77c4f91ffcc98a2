using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The game's own vehicles and items for the level files' placements.</summary>
public static class LevelPieces
{
    /// <summary>A vehicle is set down this much above its resting height, so its wheels settle onto the ground.</summary>
    public const float SettleDrop = 0.05f;

    /// <summary>
    /// A level file places a vehicle by the ground point under it (for the crane, the foot of its tower); the vehicle
    /// is built that much higher that its wheels stand there.
    /// </summary>
    public static Vector2 VehicleOrigin(VehiclePlacement placement)
    {
        var kind = VehicleCatalogue.Named(placement.Kind);
        return placement.Position + new Vector2(0, kind.GroundClearanceM + (kind.SettlesOntoGround ? SettleDrop : 0));
    }

    /// <summary>A vehicle of the file's placement; its root object carries its controller.</summary>
    public static GameObject Vehicle(VehiclePlacement placement) =>
        VehiclePrefabs.Create(placement.Kind, placement.Mirrored, VehicleOrigin(placement), placement.Name);

    /// <summary>An item of the file's placement; its root object carries its item record and corner markers.</summary>
    public static GameObject Item(ItemPlacement placement) =>
        ItemPrefabs.Create(placement.Kind, placement.Position, placement.Rotation, placement.Size, placement.Name, placement.Explosive);
}
