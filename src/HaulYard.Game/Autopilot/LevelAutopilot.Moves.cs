using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

// The moves the plans are made of: driving a road vehicle to a place, and working a hook crane.
public abstract partial class LevelAutopilot
{
    public const string DriveLeftKey = VehicleKeys.Left;
    public const string DriveRightKey = VehicleKeys.Right;
    public const string WireUpKey = VehicleKeys.Up;
    public const string WireDownKey = VehicleKeys.Down;
    public const string GrabKey = VehicleKeys.Grab;
    const float CrawlSpeed = 0.5f;
    const float TrolleyCreep = 0.3f;
    /// <summary>Share of the hook's swing the trolley leans into; the crane's own sway damping does the rest.</summary>
    const float SwingShare = 1f;
    /// <summary>Longer than any hook needs from travel height down to an item.</summary>
    const float GrabGiveUpSeconds = 8f;

    /// <summary>
    /// Drives a road vehicle until its body's x is within <paramref name="tolerance"/> of <paramref name="x"/> and it
    /// has nearly stopped: the nearer the place, the slower it aims to go; no key lets the wheels brake.
    /// </summary>
    protected void DriveTo(string vehicleName, float x, float tolerance = 0.3f, float topSpeed = 5f, float gain = 0.7f) =>
        DriveTo(vehicleName, () => x, tolerance, topSpeed, gain, $"drive {vehicleName} to x {x:0.#}");

    /// <summary>As above, to a place read afresh every frame (one that depends on where things stand).</summary>
    protected void DriveTo(string vehicleName, Func<float> place, float tolerance = 0.3f, float topSpeed = 5f, float gain = 0.7f, string? name = null)
    {
        Step(name ?? $"drive {vehicleName}", () =>
        {
            float x = place();
            var car = Vehicle(vehicleName).GameObject;
            float at = PositionOf(car).X, speed = VelocityOf(car).X;
            if (MathF.Abs(x - at) < tolerance && MathF.Abs(speed) < 0.25f) return true;
            // Never aim slower than a crawl while still short of the place, or the wheels' brake would stop it there.
            float error = x - at;
            float aim = MathF.Abs(error) < tolerance ? 0 : Math.Clamp(gain * error, -topSpeed, topSpeed);
            if (MathF.Abs(error) >= tolerance && MathF.Abs(aim) < CrawlSpeed) aim = MathF.CopySign(CrawlSpeed, error);
            if (aim > speed + 0.2f) Hold(DriveRightKey);
            else if (aim < speed - 0.2f) Hold(DriveLeftKey);
            return false;
        });
    }

    /// <summary>Drives on towards x without stopping (through a goal area): done once the body's x is past it.</summary>
    protected void DriveThrough(string vehicleName, float x)
    {
        Step($"drive {vehicleName} through x {x:0.#}", () =>
        {
            var car = Vehicle(vehicleName).GameObject;
            float at = PositionOf(car).X;
            bool rightwards = x > at;
            if (MathF.Abs(x - at) < 0.3f) return true;
            Hold(rightwards ? DriveRightKey : DriveLeftKey);
            return false;
        });
    }

    /// <summary>One press of the handbrake key, held until the vehicle has it on.</summary>
    protected void PullHandbrake(string vehicleName) => Step($"pull the handbrake of {vehicleName}", () =>
    {
        if (Vehicle(vehicleName).HandbrakeIsOn) return true;
        Hold(VehicleKeys.Handbrake);
        return false;
    });

    // ---- the lift ----

    /// <summary>Waits until a shuttling lift's deck has its top above <paramref name="level"/> (a yard it serves).</summary>
    protected void LiftAbove(string liftName, float level)
    {
        var deck = Runtime.Find(liftName) ?? throw new InvalidOperationException($"No lift \"{liftName}\" in the level.");
        float halfHeight = deck.GetComponent<BoxCollider2D>()!.Size.Y / 2; // the deck's own box
        Step($"{liftName} above y {level:0.#}", () => PositionOf(deck).Y + halfHeight > level);
    }

    // ---- the forklift ----

    /// <summary>Raises or lowers a forklift's forks until their underside is at height y (within 5 cm).</summary>
    protected void ForksTo(string forkliftName, float y)
    {
        Step($"forks of {forkliftName} to y {y:0.#}", () =>
        {
            var forklift = Vehicle(forkliftName) as ForkliftScriptBase
                ?? throw new InvalidOperationException($"The vehicle \"{forkliftName}\" is no forklift.");
            float at = PositionOf(forklift.Lift).Y;
            if (MathF.Abs(y - at) < 0.05f) return true;
            Hold(at < y ? WireUpKey : WireDownKey);
            return false;
        });
    }

    // ---- the hook crane ----

    protected HookCraneScriptC Crane(string name) =>
        Vehicle(name) as HookCraneScriptC ?? throw new InvalidOperationException($"The vehicle \"{name}\" is no hook crane.");

    /// <summary>
    /// Runs the trolley until the hook hangs still over x. The trolley aims for x plus a share of the hook's swing,
    /// which takes the swing out (the top of a pendulum moved towards its bob). A precise stop waits for a smaller swing.
    /// </summary>
    protected void TrolleyTo(string craneName, Func<float> x, bool precise = false)
    {
        float tolerance = precise ? 0.1f : 0.15f, still = precise ? 0.12f : 0.2f;
        Step($"trolley of {craneName} over x", () =>
        {
            var crane = Crane(craneName);
            float trolley = PositionOf(crane.Arm3).X, speed = VelocityOf(crane.Arm3).X;
            float hook = PositionOf(crane.Grab).X, swing = hook - trolley, hookSpeed = VelocityOf(crane.Grab).X;
            float goal = x();
            if (MathF.Abs(goal - trolley) < tolerance && MathF.Abs(speed) < 0.05f && MathF.Abs(swing) < still && MathF.Abs(hookSpeed) < still)
                return true;
            float aim = Math.Clamp(0.6f * (goal - trolley) + SwingShare * swing, -4.5f, 4.5f);
            // Short of the place, creep on: a held key moves the trolley at 0.2 m/s steps, a released one stops it.
            if (MathF.Abs(goal - trolley) >= tolerance && MathF.Abs(aim) < TrolleyCreep) aim = MathF.CopySign(TrolleyCreep, goal - trolley);
            if (aim > speed + 0.15f) Hold(DriveRightKey);
            else if (aim < speed - 0.15f) Hold(DriveLeftKey);
            return false;
        });
    }

    /// <summary>Hauls the wire in or pays it out until the hook is at height y.</summary>
    protected void HookTo(string craneName, float y)
    {
        Step($"hook of {craneName} to y {y:0.#}", () =>
        {
            var crane = Crane(craneName);
            float at = PositionOf(crane.Grab).Y;
            if (MathF.Abs(y - at) < 0.1f) return true;
            if (at < y && crane.DJ2D.Distance <= HookCraneScriptC.ShortestWire) return true;
            Hold(at < y ? WireUpKey : WireDownKey);
            return false;
        });
    }

    /// <summary>
    /// Lowers the hook with the grab button held until it has taken an item. A hook that came to rest on something
    /// else (the wire no longer pays out) starts the plan over from <paramref name="retryFrom"/>.
    /// </summary>
    protected void LowerAndGrab(string craneName, int retryFrom)
    {
        Step($"{craneName} grabs", () =>
        {
            var crane = Crane(craneName);
            if (crane.ItemIsGrabbed) return true;
            if (StepTime > GrabGiveUpSeconds)
            {
                RetryFrom(retryFrom);
                return false;
            }
            Hold(GrabKey);
            Hold(WireDownKey);
            return false;
        });
    }

    /// <summary>Lowers the held item until its lowest point is at height y, or it rests on something on the way.</summary>
    protected void LowerItemTo(string craneName, string itemName, Func<float> height)
    {
        Step($"{craneName} sets {itemName} down", () =>
        {
            var crane = Crane(craneName);
            var item = Item(itemName);
            float bottom = LowestPoint(item), y = height();
            bool resting = StepTime > 0.3f && MathF.Abs(VelocityOf(item).Y) < 0.02f && WireIsSlack(crane);
            if (bottom <= y + 0.03f || resting) return true;
            Hold(WireDownKey);
            return false;
        });
    }

    /// <summary>Presses the grab button again (held for a few frames) until the crane lets go.</summary>
    protected void ReleaseGrab(string craneName)
    {
        Step($"{craneName} releases", () =>
        {
            var crane = Crane(craneName);
            if (!crane.ItemIsGrabbed) return true;
            if (StepTime < 0.1f) Hold(GrabKey);
            else if (StepTime > 0.3f) return ReleaseAgain();
            return false;
        });
    }

    // A press that fell between two physics steps: start the step over with a new press.
    bool ReleaseAgain()
    {
        stepStarted = Runtime.Time.Time;
        return false;
    }

    /// <summary>Picks an item up and sets it down with its lowest point at height y, centred over x.</summary>
    /// <remarks>A long item hangs level only when taken at its middle: <paramref name="precisePickup"/> lets the hook settle there first.</remarks>
    protected void Carry(string craneName, string itemName, Func<float> x, Func<float> y, float travelHeight, bool precise = false, bool precisePickup = false)
    {
        int start = StepCount;
        HookTo(craneName, travelHeight);
        TrolleyTo(craneName, () => PositionOf(Item(itemName)).X, precisePickup);
        LowerAndGrab(craneName, start);
        HookTo(craneName, travelHeight);
        TrolleyTo(craneName, () => x() + HeldOffset(craneName, itemName), precise);
        LowerItemTo(craneName, itemName, y);
        ReleaseGrab(craneName);
        HookTo(craneName, travelHeight);
    }

    /// <summary>Carries an item onto a vehicle's bed, centred at <paramref name="alongBed"/> from the vehicle's origin.</summary>
    protected void LoadOnto(string craneName, string itemName, string vehicleName, float alongBed, float travelHeight) =>
        Carry(craneName, itemName, () => PositionOf(Vehicle(vehicleName).GameObject).X + alongBed, () => BedTopOf(vehicleName), travelHeight);

    /// <summary>
    /// Carries an item into its outline (the object "outline_" + its name), set down on what lies under it; if it has
    /// not landed wholly inside, picks it up again and has another go.
    /// </summary>
    protected void CarryIntoOutline(string craneName, string itemName, float travelHeight)
    {
        var outline = Runtime.Find("outline_" + itemName)
            ?? throw new InvalidOperationException($"No outline for the item \"{itemName}\" in the level.");
        float surface = PositionOf(outline).Y - OutlineBuilder.CornerSpan(Item(itemName)).Y / 2 - ItemPrefabs.MarkerInset;
        int start = StepCount;
        Carry(craneName, itemName, () => PositionOf(outline).X, () => surface, travelHeight, precise: true);
        Step($"{itemName} inside its outline?", () =>
        {
            if (StepTime < 0.5f) return false;
            if (Item(itemName).GetComponent<BaseItemScriptC>()!.IsInside) return true; // Item() answers only items
            RetryFrom(start);
            return false;
        });
    }

    // The item hangs from where the hook touched it; aim the hook so that the item, not the hook, is over x.
    float HeldOffset(string craneName, string itemName) => PositionOf(Crane(craneName).Grab).X - PositionOf(Item(itemName)).X;

    static bool WireIsSlack(HookCraneScriptC crane) =>
        Vector2.Distance(PositionOf(crane.Grab), PositionOf(crane.WireStartPosition)) < crane.DJ2D.Distance - 0.15f;

    /// <summary>Height of a road vehicle's load bed: the bottom of its checking collider.</summary>
    protected float BedTopOf(string vehicleName)
    {
        var area = Vehicle(vehicleName).GameObject.GetComponentInChildren<CheckingColliderScriptC>()?.GameObject
            ?? throw new InvalidOperationException($"The vehicle \"{vehicleName}\" has no load bed.");
        var box = area.GetComponent<BoxCollider2D>()!; // the checking collider's own trigger
        return area.Transform.Position.Y - box.Size.Y / 2;
    }

    /// <summary>The lowest of the item's four corner markers (its footprint's bottom, however it hangs).</summary>
    protected static float LowestPoint(GameObject item)
    {
        float lowest = float.MaxValue;
        for (int k = 1; k <= BaseItemScriptC.CornerCount; k++)
            lowest = MathF.Min(lowest, item.FindChild("collider" + k)!.Transform.Position.Y);
        return lowest - ItemPrefabs.MarkerInset;
    }
}
