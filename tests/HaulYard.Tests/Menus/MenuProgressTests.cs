/*
 * Covers what the world and level menus show of a player's progress: counts, medals, locks and the
 * messages behind the locks, along with the rewarded-video offers on the world cards. Yard seeds
 * preferences and a LevelShelf with differing level counts before any scene opens, and the menus
 * build their cards from both. Tests then step the runner and read the card's graphics through
 * Card and Shown. The video offer test runs on AdsFixture instead, as MenuRig keeps the ad network
 * offline.
 */
using HaulYard.Engine;
using HaulYard.Game;
using HaulYard.Tests.Ads;

namespace HaulYard.Tests.Menus;

public sealed class MenuProgressTests
{
    /// <summary>
    /// Inside the EEA with world 2 rewarded: worlds 1 and 2 open. World 1 (12 levels) has 5 passed and medals at two
    /// of them, world 2 has 3 levels with all passed (a rewarded skip may store more), world 3 has no levels yet.
    /// </summary>
    static MenuRig Yard()
    {
        var rig = new MenuRig(prefs =>
        {
            MenuRig.Consented(area: 1)(prefs);
            prefs.SetInt(PrefKeys.RewardedWorldNumberHighest, 2);
            prefs.SetInt(PrefKeys.HighestLevelPassedWorld(1), 5);
            prefs.SetInt(PrefKeys.Medal(1, 2), (int)Medal.Bronze);
            prefs.SetInt(PrefKeys.Medal(1, 4), (int)Medal.Gold);
            prefs.SetInt(PrefKeys.HighestLevelPassedWorld(2), 4);
        });
        // This replaces the fully stocked shelf that MenuRig installs; the counts are in world
        // order, so world 3 has 0 levels.
        rig.Runtime.SetService(LevelShelf.WithCounts(12, 3, 0, 12, 11, 12, 12, 12, 12));
        return rig;
    }

    static WorldCardC Card(UIManagerWorldsC menu, int world) => menu.listCards[world - 1];

    static bool Shown(Graphic graphic) => graphic.Enabled && graphic.GameObject.ActiveInHierarchy;

    [Fact]
    public void World_cards_show_levels_passed_out_of_the_levels_there_are_and_the_medals_won()
    {
        var rig = Yard();
        var menu = rig.AtWorldMenu();
        rig.Runner.Step();

        Assert.Equal("5 / 12", Card(menu, 1).Progress.Value);
        Assert.Equal("2", Card(menu, 1).MedalCount.Value);
        Assert.True(Shown(Card(menu, 1).Coin) && Shown(Card(menu, 1).MedalCount));
        // The stored progress is 4 but the world has 3 levels, so the card stops at 3 / 3.
        Assert.Equal("3 / 3", Card(menu, 2).Progress.Value);
        Assert.False(Shown(Card(menu, 2).Coin)); // no medals, no coin
        Assert.False(Shown(Card(menu, 1).Lock.Icon) || Shown(Card(menu, 2).Lock.Icon));
    }

    [Fact]
    public void A_locked_world_shows_a_lock_and_a_world_without_levels_says_coming_soon_and_never_opens()
    {
        var rig = Yard();
        rig.Prefs.SetInt(PrefKeys.ConsentArea, 2); // outside the EEA: every world would open
        var menu = rig.AtWorldMenu();
        rig.Runner.Step();

        var soon = Card(menu, 3);
        Assert.False(soon.Button.Interactable);
        Assert.True(Shown(soon.Soon));
        Assert.False(Shown(soon.Progress) || Shown(soon.Lock.Icon));
        // World 4 being open shows that world 3 is shut for its lack of levels and not for the
        // consent area.
        Assert.True(Card(menu, 4).Button.Interactable);

        // A second rig keeps the full shelf, so here world 4 is locked by the consent area, not by
        // missing levels.
        var locked = new MenuRig(MenuRig.Consented(area: 1));
        var restricted = locked.AtWorldMenu();
        locked.Runner.Step();
        Assert.True(Shown(Card(restricted, 4).Lock.Icon));
        Assert.False(Shown(Card(restricted, 4).Progress));
    }

    /// <summary>
    /// Worlds 1 and 2 are open in the yard, so world 4 names world 3 as the next to open, while
    /// world 3 itself has no levels to offer.
    /// </summary>
    [Theory]
    [InlineData("BtnWorld3", "World 3 is still being built: coming soon!")]
    [InlineData("BtnWorld4", "Worlds open one at a time, each with a short video: open World 3 first.")]
    public void A_click_on_a_locked_world_says_how_it_opens(string world, string message)
    {
        var rig = Yard();
        rig.AtWorldMenu();
        rig.Runner.Step();
        rig.Runner.ClickButton(world + "/" + LockCoverC.ObjectName);

        Assert.Equal(MenuScenes.WorldMenu, rig.Scene);
        Assert.Equal(message, rig.Runner.Require("TxtMessage").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_click_on_a_locked_level_says_how_it_opens_and_an_unlocked_one_loses_its_lock()
    {
        var rig = Yard();
        var menu = rig.AtLevelMenu(1);
        rig.Runner.Step();
        // Five levels are passed, so level 6 is open and level 7 is the first locked one.
        rig.Runner.ClickButton("BtnLevel7/" + LockCoverC.ObjectName);
        Assert.Equal("Level 7 opens when you pass level 6.", menu.TxtMessage!.Value);
        Assert.True(menu.DlgMessage!.ActiveSelf);

        var rewarded = RewardedAds.Instance!;
        (rewarded.curWorld, rewarded.rewardedLevelNumber) = (1, 6);
        rewarded.ActivateLevelBtn(); // a video watched to skip to level 7
        rig.Runner.Step();
        Assert.Null(rig.Runner.Find("BtnLevel7/" + LockCoverC.ObjectName));
        var coin = menu.ListOfLevelBtns[6].Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        // Alpha is not negative, so the sum is 0 only if fill, outline and icon are all
        // transparent.
        Assert.Equal(0f, coin.Color.A + coin.OutlineColor.A + coin.IconColor.A); // switched on, but no medal: nothing drawn
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_world_without_levels_is_never_offered_for_a_video(int levelsInWorld2, bool offered)
    {
        var game = new AdsFixture();
        game.Runtime.SetService(LevelShelf.WithCounts(12, levelsInWorld2));
        game.Consent.consentArea = 1;
        game.Ads.InitAds();
        game.Open(AdsFixture.WorldsScene);
        game.Run(16f);
        game.Open(AdsFixture.WorldsScene);

        Assert.Equal(offered, game.WorldAds.canvas!.GameObject.ActiveSelf && game.WorldAds.listOfBtnsPlay_MenuWorlds[1].GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_rewarded_tag_of_every_world_card_keeps_off_its_machine()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 1));
        var menu = rig.AtWorldMenu();
        var tags = RewardedAd2.Instance!.listOfBtnsPlay_MenuWorlds;
        for (int i = 0; i < menu.listButtons.Count; i++)
        {
            var machine = menu.listButtons[i].GameObject.FindChild("Machine")!.GetComponent<RectTransform>()!.ScreenRect;
            var tag = tags[i].GetComponent<RectTransform>()!.ScreenRect;
            var card = menu.listButtons[i].GetComponent<RectTransform>()!.ScreenRect;
            // Only the horizontal ranges are compared, so a tag straight above or below the
            // machine would still fail.
            bool apart = tag.TopLeft.X >= machine.TopLeft.X + machine.Size.X || tag.TopLeft.X + tag.Size.X <= machine.TopLeft.X;
            Assert.True(apart, $"world {i + 1}: tag {tag} over machine {machine}");
            // Taking off the tag's width keeps its right edge inside too: for a card at 100, 200
            // wide, a tag 50 wide may start from 100 to 250.
            Assert.InRange(tag.TopLeft.X, card.TopLeft.X, card.TopLeft.X + card.Size.X - tag.Size.X);
        }
    }
}
