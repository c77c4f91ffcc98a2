using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Levels;

/// <summary>A level opened from its file in the headless runner, as the menu opens it (the world and level stored first).</summary>
public sealed class LevelPlay
{
    LevelPlay(HeadlessRunner runner) => Runner = runner;

    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;

    public static LevelPlay Open(int world, int level, string? folder = null, float frameSeconds = HeadlessRunner.DefaultFrameSeconds)
    {
        var runtime = new Runtime(new MemoryPreferences());
        runtime.Prefs.SetInt("WorldNumber", world);
        runtime.Prefs.SetInt("LevelNumber", level);
        LevelScenes.Register(runtime, folder);
        var play = new LevelPlay(new HeadlessRunner(runtime, frameSeconds));
        Assert.True(play.Runner.Open($"{world}-{level}"), string.Join("\n", runtime.Log.Recent));
        return play;
    }

    /// <summary>Lets the scripted player play until it wins or its time is up; true when it won.</summary>
    public bool PlayWith(IScriptedPlayer pilot) => Runner.Play(pilot);
}
