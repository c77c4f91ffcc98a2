using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>A vehicle with a grab body that a grab component joins items to.</summary>
public interface IGrabVehicle
{
    /// <summary>The object that carries the joint holding an item (a hook or a grab).</summary>
    GameObject Grab { get; }

    /// <summary>True while the grab body touches anything (wire vehicles stop paying out then).</summary>
    bool GrabIsCollidingPreventDistanceMovement { get; set; }
}
