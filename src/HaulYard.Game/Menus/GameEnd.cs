namespace HaulYard.Game;

/// <summary>
/// The last level of the last world ends the game: its win dialog and, from then on, the world menu say that the
/// player has finished HaulYard (the dialog's Next leads back to the world menu, as after any world's last level).
/// </summary>
public static class GameEnd
{
    public const int LastWorld = 9;
    public const int LastLevel = 12;
    public const string WinTitle = "HaulYard complete!";
    public const string WorldMenuLine = "You have hauled every world: HaulYard is finished. Beat your times for gold!";

    public static bool IsLastLevel(int world, int level) => world == LastWorld && level == LastLevel;

    /// <summary>Whether the last level has been passed.</summary>
    public static bool Finished(Engine.IPreferences prefs) => prefs.GetInt(PrefKeys.HighestLevelPassedWorld(LastWorld), 0) >= LastLevel;
}
