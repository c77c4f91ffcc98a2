using System.Collections;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The grab-and-release component on a lifting vehicle's grab body. While the grab button is held and the body
/// touches an item, the item is joined to the vehicle's grab object at the touched point; the next press of the
/// button lets it go, after which nothing is taken for a short drop period (the grab body's collider is off then,
/// so the item falls clear). Free → Holding → Dropping → Free. Each member of the family gives its
/// <see cref="GrabRules"/>; members whose vehicle is not their parent object (the excavators') set
/// <see cref="ParentScript"/> in their own Awake after this one's, and the level start keeps it.
/// </summary>
public abstract class GrabScriptC<TVehicle> : Behaviour, IHeldItem where TVehicle : BaseCarScriptC, IGrabVehicle
{
    public LapTimeManagerScriptC LapTimeManager = null!;
    /// <summary>The vehicle that owns the grab body.</summary>
    public TVehicle ParentScript = null!;
    /// <summary>True during the drop period after a release.</summary>
    public bool DropIsGoingOnForAMoment;
    /// <summary>The item last grabbed; still set after its release.</summary>
    public GameObject? Item;
    /// <summary>The item's mass when it was grabbed (members that mark the item).</summary>
    public float OriginalMass;
    /// <summary>The grab object's collider, off during the drop period (members that switch it).</summary>
    public PolygonCollider2D? GrabColl;
    int TouchIdCheck;

    public BaseCarScriptC Holder => ParentScript;
    public GameObject? HeldItem => ParentScript.ItemIsGrabbed ? Item : null;
    public GameObject? ItemWithinReach => reachSeenInStep >= Time.FixedStepCount - 1 && !ParentScript.ItemIsGrabbed ? itemWithinReach : null;
    GameObject? itemWithinReach;
    long reachSeenInStep = long.MinValue;

    Rigidbody2D ownBody = null!;
    Rigidbody2D? itemBody;
    WaitForSeconds dropWait = null!;

    protected abstract GrabRules Rules { get; }

    protected override void Awake()
    {
        LapTimeManager = GameObject.Find(LapTimeManagerScriptC.ObjectName)!.GetComponent<LapTimeManagerScriptC>()!;
        ownBody = GetComponent<Rigidbody2D>()!;
        dropWait = new WaitForSeconds(Rules.DropDelay);
    }

    protected override void Start()
    {
        ParentScript ??= FindVehicleAtLevelStart();
        if (Rules.SwitchesGrabCollOff) GrabColl = ParentScript.Grab.GetComponent<PolygonCollider2D>();
    }

    /// <summary>The crane's and the drone's members sit directly below their vehicle's object.</summary>
    protected virtual TVehicle FindVehicleAtLevelStart() => Transform.Parent!.GameObject.GetComponent<TVehicle>()!;


    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (Rules.ReportsContacts) ParentScript.GrabIsCollidingPreventDistanceMovement = true;
    }

    // Follows the last contact event: one of two contacts ending clears it although the other goes on.
    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (Rules.ReportsContacts) ParentScript.GrabIsCollidingPreventDistanceMovement = false;
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (!ParentScript.InputEnabled || collision.ContactCount == 0) return;
        var other = collision.Collider.GameObject;
        var intent = ParentScript.Intent;
        if (other.Layer == LapTimeManager.layerItem && !DropIsGoingOnForAMoment && !ParentScript.ItemIsGrabbed)
        {
            itemWithinReach = other;
            reachSeenInStep = Time.FixedStepCount;
        }
        if (other.Layer != LapTimeManager.layerItem || DropIsGoingOnForAMoment || !intent.GrabHeld) return;
        if (ParentScript.ItemIsGrabbed) return; // one item at a time
        var localPoint = other.Transform.InverseTransformPoint(collision.GetContact(0).Point);
        ParentScript.ItemIsGrabbed = true;
        var body = other.GetComponent<Rigidbody2D>()!;
        if (Rules.MarksItem)
        {
            OriginalMass = body.Mass;
            other.GetComponent<BaseItemScriptC>()!.IsGrabbed = true;
        }
        AddHoldingJoint(body, localPoint);
        Item = other;
        itemBody = body;
        TouchIdCheck = intent.GrabPress;
    }

    void AddHoldingJoint(Rigidbody2D item, Vector2 localPoint)
    {
        var grab = ParentScript.Grab;
        Joint2D joint = Rules.Joint == GrabJointKind.Hinge
            ? grab.AddComponent<HingeJoint2D>()
            : grab.AddComponent<DistanceJoint2D>();
        joint.ConnectedBody = item;
        joint.ConnectedAnchor = localPoint;
        joint.Anchor = Rules.Anchor;
        if (joint is DistanceJoint2D hanging) hanging.Distance = GrabRules.HangingDistance;
    }

    // A new press since the grab lets the item go, whether or not the grab body still touches anything.
    protected override void Update()
    {
        var intent = ParentScript.Intent;
        if (!ParentScript.InputEnabled || !ParentScript.ItemIsGrabbed || !intent.GrabHeld || TouchIdCheck == intent.GrabPress) return;
        ParentScript.ItemIsGrabbed = false;
        if (Rules.MarksItem) Item!.GetComponent<BaseItemScriptC>()!.IsGrabbed = false;
        DropIsGoingOnForAMoment = true;
        RemoveHoldingJoint();
        var item = itemBody!;
        item.Velocity = new Vector2(ownBody.Velocity.X, item.Velocity.Y);
        LetTheItemDropForAMoment();
        if (Rules.ClearsGrabButtonOnRelease) intent.SpendGrabHold();
    }

    void RemoveHoldingJoint()
    {
        var grab = ParentScript.Grab;
        Joint2D? joint = Rules.Joint == GrabJointKind.Hinge ? grab.GetComponent<HingeJoint2D>() : grab.GetComponent<DistanceJoint2D>();
        if (joint is not null) grab.DestroyComponent(joint);
    }

    public void LetTheItemDropForAMoment()
    {
        if (GrabColl is not null) GrabColl.Enabled = false;
        StartCoroutine(Wait());
    }

    public IEnumerator Wait()
    {
        yield return dropWait;
        DropIsGoingOnForAMoment = false;
        if (GrabColl is not null) GrabColl.Enabled = true;
    }
}
