using System.Globalization;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The level clock from the first touch to the win, and what a run leaves behind: the best time, the world's
/// progress, and the attempts the rewarded unlock of a level counts.
/// </summary>
sealed class RunRecordRoom(TouchManagerScriptC screen)
{
    /// <summary>Seconds of play after which leaving or restarting counts as an attempt.</summary>
    public const int ReasonableEffortSeconds = 10;

    IPreferences Prefs => screen.Prefs;
    GameTime Time => screen.Time;

    string BestTimeKey => screen.CustomName is { } custom ? PrefKeys.CustomBestTime(custom) : PrefKeys.BestTime(screen.World, screen.Level);
    string HighestLevelKey => PrefKeys.HighestLevelPassedWorld(screen.World);

    /// <summary>The first touch of the level starts the clock, once.</summary>
    public void FirstTouch()
    {
        screen.onceOnly1 = true;
        screen.levelStarted = true;
        StartTimer();
    }

    public void StartTimer()
    {
        if (screen.levelStartTimeIsSet || !screen.levelStarted) return;
        screen.levelStartTime = Time.Time;
        screen.levelStartTimeIsSet = true;
    }

    public void StopTimer()
    {
        if (screen.levelEndTimeIsSet || !screen.levelEnded) return;
        screen.levelEndTime = Time.Time;
        screen.levelTime = LevelTimeMath.RoundToTenths(screen.levelEndTime - screen.levelStartTime);
        screen.levelEndTimeIsSet = true;
    }

    float StoredBest => Prefs.GetFloat(BestTimeKey, 0);

    public bool IsNewRecord()
    {
        float best = StoredBest;
        return best == 0 || screen.levelTime < best;
    }

    /// <summary>A first finish is no record: there was none to beat; nor is a win the game played itself.</summary>
    public bool BeatsAStoredBest() => IsNewRecord() && !screen.ShowingHow && StoredBest > 0;

    /// <summary>Stores the progress of a win; a win the game played itself (showing how) stores nothing.</summary>
    public void StoreProgress()
    {
        if (screen.KeepsNoRecord) return;
        if (screen.CustomName is null && Prefs.GetInt(HighestLevelKey, 0) < screen.Level) Prefs.SetInt(HighestLevelKey, screen.Level);
        float best = StoredBest;
        if (best == 0 || best > screen.levelTime) Prefs.SetFloat(BestTimeKey, screen.levelTime);
    }

    /// <summary>The time against the best stored before this win, and what a shown win means.</summary>
    public string BestTimeLine()
    {
        float best = StoredBest;
        float time = screen.levelTime;
        return screen.ShowingHow ? "Shown by the game: no time is kept. Now you try!"
            : best == 0 ? "Your first finish of this level"
            : time < best ? "Your best was " + TimeString.Format(best)
            : time == best ? "Just as fast as your best"
            : "Your best: " + TimeString.Format(best) + ", " + (time - best).ToString("0.0", CultureInfo.InvariantCulture) + " s faster";
    }

    /// <summary>Leaving or restarting after a real try counts towards the rewarded unlock of a level.</summary>
    public void RecordAttemptAfterReasonableEffort()
    {
        float played = LevelTimeMath.RoundToTenths(Time.Time - screen.levelStartTime);
        screen.Log.Info("seconds played: " + played.ToString(CultureInfo.InvariantCulture));
        if (played > screen.reasonableEffortTime) RecordAttempt();
    }

    /// <summary>A try the game played itself is no attempt of the player's.</summary>
    public void RecordAttempt()
    {
        if (screen.ShowingHow) return;
        screen.AdNote("uusi v2022-heina, record attempts");
        LevelServices.RewardedLevels()?.RecordAttempt(screen.World, screen.Level);
    }
}
