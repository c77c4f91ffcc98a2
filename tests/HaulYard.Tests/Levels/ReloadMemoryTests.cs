using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

/// <summary>
/// Opening a scene again and again must not keep what the previous one held: a player who restarts a hard level a
/// hundred times, or goes back and forth through the menus, plays on with the memory of one visit.
/// </summary>
public class ReloadMemoryTests
{
    const int Visits = 200;
    const long Budget = 1024 * 1024;

    static HeadlessRunner Game()
    {
        var runtime = new Runtime(new MemoryPreferences());
        GameSetup.Configure(runtime);
        runtime.Prefs.SetInt("HighestLevelPassedWorld1", 12);
        return new HeadlessRunner(runtime);
    }

    static void Visit(HeadlessRunner runner, string scene)
    {
        if (scene.Split('-') is [var world, var level])
        {
            runner.Runtime.Prefs.SetInt("WorldNumber", int.Parse(world));
            runner.Runtime.Prefs.SetInt("LevelNumber", int.Parse(level));
        }
        Assert.True(runner.Open(scene), string.Join("\n", runner.Runtime.Log.Recent.TakeLast(3)));
        runner.Step(3);
    }

    /// <summary>The growth of the heap, after full collections, over <see cref="Visits"/> rounds of the scenes (after a few to warm up).</summary>
    static long GrowthOver(HeadlessRunner runner, params string[] scenes)
    {
        for (int i = 0; i < 10; i++) foreach (var scene in scenes) Visit(runner, scene);
        long before = GC.GetTotalMemory(forceFullCollection: true);
        for (int i = 0; i < Visits; i++) foreach (var scene in scenes) Visit(runner, scene);
        return GC.GetTotalMemory(forceFullCollection: true) - before;
    }

    /// <summary>The level that builds the most objects.</summary>
    static string Heaviest(HeadlessRunner runner) =>
        Directory.EnumerateFiles(LevelScenes.DefaultFolder, "*-*.json").Select(Path.GetFileNameWithoutExtension).MaxBy(scene =>
        {
            Visit(runner, scene!);
            return runner.Runtime.Objects.Count;
        })!;

    [Fact]
    public void Reopening_the_heaviest_level_keeps_nothing_of_the_earlier_visits()
    {
        var runner = Game();
        string heaviest = Heaviest(runner);
        long growth = GrowthOver(runner, heaviest);
        Assert.True(growth < Budget, $"{Visits} visits of {heaviest} grew the heap by {growth / 1024} KB");
    }

    [Fact]
    public void Going_round_the_menus_keeps_nothing_of_the_earlier_rounds()
    {
        var runner = Game();
        long growth = GrowthOver(runner, MenuScenes.MainMenu, MenuScenes.WorldMenu, MenuScenes.LevelMenu);
        Assert.True(growth < Budget, $"{Visits} rounds of the menus grew the heap by {growth / 1024} KB");
    }
}
