using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>A grab as the play screen's guidance sees it: the item it holds right now, if any.</summary>
public interface IHeldItem
{
    /// <summary>The vehicle the grab belongs to.</summary>
    BaseCarScriptC Holder { get; }
    /// <summary>The item held now; null while the grab is empty.</summary>
    GameObject? HeldItem { get; }
    /// <summary>An item a grab press would take now (the empty grab touches it); null when there is none.</summary>
    GameObject? ItemWithinReach { get; }
}

/// <summary>A vehicle with a grab body that a grab component joins items to.</summary>
public interface IGrabVehicle
{
    /// <summary>The object that carries the joint holding an item (a hook or a grab).</summary>
    GameObject Grab { get; }

    /// <summary>True while the grab body touches anything (wire vehicles stop paying out then).</summary>
    bool GrabIsCollidingPreventDistanceMovement { get; set; }
}
