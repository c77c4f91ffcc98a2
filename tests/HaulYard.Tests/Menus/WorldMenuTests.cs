/*
 * Checks which worlds the world menu lets a player open, and what the visit leaves in the
 * preferences. The tests seed a MenuRig, walk it through the main menu to the world menu and read
 * the buttons, along with the shared Consent and RewardedAd2 instances. In the seeded consent
 * area, 0 is unknown, 1 inside the EEA and 2 outside it. Seeds have to be in place before the
 * world menu opens, because the checks follow directly on its opening.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Menus;

public class WorldMenuTests
{
    /// <summary>
    /// Marks a preference that is not written when seeding, or that must not exist afterwards. It
    /// cannot collide with the flags and world numbers in the table.
    /// </summary>
    const int Absent = int.MinValue;

    /// <summary>
    /// Turns button positions into world numbers, so index 0 gives 1. The result keeps button
    /// order, which lets it be compared with ascending arrays.
    /// </summary>
    static int[] OpenWorlds(UIManagerWorldsC menu)
    {
        var open = new List<int>();
        for (int i = 0; i < menu.listButtons.Count; i++) if (menu.listButtons[i].Interactable) open.Add(i + 1);
        return [.. open];
    }

    static readonly int[] AllWorlds = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>
    /// The offer is expected in just those rows where some world stays closed. A rewarded number of
    /// 15 opens all nine worlds and so leaves nothing to offer.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int[], bool, int> Cases => new()
    {
        // case, consent area, old-user flag, stored non-EEA flag, rewarded highest world, open worlds, offer made, non-EEA flag after
        { "area unknown, fresh", 0, 0, Absent, Absent, [1], true, Absent },
        { "area unknown, once outside the EEA", 0, 0, 1, Absent, AllWorlds, false, 1 },
        { "inside the EEA ignores the non-EEA flag", 1, 0, 1, Absent, [1], true, 1 },
        { "inside the EEA with three worlds rewarded", 1, 0, Absent, 3, [1, 2, 3], true, Absent },
        { "rewarded number past the last world", 1, 0, Absent, 15, AllWorlds, false, Absent },
        { "outside the EEA flags the user", 2, 0, Absent, Absent, AllWorlds, false, 1 },
        { "old user inside the EEA", 1, 1, Absent, Absent, AllWorlds, false, Absent },
        { "old user with area unknown", 0, 1, Absent, Absent, AllWorlds, false, Absent },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OpensWorldsByConsentAreaAndFlags(string name, int area, int oldUser, int nonEeaFlag, int rewardedHighest,
        int[] expectedOpen, bool offerMade, int nonEeaFlagAfter)
    {
        // The name only labels the case in the test results.
        _ = name;
        var rig = new MenuRig(prefs =>
        {
            MenuRig.Consented(area, oldUser)(prefs);
            if (nonEeaFlag != Absent) prefs.SetInt(PrefKeys.NonEeaUserAfterUpdate2023, nonEeaFlag);
            if (rewardedHighest != Absent) prefs.SetInt(PrefKeys.RewardedWorldNumberHighest, rewardedHighest);
        });
        var menu = rig.AtWorldMenu();
        rig.Runner.Step();

        Assert.Equal(expectedOpen, OpenWorlds(menu));
        Assert.Equal(offerMade, RewardedAd2.Instance!.firstCallToCreateAd_Done);
        Assert.Same(menu, RewardedAd2.Instance.menuWorlds);
        // HasKey tells a missing key from a stored value, which GetInt with a default cannot. In
        // the other branch the default of -1 makes a missing key fail against the expected 1.
        if (nonEeaFlagAfter == Absent) Assert.False(rig.Prefs.HasKey(PrefKeys.NonEeaUserAfterUpdate2023));
        else Assert.Equal(nonEeaFlagAfter, rig.Prefs.GetInt(PrefKeys.NonEeaUserAfterUpdate2023, -1));
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void The_world_menu_says_the_game_is_finished_once_the_last_worlds_last_level_is_passed(int passedInWorld9, bool finished)
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        rig.Prefs.SetInt(PrefKeys.HighestLevelPassedWorld(GameEnd.LastWorld), passedInWorld9);
        var menu = rig.AtWorldMenu();
        Assert.Equal(finished, menu.TxtGameFinished!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void FreshInstallOpensWorldOneOnly()
    {
        // No consent is seeded here, so the main menu runs as on a first start.
        var rig = new MenuRig().AtMainMenu();
        rig.Runner.RunSeconds(1);
        var menu = rig.AtWorldMenu();

        Assert.Equal(new[] { 1 }, OpenWorlds(menu));
        Assert.Equal(1, RewardedAd2.Instance!.Get_HighestWorldNumber());
    }

    [Fact]
    public void AnAreaOutsideTheKnownCodesLeavesTheButtonsAsBuilt()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2)).AtMainMenu();
        // Set after the main menu has opened, so it replaces the seeded 2. The missing non-EEA
        // flag below shows that 7 was the value used, since area 2 would have written it.
        Consent.Instance!.consentArea = 7;
        var menu = rig.AtWorldMenu();

        Assert.Equal(AllWorlds, OpenWorlds(menu));
        Assert.False(rig.Prefs.HasKey(PrefKeys.NonEeaUserAfterUpdate2023));
        Assert.False(RewardedAd2.Instance!.firstCallToCreateAd_Done);
    }

    [Fact]
    public void OnceFlaggedOutsideTheEeaAnUnknownAreaKeepsAllOpenButInsideTheEeaRestrictsAgain()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        Assert.Equal(AllWorlds, OpenWorlds(rig.AtWorldMenu()));

        // Both rounds share one rig, so the flag stored by the first visit is still there: area 0
        // leans on it, area 1 overrides it.
        foreach (var (area, expected) in new[] { (0, AllWorlds), (1, new[] { 1 }) })
        {
            rig.Controller<UIManagerWorldsC>().BtnBack();
            rig.Runner.Step(3);
            Consent.Instance!.consentArea = area;
            Assert.Equal(expected, OpenWorlds(rig.AtWorldMenu()));
        }
    }

    [Fact]
    public void AWorldButtonStoresTheWorldAndOpensItsLevelMenuBehindTheLoadingScreen()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        var menu = rig.AtWorldMenu();

        menu.BtnWorld(6);
        // Checked before the next frame, while the level menu is still to come.
        Assert.True(rig.LoadingScreenShown);
        rig.Runner.Step();

        Assert.Equal(6, rig.Prefs.GetInt(PrefKeys.WorldNumber, 0));
        Assert.Equal(MenuScenes.LevelMenu, rig.Scene);
        Assert.Equal("World 6", rig.Controller<UIManagerLevelsC>().TxtWorldNumber!.Value);
        Assert.False(rig.LoadingScreenShown);
    }
}
