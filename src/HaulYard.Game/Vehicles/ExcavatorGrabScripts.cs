using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A grab member on an excavator's tool or hook, which sits deep in its vehicle's arm: it takes as its vehicle the
/// nearest controller of its class above it, as soon as it is created (the vehicle's controller is put on first).
/// </summary>
public abstract class ExcavatorGrabScriptC<TVehicle> : GrabScriptC<TVehicle> where TVehicle : BaseCarScriptC, IGrabVehicle
{
    /// <summary>How fast a held item's swing below the grab dies away, 1/s.</summary>
    public const float HeldSwingDampingPerS = 3f;

    Rigidbody2D grabBody = null!;
    GameObject? dampedItem;
    Rigidbody2D? dampedBody;

    protected override void Awake()
    {
        base.Awake();
        ParentScript = GameObject.GetComponentInParent<TVehicle>()
            ?? throw new InvalidOperationException($"\"{Name}\" is not part of a {typeof(TVehicle).Name}.");
        grabBody = GetComponent<Rigidbody2D>()!;
    }

    // An item hangs below the grab on a joint that lets it turn freely, and would go on swinging under the arm for
    // many seconds; a drag between it and the grab calms it (the grab takes the opposite force).
    protected override void FixedUpdate()
    {
        if (!ParentScript.ItemIsGrabbed || Item is null) return;
        if (Item != dampedItem)
        {
            dampedItem = Item;
            dampedBody = Item.GetComponent<Rigidbody2D>();
        }
        if (dampedBody is not { } item) return;
        var centre = item.WorldCenterOfMass;
        var force = -item.Mass * HeldSwingDampingPerS * (item.Velocity - grabBody.GetPointVelocity(centre));
        item.AddForce(force);
        grabBody.AddForceAtPosition(-force, centre);
    }
}

/// <summary>The hook excavator's grab: the item hangs 0.05 m below the tool on a distance joint; 0.5 s drop period.</summary>
public sealed class ExcavatorWithHookGrabScriptC : ExcavatorGrabScriptC<ExcavatorWithHookScriptC>
{
    protected override GrabRules Rules => GrabRules.ExcavatorWithHook;
}

/// <summary>The mirrored hook excavator's grab.</summary>
public sealed class ExcavatorWithHookGrabFlippedScriptC : ExcavatorGrabScriptC<ExcavatorWithHookFlippedScriptC>
{
    protected override GrabRules Rules => GrabRules.ExcavatorWithHook;
}

/// <summary>The telescopic excavator's hook: a hinge at its tip, the item marked as grabbed with its mass kept.</summary>
public sealed class ExcavatorWithTelescopeGrabScriptC : ExcavatorGrabScriptC<ExcavatorWithTelescopeScriptC>
{
    protected override GrabRules Rules => GrabRules.ExcavatorWithTelescope;
}

/// <summary>The mirrored telescopic excavator's hook.</summary>
public sealed class ExcavatorWithTelescopeGrabFlippedScriptC : ExcavatorGrabScriptC<ExcavatorWithTelescopeFlippedScriptC>
{
    protected override GrabRules Rules => GrabRules.ExcavatorWithTelescopeFlipped;
}

/// <summary>
/// The wrecking ball's contact report: the ball's first contact with anything sets its vehicle's
/// <see cref="TelescopicExcavatorScriptC.GrabIsCollidingPreventDistanceMovement"/>, and a contact ending clears it
/// (it follows the last event, as the crane's hook does).
/// </summary>
public abstract class WreckingBallContactScriptC<TVehicle> : Behaviour where TVehicle : TelescopicExcavatorScriptC
{
    /// <summary>The vehicle whose ball this is.</summary>
    public TVehicle ScriptForVehicle = null!;

    protected override void Awake() =>
        ScriptForVehicle = GameObject.GetComponentInParent<TVehicle>()
            ?? throw new InvalidOperationException($"\"{Name}\" is not part of a {typeof(TVehicle).Name}.");

    protected override void OnCollisionEnter2D(Collision2D collision) => ScriptForVehicle.GrabIsCollidingPreventDistanceMovement = true;

    protected override void OnCollisionExit2D(Collision2D collision) => ScriptForVehicle.GrabIsCollidingPreventDistanceMovement = false;
}

/// <summary>The ball of the wrecking-ball excavator.</summary>
public sealed class ExcavatorWithWreckingBallGrabScriptC : WreckingBallContactScriptC<ExcavatorWithWreckingBallScriptC>;

/// <summary>The ball of the mirrored wrecking-ball excavator.</summary>
public sealed class ExcavatorWithWreckingBallGrabFlippedScriptC : WreckingBallContactScriptC<ExcavatorWithWreckingBallFlippedScriptC>;
