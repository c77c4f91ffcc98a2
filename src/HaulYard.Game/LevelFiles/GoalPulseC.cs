using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The goal zone breathes gently, so that it reads as the place to go rather than as part of the scenery.</summary>
public sealed class GoalPulseC : Behaviour
{
    const float PeriodSeconds = 1.6f;
    const float FaintAlpha = 0.2f;
    const float StrongAlpha = 0.5f;

    public SpriteShape Zone = null!;

    protected override void Update()
    {
        float wave = 0.5f + 0.5f * MathF.Sin(Time.RealtimeSinceStartup * (2 * MathF.PI / PeriodSeconds));
        Zone.Color = Zone.Color.WithAlpha(FaintAlpha + (StrongAlpha - FaintAlpha) * wave);
    }
}
