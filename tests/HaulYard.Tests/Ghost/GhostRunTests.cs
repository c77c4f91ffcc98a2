/*
 * Plays level 1-2 with its scripted player and checks when a run is stored as a ghost, how a later
 * play shows it and when a stored ghost is refused. The tests share a pattern: LevelPlay.Open
 * loads the level, a win fills the store, and opening the level again makes GhostRunC read it.
 * Store and preferences belong to the play's Runtime, so they outlast the reopening. The level's
 * objects do not, which is why GhostOf and ScreenOf look theirs up afresh after each Open.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Levels;

namespace HaulYard.Tests.Ghost;

public class GhostRunTests
{
    const string Level = "1-2";

    static GhostRunC GhostOf(LevelPlay play) => play.Runner.Require(GhostRunC.ObjectName).GetComponent<GhostRunC>()!;
    static TouchManagerScriptC ScreenOf(LevelPlay play) => play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;

    // Plays the level with its scripted player and logs where the first recorded body stood after every frame, by clock time.
    static List<(float Clock, Vector2 Position)> WinLogging(LevelPlay play, Transform firstBody)
    {
        var screen = ScreenOf(play);
        var pilot = play.Runtime.ScriptedPlayers.Create(Level)!;
        var log = new List<(float, Vector2)>();
        // The player's time limit turned into frames, so a run that cannot be won ends in the
        // assertion below instead of looping forever.
        int frames = (int)(pilot.TimeLimitSeconds / play.Runner.FrameSeconds);
        play.Runtime.ScriptedPlayer = pilot;
        for (int i = 0; i < frames && !pilot.Succeeded; i++)
        {
            play.Runner.Step();
            // Logs only while the level clock runs, from its start to the end of the level, so
            // entries are in rising clock order, as Interpolate needs.
            if (screen.levelStartTimeIsSet && !screen.levelEnded) log.Add((play.Runtime.Time.FixedTime - screen.levelStartTime, firstBody.Position));
        }
        // Taken off so that the scripted player does not go on playing when the level is opened
        // again.
        play.Runtime.ScriptedPlayer = null;
        Assert.True(pilot.Succeeded);
        return log;
    }

    static Vector2 Interpolate(List<(float Clock, Vector2 Position)> log, float clock)
    {
        // Finds the first entry at or after the clock time. Index 0 has no entry before it and -1
        // means the log ended earlier, so both fail. With entries at 1.48 s and 1.52 s, a clock of
        // 1.5 s gives the midpoint of the two positions.
        int after = log.FindIndex(entry => entry.Clock >= clock);
        Assert.True(after > 0, $"the first run has no pose at {clock} s");
        var (t0, p0) = log[after - 1];
        var (t1, p1) = log[after];
        return Vector2.Lerp(p0, p1, (clock - t0) / (t1 - t0));
    }

    /// <summary>
    /// Has to be the body that the ghost's Figures[0] stands for, since the test compares the two
    /// positions.
    /// </summary>
    static Transform FirstVehicleBody(LevelPlay play) =>
        play.Runtime.FindAll<BaseCarScriptC>()[0].GameObject.GetComponentsInChildren<Rigidbody2D>()[0].GameObject.Transform;

    [Fact]
    public void A_best_run_is_kept_and_the_next_play_draws_it_where_the_vehicle_was_at_that_clock_time()
    {
        var play = LevelPlay.Open(1, 2);
        Assert.Null(GhostOf(play).Ghost);
        Assert.Null(play.Runner.Find("Ghosts"));
        var log = WinLogging(play, FirstVehicleBody(play));
        var store = GhostStores.For(play.Runtime);
        Assert.NotNull(store.Load(Level));

        Assert.True(play.Runner.Open(Level));
        play.Runner.Step(2);
        var ghost = GhostOf(play);
        Assert.NotNull(ghost.Ghost);
        var screen = ScreenOf(play);
        // The last time stays half a second before the end of the log, so that the clock shown
        // still has entries on both sides.
        foreach (float clock in new[] { 1.5f, 4.0f, log[^1].Clock - 0.5f })
        {
            // The clock as the first touch would have started it that long ago.
            screen.levelStarted = screen.levelStartTimeIsSet = true;
            // The next step moves time on by one frame, so that frame is added here to make the
            // clock read about the wanted value after the step. The comparison uses the clock
            // actually shown, not the wanted one.
            screen.levelStartTime = play.Runtime.Time.Time + play.Runner.FrameSeconds - clock;
            play.Runner.Step();
            float shownClock = play.Runtime.Time.Time - screen.levelStartTime;
            var drawn = ghost.Figures[0].Root.Position;
            Assert.True(Vector2.Distance(drawn, Interpolate(log, shownClock)) < 0.01f,
                $"at {shownClock:0.00} s the ghost stands at {drawn}, the run stood at {Interpolate(log, shownClock)}");
        }
    }

    [Fact]
    public void The_win_dialog_says_how_far_from_the_ghost_the_player_finished_and_only_a_faster_run_replaces_it()
    {
        var play = LevelPlay.Open(1, 2);
        var store = GhostStores.For(play.Runtime);
        var times = new List<float>();
        var kept = new List<byte[]>();
        var lines = new List<string>();
        for (int run = 0; run < 3; run++)
        {
            // LevelPlay.Open has already opened the level for the first run.
            if (run > 0) Assert.True(play.Runner.Open(Level));
            Assert.True(play.PlayWith(play.Runtime.ScriptedPlayers.Create(Level)!));
            times.Add(ScreenOf(play).levelTime);
            kept.Add(store.Load(Level)!);
            var line = play.Runtime.FindIncludingInactive(GhostRunC.WinLineName)!.GetComponent<Text>()!;
            lines.Add(line.Value);
            // The first run has no ghost to be compared with, so its line stays empty and hidden.
            Assert.Equal(run > 0, line.GameObject.ActiveInHierarchy);
        }
        // The replays start sooner than the first play of the session, and as soon as each other.
        Assert.True(times[1] < times[0] && times[2] == times[1], string.Join(", ", times));
        // Negative, because the second run is faster than the ghost of the first. The third run
        // meets the second's ghost and ties with it, hence 0.0.
        string behind = (times[1] - times[0]).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(["", $"Ghost: {behind} s", "Ghost: 0.0 s"], lines);
        Assert.NotSame(kept[0], kept[1]);
        // Compared by reference: a run that only equals the best time must leave the stored array
        // in place, not write an equal one.
        Assert.Same(kept[1], kept[2]);
    }

    [Fact]
    public void Nothing_is_kept_while_the_game_shows_how()
    {
        var play = LevelPlay.Open(1, 2);
        // The request comes before the level is opened, since the opened level is the one that
        // shows how.
        Demonstrations.Request(play.Runtime, Level);
        Assert.True(play.Runner.Open(Level));
        play.Runner.Step();
        Assert.True(ScreenOf(play).ShowingHow);
        // The demonstration has to finish the level; otherwise an empty store would prove nothing.
        Assert.True(play.Runner.RunUntil(() => ScreenOf(play).LevelCompleted, 60 * 120));
        Assert.Null(GhostStores.For(play.Runtime).Load(Level));
    }

    [Fact]
    public void A_ghost_of_an_older_version_of_the_level_is_dropped_and_a_foreign_one_ignored()
    {
        var play = LevelPlay.Open(1, 2);
        Assert.True(play.PlayWith(play.Runtime.ScriptedPlayers.Create(Level)!));
        var store = GhostStores.For(play.Runtime);
        // A real win supplies a valid track and the level's current fingerprint, so each forged
        // file below differs in one respect only.
        var kept = GhostFile.Read(store.Load(Level)!, out _)!;

        // Right level key, wrong fingerprint: the ghost is not shown and is also removed from the
        // store.
        store.Save(Level, GhostFile.Write(kept.Track, Level, "another version"));
        Assert.True(play.Runner.Open(Level));
        play.Runner.Step(2);
        Assert.Null(GhostOf(play).Ghost);
        Assert.Null(store.Load(Level));
        Assert.Contains(play.Runtime.Log.Recent, line => line.Message.Contains("the level has changed"));

        // Right fingerprint, wrong level key: this reaches the other refusal, which is told apart
        // by its log message.
        store.Save(Level, GhostFile.Write(kept.Track, "1-3", kept.Fingerprint));
        Assert.True(play.Runner.Open(Level));
        play.Runner.Step(2);
        Assert.Null(GhostOf(play).Ghost);
        Assert.Contains(play.Runtime.Log.Recent, line => line.Message.Contains("recorded on 1-3"));
    }

    [Fact]
    public void The_g_key_hides_and_shows_the_ghost_and_the_choice_is_kept()
    {
        var play = LevelPlay.Open(1, 2);
        Assert.True(play.PlayWith(play.Runtime.ScriptedPlayers.Create(Level)!));
        Assert.True(play.Runner.Open(Level));
        play.Runner.Step(2);
        var figures = play.Runner.Require("Ghosts");
        play.Runner.TapKey(GhostRunC.ToggleKey);
        play.Runner.Step();
        Assert.False(figures.ActiveSelf);
        // The default passed is 1, so reading 0 shows that the choice was really written.
        Assert.Equal(0, play.Runtime.Prefs.GetInt(PrefKeys.GhostOn, 1));
        var pauseCaption = play.Runtime.FindIncludingInactive(GhostRunC.PauseEntryName)!.FindChild("Text")!.GetComponent<Text>()!;
        Assert.Equal("Ghost: off", pauseCaption.Value);

        Assert.True(play.Runner.Open(Level));
        play.Runner.Step(2);
        // The figures are inactive after the reopening, so they are looked up including inactive
        // objects.
        Assert.False(play.Runner.Runtime.FindIncludingInactive("Ghosts")!.ActiveSelf);
        play.Runner.TapKey(GhostRunC.ToggleKey);
        play.Runner.Step();
        Assert.True(play.Runner.Require("Ghosts").ActiveSelf);
    }
}
