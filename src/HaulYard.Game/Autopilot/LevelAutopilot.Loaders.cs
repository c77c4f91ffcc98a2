using HaulYard.Engine;

namespace HaulYard.Game;

// The moves of the machines that work a tool by holding keys: a loader's bucket, an excavator's arm.
public abstract partial class LevelAutopilot
{
    /// <summary>Holds the keys for a while (a tool moves at its set speed while its key is held).</summary>
    protected void HoldFor(string name, float seconds, params string[] keys) => Step(name, () =>
    {
        if (StepTime >= seconds) return true;
        foreach (var key in keys) Hold(key);
        return false;
    });

    /// <summary>Holds the keys until the condition is met.</summary>
    protected void HoldUntil(string name, Func<bool> done, params string[] keys) => Step(name, () =>
    {
        if (done()) return true;
        foreach (var key in keys) Hold(key);
        return false;
    });

    protected ArmAndGrabScriptC Loader(string name) =>
        Vehicle(name) as ArmAndGrabScriptC ?? throw new InvalidOperationException($"The vehicle \"{name}\" has no loader arm.");

    // ---- the grab excavator's bucket, which moves items by touch: it scoops by driving in low and curling ----

    /// <summary>Fast enough that the bucket's edge runs under a crate instead of pushing it ahead.</summary>
    const float ScoopCreepSpeed = 1.5f;

    float BucketXOf(string excavator) => PositionOf(((ArmExcavatorScriptC)Vehicle(excavator)).Grab).X;

    /// <summary>
    /// With the boom already down, drives in until the bucket meets the item, then curls and lifts it for a second
    /// while still driving in, and goes on lifting.
    /// </summary>
    protected void ScoopWithBucket(string excavator, string item, float liftSeconds)
    {
        float startX = float.NaN;
        bool Creep()
        {
            if (VelocityOf(Vehicle(excavator).GameObject).X < ScoopCreepSpeed) Hold(VehicleKeys.Right);
            return false;
        }
        Step($"drive the bucket in to {item}", () =>
        {
            float at = PositionOf(Item(item)).X;
            if (float.IsNaN(startX)) startX = at;
            if (BucketXOf(excavator) > at - 0.5f || MathF.Abs(at - startX) > 0.1f) return true;
            return Creep();
        });
        Step($"curl and lift {item} while driving in", () =>
        {
            if (StepTime > 1f) return true;
            Hold(VehicleKeys.ArrowLeft);
            Hold(VehicleKeys.Up);
            return Creep();
        });
        HoldFor($"lift {item}", liftSeconds, VehicleKeys.Up);
    }

    /// <summary>Reaches out with the stick and tips the bucket until the item has dropped below the height.</summary>
    protected void TipBucketOut(string item, float droppedBelow)
    {
        HoldFor("reach out", 2f, VehicleKeys.SecondUp);
        HoldUntil($"tip {item} out", () => StepTime > 1f && PositionOf(Item(item)).Y < droppedBelow, VehicleKeys.ArrowRight);
        HoldFor("curl back", 1f, VehicleKeys.ArrowLeft);
    }

    // ---- the hook excavator: an item hung on the hook at the arm's end, carried by driving the machine ----

    float HookXOf(string excavator) => PositionOf(((ArmExcavatorScriptC)Vehicle(excavator)).Grab).X;

    /// <summary>Drives the machine until its hook is over x (the hook's reach ahead of the body read afresh).</summary>
    protected void HookOver(string excavator, Func<float> x, string name) =>
        DriveTo(excavator, () => PositionOf(Vehicle(excavator).GameObject).X + x() - HookXOf(excavator), tolerance: 0.15f, topSpeed: 1.8f, gain: 0.4f, name: name);

    /// <summary>
    /// Hangs the item on the hook, lifts it and reaches out, drives it over the vehicle's bed at
    /// <paramref name="alongBed"/> from the vehicle's origin, lowers it onto the bed, lets go and lifts the hook clear.
    /// </summary>
    protected void HookCarryOnto(string excavator, string item, string vehicle, float alongBed, float liftSeconds = 4.5f, float reachSeconds = 2f) =>
        HookCarry(excavator, item, () => PositionOf(Vehicle(vehicle).GameObject).X + alongBed, () => BedTopOf(vehicle), "the bed", liftSeconds, reachSeconds, followWhileLowering: false);

    /// <summary>
    /// As <see cref="HookCarryOnto"/>, into the item's outline on the terrace box under it. The boom swings the hook out
    /// as it comes down, so the machine backs off while lowering to keep the load over the outline.
    /// </summary>
    protected void HookCarryIntoOutline(string excavator, string item, float liftSeconds = 4.5f, float reachSeconds = 2f)
    {
        var outline = OutlineOf(item);
        float surface = LedgeAt(outline.X).Top;
        int start = StepCount;
        HookCarry(excavator, item, () => outline.X, () => surface, "its outline", liftSeconds, reachSeconds, followWhileLowering: true);
        Step($"{item} inside its outline?", () =>
        {
            if (StepTime < 0.5f) return false;
            if (Item(item).GetComponent<BaseItemScriptC>()!.IsInside) return true; // Item() answers only items
            RetryFrom(start);
            return false;
        });
    }

    /// <summary>Hangs the item on the hook, carries it over x, lowers it until it rests on the surface at height y, lets go.</summary>
    void HookCarry(string excavator, string item, Func<float> x, Func<float> y, string place, float liftSeconds, float reachSeconds, bool followWhileLowering)
    {
        var digger = () => (ArmExcavatorScriptC)Vehicle(excavator);
        int start = StepCount;
        HookOver(excavator, () => PositionOf(Item(item)).X, $"hook over {item}");
        Step($"lower the hook onto {item} and hang it on", () =>
        {
            if (digger().ItemIsGrabbed) return true;
            if (StepTime > 8f)
            {
                RetryFrom(start);
                return false;
            }
            Hold(VehicleKeys.Down);
            // A fresh press every second: the grab takes an item only while the button is down and touching it.
            if (StepTime % 1f > 0.2f) Hold(VehicleKeys.Grab);
            return false;
        });
        HoldFor($"lift {item}", liftSeconds, VehicleKeys.Up);
        HoldFor($"reach out with {item}", reachSeconds, VehicleKeys.SecondUp);
        // The load hangs from where the hook touched it: bring the load, not the hook, over its place.
        DriveTo(excavator, () => PositionOf(digger().GameObject).X + x() - PositionOf(Item(item)).X,
            tolerance: 0.15f, topSpeed: 1.8f, gain: 0.4f, name: $"{item} over {place}");
        Step($"set {item} down on {place}", () =>
        {
            var body = Item(item);
            bool resting = StepTime > 0.5f && MathF.Abs(VelocityOf(body).Y) < 0.05f && LowestPoint(body) < y() + 0.1f;
            if (resting || StepTime > 6f) return true;
            Hold(VehicleKeys.Down);
            if (followWhileLowering) FollowLoad(digger().GameObject, PositionOf(body).X - x());
            return false;
        });
        Step($"let {item} go", () =>
        {
            if (!digger().ItemIsGrabbed) return true;
            if (StepTime % 0.6f < 0.1f) Hold(VehicleKeys.Grab);
            return false;
        });
        HoldFor("hook up clear", 1.5f, VehicleKeys.Up);
    }

    // Drives the machine gently the way that takes the load's drift out (the load moves with the machine).
    void FollowLoad(GameObject machine, float drift)
    {
        float aim = Math.Clamp(-1.5f * drift, -1.2f, 1.2f), speed = VelocityOf(machine).X;
        if (MathF.Abs(drift) < 0.05f) aim = 0;
        if (aim > speed + 0.15f) Hold(DriveRightKey);
        else if (aim < speed - 0.15f) Hold(DriveLeftKey);
    }
}
