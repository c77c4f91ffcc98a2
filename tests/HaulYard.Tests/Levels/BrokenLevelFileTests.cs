/*
 * Checks what the player meets when a level file is broken or absent. Each test works with a
 * temporary folder of its own in place of the default one, filled with as much as the case needs:
 * a spoiled copy, a single level, or nothing. LevelScenes registers scenes from that folder, and
 * the tests then look at which scene is active, what was reported and what was stored.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public sealed class BrokenLevelFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a fresh folder, and
    /// Dispose removes it with its contents.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_broken_level_file_leaves_the_level_menu_open_and_says_where_the_file_is_wrong()
    {
        // The replacement needs this exact spacing in the level file and a Crate1Light as its
        // first item. Otherwise the copy stays valid, or the error points at another place than
        // items[0].
        File.WriteAllText(Path.Combine(folder, "1-2.json"), File.ReadAllText(Path.Combine(LevelScenes.DefaultFolder, "1-2.json"))
            .Replace("\"kind\": \"Crate1Light\"", "\"kind\": \"Piano\""));
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Prefs.SetInt("WorldNumber", 1);
        runtime.Prefs.SetInt("HighestLevelPassedWorld1", 1);
        MenuScenes.Register(runtime);
        LevelScenes.Register(runtime, folder);
        var failures = new List<(string Scene, string Message)>();
        // Subscribed before the menu opens, so a failure while opening it would be counted too and
        // break the single-failure check below.
        runtime.Scenes.SceneLoadFailed += (scene, message) => failures.Add((scene, message));
        var runner = new HeadlessRunner(runtime);
        Assert.True(runner.Open("MenuLevels"));
        runner.Step();

        runner.ClickButton("BtnLevel2");

        // No step is run after the click, so the load must have failed and been reported by the
        // time ClickButton returns.
        Assert.Equal("MenuLevels", runtime.Scenes.ActiveSceneName);
        var (scene, message) = Assert.Single(failures);
        Assert.Equal("1-2", scene);
        Assert.Contains("1-2.json: items[0].kind: \"Piano\" is not one of", message);
        // The menu that stayed open tells the player.
        Assert.Contains("items[0].kind", runner.Require("TxtMessage").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Next_after_a_level_whose_next_has_no_file_goes_back_to_the_world_menu()
    {
        // A shipped level alone in a folder: its next level in the same world has no file there.
        const int world = 1, level = 1;
        File.Copy(Path.Combine(LevelScenes.DefaultFolder, $"{world}-{level}.json"), Path.Combine(folder, $"{world}-{level}.json"));
        var play = LevelPlay.Open(world, level, folder);
        // Makes sure the case is the intended one: with 1-1.json alone in the folder, 1-2 must not
        // be a scene.
        Assert.False(play.Runtime.Scenes.Exists($"{world}-{level + 1}"));
        MenuScenes.Register(play.Runtime);
        play.Runner.Step();
        // The goal dialog is opened directly, so the test does not have to win the level first.
        play.Runner.Require(TouchManagerScriptC.ObjectName).GetComponent<TouchManagerScriptC>()!.LoadGoalDlg();

        play.Runner.ClickButton("DlgGoalBtnNext");
        play.Runner.Step(5);

        Assert.Equal("MenuWorlds", play.Runtime.Scenes.ActiveSceneName);
        // The stored level must still be 1: going back to the menu must not leave the number of a
        // level that cannot be opened.
        Assert.Equal(level, play.Runtime.Prefs.GetInt("LevelNumber", 0));
        Assert.DoesNotContain(play.Runtime.Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_without_a_file_is_no_scene_at_all()
    {
        var runtime = new Runtime(new MemoryPreferences());
        LevelScenes.Register(runtime, folder);
        // The folder is empty here. The first name has the world-level form and the second does
        // not, and neither may be known as a scene.
        Assert.False(runtime.Scenes.Exists("1-7"));
        Assert.False(runtime.Scenes.Exists("menu-7"));
    }
}
