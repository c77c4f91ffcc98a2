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
}
