/*
 * Pins the exact text of the composed preference keys and scene names, because a value saved under
 * one spelling is not found under another.
 */
using HaulYard.Game;

namespace HaulYard.Tests.Menus;

public class PrefKeysTests
{
    /// <summary>
    /// Level 7 must stay 7, not 07, while 11 and 12 keep both digits.
    /// </summary>
    [Theory]
    [InlineData(3, 7, "HighestLevelPassedWorld3", "BestTimeWorld3Level7", "attempts: 3-7", "3-7")]
    [InlineData(5, 11, "HighestLevelPassedWorld5", "BestTimeWorld5Level11", "attempts: 5-11", "5-11")]
    [InlineData(9, 12, "HighestLevelPassedWorld9", "BestTimeWorld9Level12", "attempts: 9-12", "9-12")]
    public void ComposedKeysJoinPlainDecimalNumbers(int world, int level, string highest, string bestTime, string attempts, string scene)
    {
        Assert.Equal(highest, PrefKeys.HighestLevelPassedWorld(world));
        Assert.Equal(bestTime, PrefKeys.BestTime(world, level));
        Assert.Equal(attempts, PrefKeys.Attempts(world, level));
        Assert.Equal(scene, PrefKeys.LevelSceneName(world, level));
    }
}
