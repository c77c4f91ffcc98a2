using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

public sealed class BrokenLevelFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_broken_level_file_leaves_the_menu_open_and_says_where_the_file_is_wrong()
    {
        File.WriteAllText(Path.Combine(folder, "1-2.json"), File.ReadAllText(Path.Combine(LevelScenes.DefaultFolder, "1-2.json"))
            .Replace("\"kind\": \"Crate1Light\"", "\"kind\": \"Piano\""));
        var runtime = new Runtime(new MemoryPreferences());
        LevelScenes.Register(runtime, folder);
        runtime.Scenes.Register("MenuLevels", _ => new GameObject("UIManager"));
        var failures = new List<(string Scene, string Message)>();
        runtime.Scenes.SceneLoadFailed += (scene, message) => failures.Add((scene, message));
        var runner = new HeadlessRunner(runtime);
        Assert.True(runner.Open("MenuLevels"));

        runtime.Scenes.LoadScene("1-2");
        runner.Step();

        Assert.Equal("MenuLevels", runtime.Scenes.ActiveSceneName);
        Assert.NotNull(runner.Find("UIManager"));
        var (scene, message) = Assert.Single(failures);
        Assert.Equal("1-2", scene);
        Assert.Contains("1-2.json", message);
        Assert.Contains("items[0].kind", message);
        Assert.Contains("\"Piano\" is not one of", message);
    }

    [Fact]
    public void A_level_without_a_file_is_no_scene_at_all()
    {
        var runtime = new Runtime(new MemoryPreferences());
        LevelScenes.Register(runtime, folder);
        Assert.False(runtime.Scenes.Exists("1-7"));
        Assert.False(runtime.Scenes.Exists("menu-7"));
    }
}
