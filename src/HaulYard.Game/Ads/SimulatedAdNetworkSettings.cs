namespace HaulYard.Game;

/// <summary>
/// How the simulated ad network behaves. Put one in the runtime's services before the ad services are created
/// to change it; the network's properties can also be changed while the game runs.
/// </summary>
public sealed record SimulatedAdNetworkSettings
{
    /// <summary>Share of loads that succeed while online, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Every load fails with a network error.</summary>
    public bool Offline { get; init; }

    /// <summary>Real seconds from a load request to its completion.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;

    /// <summary>Real seconds an interstitial card counts down before it can be closed.</summary>
    public float InterstitialCountdownSeconds { get; init; } = 5f;

    /// <summary>Real seconds a rewarded card must stay open to earn its reward.</summary>
    public float RewardedCountdownSeconds { get; init; } = 10f;

    /// <summary>Cards close themselves when their countdown ends (unattended and scripted runs).</summary>
    public bool AutoClose { get; init; }

    /// <summary>Seed of the fill decisions, so a run can be repeated.</summary>
    public int Seed { get; init; } = 1;
}
