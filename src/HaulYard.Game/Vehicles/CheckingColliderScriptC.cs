using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// A load-carrying vehicle's checking collider: the trigger over its load bed. It reports every collider staying in
/// it and leaving it to the level manager with its vehicle's id; the level manager picks out items' corner markers.
/// It sits on its own child object so that only this trigger's overlaps are reported, not the body's other contacts.
/// </summary>
public sealed class CheckingColliderScriptC : Behaviour
{
    /// <summary>The vehicle whose cargo area this is.</summary>
    public BaseCarScriptC Vehicle = null!;

    protected override void OnTriggerStay2D(Collider2D other) =>
        Vehicle.LapTimeManager.CheckIfCornerColliderSTAYsInsideCheckingCollider(other, Vehicle.Id);

    protected override void OnTriggerExit2D(Collider2D other) =>
        Vehicle.LapTimeManager.CheckIfCornerColliderEXITsCheckingCollider(other);
}
