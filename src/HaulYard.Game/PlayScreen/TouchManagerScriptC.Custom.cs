namespace HaulYard.Game;

// A level of the player's own: its name stands for the world and level, and leaving it goes back where it came from.
public partial class TouchManagerScriptC
{
    /// <summary>The name of the level of the player's own being played, or null for a shipped level.</summary>
    internal string? CustomName => LapTimeManager.File?.CustomName;

    internal CustomLevelRun? CustomRun => CustomName is null ? null : CustomLevelRun.Of(Runtime);

    /// <summary>A win that keeps nothing: one the game played itself, or a try of a level from the editor.</summary>
    public bool KeepsNoRecord => ShowingHow || CustomRun is { KeepsProgress: false };

    /// <summary>The scene that plays this level again.</summary>
    internal string ThisScene => CustomName is null ? PrefKeys.LevelSceneName(World, Level) : CustomRun?.SceneName ?? Scenes.ActiveSceneName;
}
