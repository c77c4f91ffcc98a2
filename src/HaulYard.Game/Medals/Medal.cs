namespace HaulYard.Game;

/// <summary>A level's medal, in order of worth; stored as its number.</summary>
public enum Medal { None = 0, Bronze = 1, Silver = 2, Gold = 3 }

/// <summary>
/// The three medal times of a level, in whole seconds, derived from the time its scripted player wins in: a little
/// slack over that run for gold, more for silver, plenty for bronze. Each is rounded up to a whole second.
/// </summary>
public readonly record struct MedalTimes(float PilotSeconds, int Gold, int Silver, int Bronze)
{
    public const decimal GoldFactor = 1.1m;
    public const decimal SilverFactor = 1.5m;
    public const decimal BronzeFactor = 2.5m;

    /// <summary>The medal times for a scripted player's winning time (decimal arithmetic, so 20.0 x 1.1 stays 22).</summary>
    public static MedalTimes FromPilot(float pilotSeconds)
    {
        decimal tenths = Math.Round((decimal)pilotSeconds, 1);
        return new MedalTimes((float)tenths, Limit(tenths, GoldFactor), Limit(tenths, SilverFactor), Limit(tenths, BronzeFactor));
    }

    static int Limit(decimal seconds, decimal factor) => (int)Math.Ceiling(seconds * factor);

    /// <summary>The medal a finishing time earns: a time on a limit still earns it.</summary>
    public Medal MedalFor(float seconds) =>
        seconds <= Gold ? Medal.Gold : seconds <= Silver ? Medal.Silver : seconds <= Bronze ? Medal.Bronze : Medal.None;

    /// <summary>The time limit of a medal (0 for none).</summary>
    public int LimitOf(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => 0,
    };
}
