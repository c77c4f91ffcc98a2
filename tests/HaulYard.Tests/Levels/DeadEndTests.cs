/*
 * Plays levels into situations that can no longer be won and checks the sentence the dead-end
 * watch puts in its Reason, and that it stays null while play can go on. Two tests write a small
 * made-up level as 1-2.json in a temporary folder, open it through LevelPlay, drive or reposition
 * bodies and delete the folder at the end. The third opens shipped levels and removes a vehicle by
 * key. In each, time passes only when the runner steps, so waits are given relative to the watch's
 * own limits rather than as fixed seconds.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class DeadEndTests
{
    // A truck on a flat road between two kerbs it can be boxed in by, a crate to load and a goal beyond.
    static string SmallLevel(float wallGap) => $$"""
        {
          "world": 1, "level": 2, "background": "harbour",
          "camera": { "x": 0, "y": 3, "size": 9 },
          "terrain": [
            { "shape": "ground", "look": "concrete", "points": [[-40, 0], [40, 0]] },
            { "shape": "box", "look": "concrete", "x": {{-wallGap / 2 - 0.5f}}, "y": 1.5, "width": 1, "height": 3 },
            { "shape": "box", "look": "concrete", "x": {{wallGap / 2 + 0.5f}}, "y": 1.5, "width": 1, "height": 3 }
          ],
          "vehicles": [ { "kind": "Truck", "mirrored": true, "x": 0, "y": 0, "name": "TruckFlipped" } ],
          "startVehicle": "TruckFlipped",
          "items": [ { "kind": "Crate1Light", "x": -20, "y": 0.6, "name": "crate1" } ],
          "goal": { "x": 30, "y": 2, "width": 8, "height": 4, "vehicle": "TruckFlipped" }
        }
        """;

    /// <summary>
    /// Opens the made-up level at the default frame rate. The file has to be called 1-2.json
    /// because LevelPlay asks for the scene by world and level. The two steps run before the watch
    /// is looked up, so callers receive a level already in play.
    /// </summary>
    static (LevelPlay Play, DeadEndWatchC Watch) OpenSmall(float wallGap, string folder)
    {
        File.WriteAllText(Path.Combine(folder, "1-2.json"), SmallLevel(wallGap));
        var play = LevelPlay.Open(1, 2, folder);
        play.Runner.Step(2);
        return (play, play.Runner.Require(DeadEndWatchC.ObjectName).GetComponent<DeadEndWatchC>()!);
    }

    /// <summary>
    /// The random part of the name keeps runs from overwriting each other's 1-2.json. The caller
    /// owns the folder and deletes it in a finally block, so a failed assertion leaves nothing
    /// behind.
    /// </summary>
    static string NewFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "haulyard-deadend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    static TouchManagerScriptC ScreenOf(LevelPlay play) => play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_goal_vehicle_boxed_in_with_drive_held_says_so_and_one_that_drives_on_does_not(int framesPerSecond)
    {
        string folder = NewFolder();
        try
        {
            // The walls are 1 wide and centred half a unit beyond the gap, so 5.62 puts their
            // inner faces at x = -2.81 and 2.81, with the truck starting at 0 between them.
            File.WriteAllText(Path.Combine(folder, "1-2.json"), SmallLevel(5.62f));
            var play = LevelPlay.Open(1, 2, folder, 1f / framesPerSecond);
            var watch = play.Runner.Require(DeadEndWatchC.ObjectName).GetComponent<DeadEndWatchC>()!;
            play.Runner.HoldKey(VehicleKeys.Left);
            play.Runner.RunSeconds(3f);
            play.Runner.ReleaseKey(VehicleKeys.Left);
            // Turning round must not start the count afresh. Right is held for 1 + (WedgedSeconds
            // - 2) seconds, one less than the limit, so the message can only appear in time if the
            // seconds held to the left count too.
            play.Runner.HoldKey(VehicleKeys.Right);
            play.Runner.RunSeconds(1f);
            Assert.Null(watch.Reason);
            // The first second of holding settles the truck against the kerb.
            play.Runner.RunSeconds(DeadEndWatchC.WedgedSeconds - 3f + 1f);
            Assert.Equal("The truck is stuck and cannot move.", watch.Reason);
            Assert.Equal(DeadEndWatchC.TryAgainByKey, play.Runtime.FindIncludingInactive("LblStuckKey")!.GetComponent<Text>()!.Value);
            // The attempt goes on: the clock runs and no dialog ends it.
            var screen = ScreenOf(play);
            Assert.False(screen.DlgFailBGImg.GameObject.ActiveSelf || screen.LevelCompleted);
            Assert.True(screen.levelStartTimeIsSet);

            // The same file is overwritten with faces at x = -15 and 15, and a fresh level is
            // opened from it. Here the truck has room to drive, so holding the key for longer than
            // the limit must give no reason.
            File.WriteAllText(Path.Combine(folder, "1-2.json"), SmallLevel(30f));
            play = LevelPlay.Open(1, 2, folder, 1f / framesPerSecond);
            watch = play.Runner.Require(DeadEndWatchC.ObjectName).GetComponent<DeadEndWatchC>()!;
            play.Runner.HoldKey(VehicleKeys.Left);
            play.Runner.RunSeconds(DeadEndWatchC.WedgedSeconds + 1f);
            Assert.Null(watch.Reason);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_goal_vehicle_on_its_roof_and_a_load_fallen_below_the_level_say_so_and_a_righted_one_takes_it_back()
    {
        string folder = NewFolder();
        try
        {
            var (play, watch) = OpenSmall(30f, folder);
            var truck = play.Runtime.FindAll<BaseCarScriptC>()[0];
            truck.rb.Rotation = 180;
            // Raised as it is turned over, so that the roof does not start inside the road; it
            // then drops onto it.
            truck.rb.Position += new Vector2(0, 1.5f);
            play.Runner.RunSeconds(DeadEndWatchC.UpsideDownSeconds - 1f);
            Assert.Null(watch.Reason);
            // Brings the total to UpsideDownSeconds + 0.5, so the two checks sit on either side of
            // the limit.
            play.Runner.RunSeconds(1.5f);
            Assert.Equal("The truck is on its roof.", watch.Reason);

            // Turned upright and lifted again, the truck falls back on its wheels, and within a
            // second the reason must be null again.
            truck.rb.Rotation = 0;
            truck.rb.Position += new Vector2(0, 2f);
            play.Runner.RunSeconds(1f);
            Assert.Null(watch.Reason);

            var crate = play.Runner.Require("crate1").GetComponent<Rigidbody2D>()!;
            // The road ends at x = -40, so at x = -50 nothing is under the crate and it keeps
            // falling. It is woken because a sleeping body is not simulated and would hang where
            // it was put.
            crate.Position = new Vector2(-50, -1);
            crate.WakeUp();
            play.Runner.RunSeconds(2f);
            Assert.Equal("A load fell where nothing can reach it.", watch.Reason);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    // Removing a vehicle with the red button that the level could not be won without; the attempt is not ended.
    [Theory]
    [InlineData(1, 4, 1, "You removed the crane, the only vehicle that could load the goods.")]
    [InlineData(1, 10, 2, "You removed the wrecking-ball excavator while the wall still blocks the road.")]
    [InlineData(1, 2, 2, "You removed the truck that has to reach the goal.")]
    public void Removing_the_vehicle_the_level_needs_says_so_without_ending_the_attempt(int world, int level, int slot, string reason)
    {
        var play = LevelPlay.Open(world, level);
        play.Runner.Step(2);
        var screen = ScreenOf(play);
        var watch = play.Runner.Require(DeadEndWatchC.ObjectName).GetComponent<DeadEndWatchC>()!;
        // The number key picks the vehicle first, since the destroy key carries no vehicle of its
        // own.
        play.Runner.TapKey(slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
        play.Runner.Step(2);
        play.Runner.HoldKey(TouchManagerScriptC.DestroyKey);
        // Held 0.1 s beyond the required time, so that rounding to whole frames cannot leave the
        // hold short.
        play.Runner.RunSeconds(TouchManagerScriptC.DestroyHoldSeconds + 0.1f);
        play.Runner.ReleaseKey(TouchManagerScriptC.DestroyKey);
        play.Runner.Step();

        Assert.Equal(reason, watch.Reason);
        Assert.False(screen.DlgFailBGImg.GameObject.ActiveSelf);
        // Unlike the overturned truck, a removed vehicle does not come back, so the reason must
        // still stand two seconds later.
        play.Runner.RunSeconds(2f);
        Assert.Equal(reason, watch.Reason);
    }
}
