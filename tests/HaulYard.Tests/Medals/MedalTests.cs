/*
 * Checks medals from the calculation to the win dialog. MedalTimes derives three limits from a
 * pilot's time, MedalSheet holds them by level name, and the dialog shows the medal of the run and
 * stores the best one. The installed sheet is tested against the registered scripted levels, while
 * the dialog tests play level 3-7 through WinIn with a sheet made in memory, so their figures do
 * not depend on the installed file.
 */
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.PlayScreen;

namespace HaulYard.Tests.Medals;

public sealed class MedalTests
{
    /// <summary>
    /// The factors are 1.1, 1.5 and 2.5. A pilot's time of 0.1 s gives 0.11, 0.15 and 0.25, which
    /// each round up to 1, so the three limits may coincide.
    /// </summary>
    [Theory]
    [InlineData(20.0f, 22, 30, 50)] // whole products stay whole: no float creep past 22
    [InlineData(32.2f, 36, 49, 81)] // 35.42, 48.3 and 80.5 round up
    [InlineData(0.1f, 1, 1, 1)]
    public void Medal_times_are_the_pilots_time_times_a_factor_rounded_up_to_whole_seconds(float pilot, int gold, int silver, int bronze)
    {
        var times = MedalTimes.FromPilot(pilot);
        Assert.Equal((gold, silver, bronze), (times.Gold, times.Silver, times.Bronze));
    }

    /// <summary>
    /// A pilot's time of 20 s sets the limits at 22, 30 and 50 s, and the cases lie on them or 0.1
    /// s past them.
    /// </summary>
    [Theory]
    [InlineData(10.0f, Medal.Gold)]
    [InlineData(22.0f, Medal.Gold)] // on the limit still counts
    [InlineData(22.1f, Medal.Silver)]
    [InlineData(50.0f, Medal.Bronze)]
    [InlineData(50.1f, Medal.None)]
    public void A_finishing_time_earns_the_best_medal_whose_limit_it_meets(float seconds, Medal medal) =>
        Assert.Equal(medal, MedalTimes.FromPilot(20f).MedalFor(seconds));

    [Fact]
    public void The_installed_sheet_covers_every_scripted_level_and_each_entry_is_derived_from_its_pilots_time()
    {
        var runtime = new Runtime();
        LevelScenes.Register(runtime);
        var sheet = MedalSheet.Load(MedalSheet.DefaultPath, out string? problem);
        Assert.Null(problem);
        // Both lists are sorted, so the order of entries does not matter; a level missing from the
        // sheet and one too many in it both fail.
        Assert.True(sheet.Levels.Keys.Order().SequenceEqual(runtime.ScriptedPlayers.SceneNames.Order()),
            "The medal times do not list exactly the levels with a scripted player; run ./update-medal-times.sh and commit the file.");
        // An entry keeps the pilot's time it came from, so its limits can be worked out again; a
        // limit changed on its own no longer matches.
        foreach (var (scene, times) in sheet.Levels)
            Assert.True(MedalTimes.FromPilot(times.PilotSeconds) == times, $"{scene}: medal times edited by hand; run ./update-medal-times.sh.");
    }

    [Fact]
    public void A_missing_or_broken_sheet_gives_no_medals_and_says_why()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        string broken = Path.Combine(folder, "broken.json");
        // The text is valid JSON, but its entry names a level and gives no time, so it is the
        // content that Load must reject.
        File.WriteAllText(broken, "{ \"levels\": [ { \"level\": \"1-1\" } ] }");

        Assert.Empty(MedalSheet.Load(Path.Combine(folder, "none.json"), out string? missing).Levels);
        Assert.Empty(MedalSheet.Load(broken, out string? unreadable).Levels);
        Assert.NotNull(missing);
        Assert.Contains("broken.json", unreadable);
    }

    /// <summary>
    /// Sheets are keyed by "world-level", so this one has times for level 3-7 and for no other.
    /// </summary>
    static readonly MedalSheet Sheet37 = new(new Dictionary<string, MedalTimes> { ["3-7"] = MedalTimes.FromPilot(20f) });

    /// <summary>World 3, level 7 (gold 22 s, silver 30 s, bronze 50 s) won after this long, with a medal held before.</summary>
    static PlayLevel WinIn(float seconds, Medal held = Medal.None, MedalSheet? sheet = null)
    {
        var play = PlayLevel.Open(3, 7, 11, 3);
        // The earlier medal and the sheet must both be in place before LoadGoalDlg runs, since
        // that call works out the line and stores the result.
        if (held != Medal.None) play.Prefs.SetInt("MedalWorld3Level7", (int)held);
        play.Tm.DlgGoalMedalLine!.Sheet = sheet ?? Sheet37;
        play.TouchScreen();
        // The goal dialog is then opened directly, with no drive to the goal. The times used by
        // the tests lie well clear of 22, 30 and 50 s, so these 0.05 s do not change the medal.
        play.PlayFor(seconds - 0.05f);
        play.Tm.LoadGoalDlg();
        return play;
    }

    [Theory]
    [InlineData(20.5f, Medal.None, "Gold medal!", Medal.Gold)]
    [InlineData(25.0f, Medal.None, "Silver medal! Gold in 0:22:0", Medal.Silver)]
    [InlineData(45.0f, Medal.Gold, "Bronze medal! Silver in 0:30:0", Medal.Gold)] // a worse run keeps the gold
    [InlineData(60.0f, Medal.None, "No medal yet. Bronze in 0:50:0", Medal.None)]
    public void The_win_dialog_names_the_medal_won_and_the_next_ones_time_and_the_best_medal_is_kept(
        float seconds, Medal held, string line, Medal stored)
    {
        using var play = WinIn(seconds, held);
        var medalLine = play.Tm.DlgGoalMedalLine!;

        // ActiveInHierarchy also needs the parents to be active, so this shows that the dialog
        // around the line is open too.
        Assert.True(medalLine.GameObject.ActiveInHierarchy);
        Assert.Equal(line, medalLine.Caption.Value);
        // The line speaks of this run and the preferences of the best one: 45 s with a gold held
        // reads as bronze, yet gold stays stored.
        Assert.Equal(stored, MedalProgress.Earned(play.Prefs, 3, 7));
    }

    [Fact]
    public void A_level_without_medal_times_shows_no_medal_line_and_stores_none()
    {
        using var play = WinIn(20.5f, sheet: new MedalSheet(new Dictionary<string, MedalTimes>()));

        Assert.False(play.Tm.DlgGoalMedalLine!.GameObject.ActiveSelf);
        // The key itself must be absent; a stored Medal.None would fail here as well.
        Assert.False(play.Prefs.HasKey("MedalWorld3Level7"));
    }
}
