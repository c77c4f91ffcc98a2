using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The record of a movable item (crate, barrel, stone, container, log, pallet): a rigid body with four small corner
/// markers, the children "collider1" to "collider4". Vehicles' checking colliders report the markers to the level
/// manager, which writes per corner the id of the vehicle holding it; the item's outline writes per corner whether
/// it lies inside. Items with behaviour of their own derive from this class and call its creation step first.
/// </summary>
public class BaseItemScriptC : Behaviour
{
    public const int CornerCount = 4;
    public const float AngularDragFactor = 1.5f;

    public GameObject Collider1 = null!;
    public GameObject Collider2 = null!;
    public GameObject Collider3 = null!;
    public GameObject Collider4 = null!;
    /// <summary>All four corners lie inside this item's outline; written every frame by the outline.</summary>
    public bool IsInside;
    /// <summary>The corner markers in corner order; a marker's position here is its corner index.</summary>
    public List<GameObject> ListOfColliders = [];
    /// <summary>Per corner: inside this item's outline.</summary>
    public List<bool> ListOfTriggerBooleans = [];
    /// <summary>Per corner: the id of the vehicle whose checking collider holds it, or -1. Only the level manager writes it.</summary>
    public List<int> ListOfCarIdsWhereCornersAreInside = [];
    /// <summary>A telescopic excavator's grab holds this item.</summary>
    public bool IsGrabbed;
    public Rigidbody2D rb = null!;

    protected override void Awake()
    {
        Collider1 = GameObject.FindChild("collider1")!;
        Collider2 = GameObject.FindChild("collider2")!;
        Collider3 = GameObject.FindChild("collider3")!;
        Collider4 = GameObject.FindChild("collider4")!;
        ListOfColliders = [Collider1, Collider2, Collider3, Collider4];
        ListOfTriggerBooleans = [false, false, false, false];
        // Fresh lists per item: a copied item must not share its records with the original.
        ListOfCarIdsWhereCornersAreInside = new List<int>(CornerCount);
        for (int k = 0; k < CornerCount; k++) ListOfCarIdsWhereCornersAreInside.Add(LapTimeManagerScriptC.NoCar);
        rb = GetComponent<Rigidbody2D>()!;
        rb.AngularDrag *= AngularDragFactor;
    }
}
