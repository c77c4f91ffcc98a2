namespace HaulYard.Engine;

/// <summary>
/// Where the game keeps its files on the desktop, following the XDG base directories: progress in the data
/// folder, settings in the config folder, the log in the state folder. A variable that is unset, empty or not
/// an absolute path is ignored, as the XDG rules ask, and the folder under the home directory is used.
/// </summary>
public static class GamePaths
{
    public const string AppFolderName = "haulyard";

    public static string DataFolder(Func<string, string?>? environment = null) =>
        AppFolder("XDG_DATA_HOME", Path.Combine(".local", "share"), environment);

    public static string ConfigFolder(Func<string, string?>? environment = null) =>
        AppFolder("XDG_CONFIG_HOME", ".config", environment);

    public static string StateFolder(Func<string, string?>? environment = null) =>
        AppFolder("XDG_STATE_HOME", Path.Combine(".local", "state"), environment);

    public static string PreferencesFile(Func<string, string?>? environment = null) =>
        Path.Combine(DataFolder(environment), "prefs.json");

    public static string SettingsFile(Func<string, string?>? environment = null) =>
        Path.Combine(ConfigFolder(environment), "settings.json");

    public static string LogFile(Func<string, string?>? environment = null) =>
        Path.Combine(StateFolder(environment), "haulyard.log");

    static string AppFolder(string variable, string underHome, Func<string, string?>? environment)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var baseFolder = environment(variable);
        if (string.IsNullOrEmpty(baseFolder) || !Path.IsPathRooted(baseFolder))
            baseFolder = Path.Combine(HomeFolder(environment), underHome);
        return Path.Combine(baseFolder, AppFolderName);
    }

    static string HomeFolder(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
