using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

// The drone's moves: flying it to a place, paying its wire out, and carrying an item on its hook.
public abstract partial class LevelAutopilot
{
    public const string ClimbKey = VehicleKeys.SecondUp;
    public const string DescendKey = VehicleKeys.SecondDown;
    /// <summary>The drone aims no faster than this, well under its speed limit, so that a load hangs calmly.</summary>
    const float DroneCruise = 2.2f;
    /// <summary>How fast it sinks the last bit onto an item to take it, or with a load onto the place to set it down.</summary>
    const float DroneSinkSpeed = 0.6f;
    /// <summary>The wire the drone carries on: its hook (and what hangs from it) well below the skids.</summary>
    public const float DroneCarryWire = 1.5f;
    /// <summary>A load makes the drone sink between taps of the climb key: its height is held this closely.</summary>
    const float HeightTolerance = 0.4f;

    protected DroneScriptC Drone(string name) =>
        Vehicle(name) as DroneScriptC ?? throw new InvalidOperationException($"The vehicle \"{name}\" is no drone.");

    /// <summary>Pays the drone's wire out or hauls it in until it is <paramref name="length"/> long.</summary>
    protected void DroneWireTo(string droneName, float length) => Step($"wire of {droneName} to {length:0.#} m", () =>
    {
        var drone = Drone(droneName);
        float at = drone.DJ2D.Distance;
        if (MathF.Abs(at - length) <= drone.HookMovementSpeed) return true;
        if (at > length) Hold(WireUpKey);
        else if (drone.GrabIsCollidingPreventDistanceMovement || at >= drone.WireDistance) return true;
        else Hold(WireDownKey);
        return false;
    });

    /// <summary>
    /// Flies the drone until its body is within <paramref name="tolerance"/> of the place (its height within 0.4 m) and
    /// nearly still (and, with <paramref name="calm"/>, what hangs from the hook has stopped swinging).
    /// </summary>
    protected void FlyTo(string droneName, Func<Vector2> place, float tolerance = 0.2f, bool calm = false, string? name = null)
    {
        // A swing stands still for a moment at either end: calm means the hook has moved little for a while.
        float calmSince = float.MaxValue;
        Step(name ?? $"fly {droneName}", () =>
        {
            var drone = Drone(droneName);
            Vector2 at = PositionOf(drone.GameObject), speed = VelocityOf(drone.GameObject), goal = place();
            float hookSwing = MathF.Abs(VelocityOf(drone.Grab).X - speed.X);
            if (hookSwing >= 0.15f || StepTime < calmSince) calmSince = hookSwing < 0.15f ? StepTime : float.MaxValue;
            bool there = MathF.Abs(goal.X - at.X) < tolerance && MathF.Abs(goal.Y - at.Y) < MathF.Max(tolerance, HeightTolerance);
            if (there && speed.Length() < 0.2f && (!calm || StepTime - calmSince >= CalmFor)) return true;
            SteerSideways(goal.X - at.X, speed.X);
            SteerUpDown(goal.Y - at.Y, speed.Y);
            return false;
        });
    }

    /// <summary>How long the hook must move little before what hangs from it counts as hanging still, s.</summary>
    const float CalmFor = 0.4f;

    /// <summary>Holds the key that takes the drone towards a place this far to the side.</summary>
    void SteerSideways(float dx, float speed)
    {
        float aim = Math.Clamp(1.2f * dx, -DroneCruise, DroneCruise);
        if (aim > speed + 0.15f) Hold(DriveRightKey);
        else if (aim < speed - 0.15f) Hold(DriveLeftKey);
    }

    /// <summary>Holds the key that takes the drone towards a height this far above it.</summary>
    void SteerUpDown(float dy, float speed)
    {
        float aim = Math.Clamp(1.2f * dy, -DroneCruise, DroneCruise);
        if (aim > speed + 0.1f) Hold(ClimbKey);
        else if (aim < speed - 0.1f) Hold(DescendKey);
    }

    /// <summary>
    /// Sinks the drone towards something this far below what it lowers: quickly while far above, slowly near it, and
    /// never faster than it aims (a load hanging from it would otherwise pull it down faster).
    /// </summary>
    void Sink(float gap, float speed)
    {
        float aim = Math.Clamp(0.8f * gap, DroneSinkSpeed, DroneCruise);
        if (speed > -aim) Hold(DescendKey);
        else if (speed < -aim - 0.2f) Hold(ClimbKey);
    }

    /// <summary>
    /// Carries an item on the drone's hook and sets it down with its lowest point at height y, centred over x: flies
    /// over it at travel height, sinks onto it with the grab held until the hook has it, climbs, flies over the place,
    /// waits for the load to hang still, sinks until it is down, lets go and climbs away. A hook that came down beside
    /// the item, or a grab that did not take, starts the carry over.
    /// </summary>
    protected void DroneCarry(string droneName, string itemName, Func<float> x, Func<float> y, float travelHeight, float wire = DroneCarryWire,
        float placedWithin = float.MaxValue)
    {
        int start = StepCount;
        DroneWireTo(droneName, wire);
        FlyTo(droneName, () => new Vector2(PositionOf(Item(itemName)).X, travelHeight), tolerance: 0.3f, calm: true, name: $"fly over {itemName}");
        Step($"{droneName} sinks onto {itemName} and grabs", () =>
        {
            var drone = Drone(droneName);
            if (drone.ItemIsGrabbed) return true;
            var item = Item(itemName);
            if (StepTime > GrabGiveUpSeconds || PositionOf(drone.Grab).Y < LowestPoint(item) - 0.3f)
            {
                RetryFrom(start);
                return false;
            }
            Vector2 speed = VelocityOf(drone.GameObject);
            SteerSideways(PositionOf(item).X - PositionOf(drone.Grab).X, speed.X);
            Sink(PositionOf(drone.Grab).Y - HookTipDepth - TopOf(item), speed.Y);
            Hold(GrabKey);
            return false;
        });
        FlyTo(droneName, () => new Vector2(PositionOf(Drone(droneName).GameObject).X, travelHeight), tolerance: 0.3f, name: $"climb with {itemName}");
        // Over the place first, then, the load hanging still, by as much as it hangs to one side (measured once: read
        // afresh, a swing would feed back into the aim).
        FlyTo(droneName, () => new Vector2(x(), travelHeight), tolerance: 0.3f, calm: true, name: $"fly {itemName} over its place");
        float offset = 0;
        Step($"see how {itemName} hangs", () => { offset = DroneHeldOffset(droneName, itemName); return true; });
        FlyTo(droneName, () => new Vector2(x() + offset, travelHeight), tolerance: 0.1f, calm: true, name: $"{itemName} right over its place");
        Step($"{droneName} sets {itemName} down", () =>
        {
            var drone = Drone(droneName);
            var item = Item(itemName);
            Vector2 speed = VelocityOf(drone.GameObject);
            bool resting = StepTime > 0.5f && MathF.Abs(VelocityOf(item).Y) < 0.03f && MathF.Abs(speed.Y) < 0.03f;
            if (LowestPoint(item) <= y() + 0.04f || resting) return true;
            SteerSideways(x() + offset - PositionOf(drone.GameObject).X, speed.X);
            Sink(LowestPoint(item) - y(), speed.Y);
            return false;
        });
        Step($"{droneName} lets {itemName} go", () =>
        {
            if (!Drone(droneName).ItemIsGrabbed) return true;
            if (StepTime < 0.1f) Hold(GrabKey);
            else if (StepTime > 0.3f) return ReleaseAgain();
            return false;
        });
        // A load that came to rest too far from its place (a long wire swings it off) is taken again.
        Step($"{itemName} is in its place", () =>
        {
            if (MathF.Abs(PositionOf(Item(itemName)).X - x()) <= placedWithin) return true;
            RetryFrom(start);
            return false;
        });
        FlyTo(droneName, () => new Vector2(PositionOf(Drone(droneName).GameObject).X, travelHeight), tolerance: 0.4f, name: "climb away");
    }

    /// <summary>Carries an item onto a vehicle's bed, centred at <paramref name="alongBed"/> from the vehicle's origin.</summary>
    protected void DroneLoadOnto(string droneName, string itemName, string vehicleName, float alongBed, float travelHeight) =>
        DroneCarry(droneName, itemName, () => PositionOf(Vehicle(vehicleName).GameObject).X + alongBed, () => BedTopOf(vehicleName), travelHeight);

    /// <summary>
    /// Carries an item into its outline: sets it down with its centre over the outline's, its lowest point where it
    /// was under its centre at the start (it rests flat there, as in the outline).
    /// </summary>
    protected void DroneIntoOutline(string droneName, string itemName, float travelHeight, float wire = DroneCarryWire)
    {
        float halfHeight = 0;
        Step($"measure {itemName}", () => { halfHeight = PositionOf(Item(itemName)).Y - LowestPoint(Item(itemName)); return true; });
        DroneCarry(droneName, itemName, () => OutlineOf(itemName).X, () => OutlineOf(itemName).Y - halfHeight, travelHeight, wire, OutlineRoom);
    }

    /// <summary>An item may rest this far to either side of its outline's centre and still be in it, with a little to spare.</summary>
    const float OutlineRoom = 0.3f;

    const float HookTipDepth = DroneKind.HookTipBelowM;

    static float TopOf(GameObject item)
    {
        float highest = float.MinValue;
        for (int k = 1; k <= BaseItemScriptC.CornerCount; k++)
            highest = MathF.Max(highest, item.FindChild("collider" + k)!.Transform.Position.Y);
        return highest + ItemPrefabs.MarkerInset;
    }

    // The item hangs from where the hook took it: aim the drone so that the item, not the drone, is over x.
    float DroneHeldOffset(string droneName, string itemName) => PositionOf(Drone(droneName).GameObject).X - PositionOf(Item(itemName)).X;
}
