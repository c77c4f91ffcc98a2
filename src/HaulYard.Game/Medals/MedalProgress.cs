using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The best medal the player has earned at each level, kept in the preferences store.</summary>
public static class MedalProgress
{
    public static Medal Earned(IPreferences prefs, int world, int level)
    {
        int stored = prefs.GetInt(PrefKeys.Medal(world, level), 0);
        return stored is >= (int)Medal.None and <= (int)Medal.Gold ? (Medal)stored : Medal.None;
    }

    /// <summary>Keeps the better of the stored medal and the one just won.</summary>
    public static void Record(IPreferences prefs, int world, int level, Medal won)
    {
        if (won > Earned(prefs, world, level)) prefs.SetInt(PrefKeys.Medal(world, level), (int)won);
    }

    /// <summary>How many medals (of any kind) the player holds in a world.</summary>
    public static int CountInWorld(IPreferences prefs, int world, int levels)
    {
        int count = 0;
        for (int level = 1; level <= levels; level++)
            if (Earned(prefs, world, level) != Medal.None) count++;
        return count;
    }
}
