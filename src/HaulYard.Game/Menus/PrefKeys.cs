namespace HaulYard.Game;

/// <summary>
/// Every key of the preferences store, exactly as stored. Keys are case-sensitive; composed keys join their
/// literal parts with plain decimal numbers (no padding, no sign).
/// </summary>
public static class PrefKeys
{
    // Progress and play.
    public const string WorldNumber = "WorldNumber";
    public const string LevelNumber = "LevelNumber";
    public const string HighestLevelPassedWorldPrefix = "HighestLevelPassedWorld";
    public const string BestTimeWorldPrefix = "BestTimeWorld";
    public const string BestTimeLevelPart = "Level";
    public const string AttemptsPrefix = "attempts: ";
    public const string MusicOn = "MusicOn";
    public const string SFX = "SFX";
    /// <summary>1 (the default) draws the ghost of the level's best run, 0 hides it.</summary>
    public const string GhostOn = "GhostOn";

    // Advertising.
    public const string AdTimestamp = "AdTimestamp";
    public const string RewardedAdTimestamp = "RewardedAdTimestamp";
    public const string RewardedAdTimestamp2 = "RewardedAdTimestamp2";
    public const string RewardedWorldNumberHighest = "RewardedWorldNumberHighest";
    public const string NonEeaUserAfterUpdate2023 = "nonEeaUserAfterUpdate2023";

    // Consent and age.
    public const string ConsentIsSet = "ConsentIsSet";
    public const string ConsentAdType = "ConsentAdType";
    public const string ConsentIsSetDate = "ConsentIsSetDate";
    public const string ConsentTimestampInSeconds = "Consent_Timestamp_inSeconds";
    public const string ConsentArea = "ConsentArea";
    public const string Age = "Age";
    public const string IsAgeSet = "IsAgeSet";
    public const string OldUserBeforeUpdate2023 = "oldUserBeforeUpdate2023";

    // Keys of our own (README, "Preferences of our own").
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    /// <summary>When the play screen draws its driving and tool pads: 0 auto, 1 always, 2 never.</summary>
    public const string ControlsShown = "ControlsShown";
    public const string MedalWorldPrefix = "MedalWorld";

    /// <summary>Highest level passed in a world (world 3: "HighestLevelPassedWorld3").</summary>
    public static string HighestLevelPassedWorld(int world) => HighestLevelPassedWorldPrefix + Decimal(world);

    /// <summary>Best time of a level in seconds (world 3, level 7: "BestTimeWorld3Level7").</summary>
    public static string BestTime(int world, int level) => BestTimeWorldPrefix + Decimal(world) + BestTimeLevelPart + Decimal(level);

    /// <summary>Best medal earned at a level, as its number (world 3, level 7: "MedalWorld3Level7").</summary>
    public static string Medal(int world, int level) => MedalWorldPrefix + Decimal(world) + BestTimeLevelPart + Decimal(level);

    /// <summary>Attempts recorded at a level (world 3, level 7: "attempts: 3-7").</summary>
    public static string Attempts(int world, int level) => AttemptsPrefix + Decimal(world) + "-" + Decimal(level);

    /// <summary>The scene of a level: world, hyphen, level ("3-7").</summary>
    /// <summary>A level of the player's own keeps its best time under its own name, apart from the worlds' progress.</summary>
    public static string CustomBestTime(string name) => "BestTimeCustom:" + name;

    public static string LevelSceneName(int world, int level) => Decimal(world) + "-" + Decimal(level);

    // Invariant digits whatever the machine's culture says about numbers.
    static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
