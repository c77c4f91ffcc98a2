using HaulYard.Game;

namespace HaulYard.Tests.Ads;

/// <summary>A wall clock that only moves when a test moves it.</summary>
public sealed class ManualUtcClock(DateTime start) : IUtcClock
{
    public ManualUtcClock() : this(new DateTime(2026, 12, 23, 14, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow { get; set; } = start;

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);

    public void SetUnixSeconds(long seconds) => UtcNow = DateTime.UnixEpoch.AddSeconds(seconds);
}
