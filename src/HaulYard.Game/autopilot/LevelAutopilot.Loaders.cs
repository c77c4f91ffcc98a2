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
}
