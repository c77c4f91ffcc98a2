namespace HaulYard.Game;

/// <summary>
/// Keeps a pile of settling crates from roaring: a bucket of a few impact sounds that refills at a steady rate. A burst
/// of impacts plays the first few and drops the rest until the bucket has refilled.
/// </summary>
public sealed class ImpactLimiter(int burst = 3, float perSecond = 6f)
{
    float tokens = burst;
    float lastTime = float.NegativeInfinity;

    /// <summary>Whether an impact at this game time may sound; one that may uses up its share.</summary>
    public bool TryTake(float time)
    {
        if (!float.IsNegativeInfinity(lastTime) && time > lastTime) tokens = MathF.Min(burst, tokens + (time - lastTime) * perSecond);
        lastTime = MathF.Max(lastTime, time);
        if (tokens < 1f) return false;
        tokens -= 1f;
        return true;
    }
}
