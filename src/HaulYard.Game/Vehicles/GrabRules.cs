using System.Numerics;

namespace HaulYard.Game;

/// <summary>The joint a grab adds to hold an item: one of a kind its grab object carries no other of.</summary>
public enum GrabJointKind { Hinge, Distance }

/// <summary>
/// What tells the members of the grab family apart: the joint they add and where it sits on the grab object, how
/// long picking up stays blocked after a release, whether the grab body's collider is switched off meanwhile,
/// whether they tell the vehicle about the grab body's contacts, whether a release also clears the grab button,
/// and whether they mark the item as grabbed.
/// </summary>
public sealed record GrabRules(
    GrabJointKind Joint,
    Vector2 Anchor,
    float DropDelay,
    bool SwitchesGrabCollOff,
    bool ReportsContacts,
    bool ClearsGrabButtonOnRelease,
    bool MarksItem)
{
    /// <summary>Length of the distance joint a hook excavator hangs its item on.</summary>
    public const float HangingDistance = 0.05f;

    public static readonly GrabRules CraneWithHook = new(GrabJointKind.Hinge, new Vector2(0, -1.15f), 0.25f, true, true, true, false);
    public static readonly GrabRules DroneWithHook = new(GrabJointKind.Hinge, new Vector2(0, -0.7f), 0.25f, false, true, true, false);
    public static readonly GrabRules ExcavatorWithHook = new(GrabJointKind.Distance, new Vector2(0, -1.35f), 0.5f, true, false, false, false);
    public static readonly GrabRules ExcavatorWithTelescope = new(GrabJointKind.Hinge, new Vector2(0, -1.1f), 0.5f, true, false, false, true);
    public static readonly GrabRules ExcavatorWithTelescopeFlipped = new(GrabJointKind.Hinge, new Vector2(0, 1.35f), 0.5f, true, false, false, true);
}
