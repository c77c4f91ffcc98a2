/*
 * Checks each shipped level file against the scene built from it, one test case per file. The
 * first test reads the file separately and compares its vehicles, items, goal and outlines with
 * the objects in the running level, then looks for logged errors. The second leaves the level
 * without input and compares positions before and after a wait, allowing for what moving decks
 * carry.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public class LevelFileSceneTests
{
    /// <summary>
    /// Yields scene names such as "4-2", sorted so that the cases keep a stable order. A new level
    /// file in the folder is picked up without a change here.
    /// </summary>
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(LevelScenes.DefaultFolder, "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Each_level_file_builds_a_scene_wired_as_the_file_says(string scene)
    {
        var file = LevelFileReader.ReadFile(Path.Combine(LevelScenes.DefaultFolder, scene + ".json"));
        // The level is opened by the numbers inside the file, not by its name, so the two must
        // agree for the scene to be compared with its own file.
        var play = LevelPlay.Open(file.World, file.Level);
        play.Runner.Step();

        var manager = play.Runner.Require(LapTimeManagerScriptC.ObjectName).GetComponent<LapTimeManagerScriptC>()!;
        // Order matters as well as content: the drivable vehicles must be listed in the order the
        // file gives them, and those that are not drivable must be absent.
        Assert.Equal(file.Vehicles.Where(v => v.Drivable).Select(v => v.Name), manager.ListOfActiveCarObjects.Select(o => o.Name));
        Assert.Equal(file.StartVehicle, manager.CurrentlyActiveAndInputEnabledCar.Name);
        Assert.True(manager.CurrentlyActiveAndInputEnabledCarScript.InputEnabled);
        Assert.Equal(file.Items.Where(i => i.Tracked).Select(i => i.Name), manager.ListOfActiveItemObjects.Select(o => o.Name));

        var camera = play.Runner.Require(CameraScriptC.ObjectName);
        Assert.NotNull(camera.GetComponent<Camera>());
        Assert.Same(manager.CurrentlyActiveAndInputEnabledCarScript.CameraTarget, camera.GetComponent<CameraScriptC>()!.Target);
        Assert.NotNull(play.Runner.Require(BackgroundBuilder.ObjectName).GetComponent<BackgroundScriptC>());

        var goal = play.Runner.Require(LevelSceneBuilder.GoalObjectName).GetComponent<GoalScriptC>()!;
        // A goal names either a single vehicle or a list; with a list, the trigger is expected to
        // be tied to its first entry.
        Assert.Equal(file.Goal.Vehicle ?? file.Goal.Vehicles[0], goal.scriptForGoalTriggerGO.GameObject.Name);
        foreach (var outline in file.Outlines)
            Assert.Same(play.Runner.Require(outline.Item).GetComponent<BaseItemScriptC>(),
                play.Runner.Require("outline_" + outline.Item).GetComponent<BaseOutlineScriptC>()!.CorrespondingItemScript);

        // The objective kind of the level must be one its file can meet: outline levels need an outline per tracked item.
        if (LevelObjectives.For(file.World, file.Level).IsOutline())
            Assert.Equal(manager.ListOfActiveItemObjects.Count, file.Outlines.Count);
        // Thirty more steps let errors that only arise once the scripts are running reach the log
        // before it is read.
        play.Runner.Step(30);
        Assert.DoesNotContain(play.Runtime.Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Nothing_in_a_level_moves_before_the_player_touches_anything(string scene)
    {
        var file = LevelFileReader.ReadFile(Path.Combine(LevelScenes.DefaultFolder, scene + ".json"));
        var play = LevelPlay.Open(file.World, file.Level);
        // The first second lets bodies settle onto the ground, so that this small drop is not
        // taken for movement.
        play.Runner.RunSeconds(1f);
        var before = Positions(play);
        var decksBefore = Decks(play);
        play.Runner.RunSeconds(3f);
        // A vehicle parked on a lift rides it: it may move as far as the deck under it does, and no further.
        var deckMoves = Decks(play).Select(d => d.Value - decksBefore[d.Key]).ToList();
        foreach (var (name, at) in Positions(play))
        {
            var moved = at - before[name];
            // Displacements are compared as vectors. If a deck rose by (0, 1.20), a vehicle that
            // moved (0, 1.18) is 0.02 off and passes, while one that moved (0, 1.30) is 0.10 off
            // and fails. Decks that moved 0.05 or less excuse nothing.
            Assert.True(moved.Length() < 0.05f || deckMoves.Any(d => d.Length() > 0.05f && (moved - d).Length() < 0.05f),
                $"{name} moved from {before[name]} to {at} on its own");
        }
    }

    /// <summary>
    /// Lifts and sliding bridges by object name. The later snapshot is looked up in the earlier one
    /// by these names, so they have to be unique in a level and stay the same between the two.
    /// </summary>
    static Dictionary<string, System.Numerics.Vector2> Decks(LevelPlay play)
    {
        var decks = new Dictionary<string, System.Numerics.Vector2>();
        foreach (var lift in play.Runtime.FindAll<BridgeLiftScriptC>()) decks[lift.GameObject.Name] = lift.Transform.Position;
        foreach (var bridge in play.Runtime.FindAll<BridgeSlidingScriptC>()) decks[bridge.GameObject.Name] = bridge.Transform.Position;
        return decks;
    }

    /// <summary>
    /// Vehicles and items share one map, so a vehicle and an item of the same name would overwrite
    /// each other. The vectors are values, so a snapshot does not change as the level runs on.
    /// </summary>
    static Dictionary<string, System.Numerics.Vector2> Positions(LevelPlay play)
    {
        var positions = new Dictionary<string, System.Numerics.Vector2>();
        foreach (var car in play.Runtime.FindAll<BaseCarScriptC>()) positions[car.GameObject.Name] = car.Transform.Position;
        foreach (var item in play.Runtime.FindAll<BaseItemScriptC>()) positions[item.GameObject.Name] = item.Transform.Position;
        return positions;
    }
}
