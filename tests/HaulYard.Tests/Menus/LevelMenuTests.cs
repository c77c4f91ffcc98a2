/*
 * Checks the level menu of a world: which buttons are open, locked or marked as coming soon, the
 * times and medals on them, the total time, and what picking a level does. A test seeds the
 * preferences through MenuRig before the menu opens and then reads the controller's lists. Those
 * lists count from 0 and levels from 1, so level n is at index n − 1. A picked level opens in a
 * later step of the runner, so tests step before they look at the scene.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Menus;

public class LevelMenuTests
{
    /// <summary>
    /// Both helpers go by the order of a button's children, image first and label second; a new
    /// child put before them would break every check here.
    /// </summary>
    static Image ChildImage(Button b) => b.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
    static Text Label(Button b) => b.Transform.GetChild(1).GameObject.GetComponent<Text>()!;

    /// <summary>
    /// An open button can be clicked, is fully opaque and shows its label. Its child image is on
    /// only when there is a medal, and then has that medal's colour.
    /// </summary>
    static void AssertOpen(Button button, string time, Medal medal = Medal.None)
    {
        Assert.True(button.Interactable);
        Assert.Equal(1f, button.TargetGraphic!.Color.A);
        Assert.Equal(medal != Medal.None, ChildImage(button).Enabled);
        if (medal != Medal.None) Assert.Equal(UiPalette.MedalColour(medal), ChildImage(button).Color);
        Assert.True(Label(button).Enabled);
        Assert.Equal(time, Label(button).Value);
    }

    static void AssertLocked(Button button)
    {
        Assert.False(button.Interactable);
        Assert.Equal(0.5f, button.TargetGraphic!.Color.A);
        // The with expression keeps the palette's yellow and changes just its alpha, so this pins
        // the hue as well as the fading.
        Assert.Equal(UiPalette.Yellow with { A = 0.5f }, button.TargetGraphic.Color);
        Assert.False(ChildImage(button).Enabled);
        Assert.False(Label(button).Enabled);
    }

    [Fact]
    public void FreshInstallOpensLevelOneOfWorldOneWithNoTimes()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        var menu = rig.AtLevelMenu(1);

        Assert.Equal("World 1", menu.TxtWorldNumber!.Value);
        AssertOpen(menu.ListOfLevelBtns[0], "-"); // unplayed: a dash, not a time of nothing
        for (int i = 1; i < 12; i++) AssertLocked(menu.ListOfLevelBtns[i]);
        Assert.Equal("Total time: 0:00:0", menu.TxtTotalTime!.Value);
        // A time that was never stored is held as 0 in the list, though the button shows a dash
        // for it.
        Assert.All(menu.ListOfLevelBestTimes, t => Assert.Equal(0f, t));
    }

    [Fact]
    public void WorldFourWithThreePassedOpensFourLevelsAndTotalsEveryStoredTime()
    {
        var rig = new MenuRig(prefs =>
        {
            // Consented returns an action, which is run here on the same preferences so that the
            // consent settings are there beside the test's own.
            MenuRig.Consented(area: 2)(prefs);
            prefs.SetInt(PrefKeys.HighestLevelPassedWorld(4), 3);
            prefs.SetFloat(PrefKeys.BestTime(4, 1), 12.97f);
            prefs.SetFloat(PrefKeys.BestTime(4, 2), 50.5f);
            prefs.SetFloat(PrefKeys.BestTime(4, 3), 30f);
            prefs.SetInt(PrefKeys.Medal(4, 1), (int)Medal.Gold);
            prefs.SetInt(PrefKeys.Medal(4, 3), (int)Medal.Bronze);
            prefs.SetFloat(PrefKeys.BestTime(4, 7), 10f); // a time on a locked level still counts in the total
            prefs.SetFloat(PrefKeys.BestTime(3, 4), 99f); // another world's time does not
        });
        var menu = rig.AtLevelMenu(4);

        Assert.Equal(3, menu.HighestLevelPassed);
        // Times read minutes, seconds, tenths. The tenths are rounded by themselves and not
        // carried over: 12.97 s is 12 and 0.97, which shows as 10.
        AssertOpen(menu.ListOfLevelBtns[0], "0:12:10", Medal.Gold);
        AssertOpen(menu.ListOfLevelBtns[1], "0:50:5");
        AssertOpen(menu.ListOfLevelBtns[2], "0:30:0", Medal.Bronze);
        // With three levels passed the fourth is the next to play: open, but without a time.
        // Indexes 4 to 11, levels 5 to 12, stay locked.
        AssertOpen(menu.ListOfLevelBtns[3], "-");
        for (int i = 4; i < 12; i++) AssertLocked(menu.ListOfLevelBtns[i]);
        // 12.97 + 50.5 + 30 + 10 = 103.47 s, which is 1 minute, 43 seconds and 4.7 tenths, shown
        // as 5.
        Assert.Equal("Total time: 1:43:5", menu.TxtTotalTime!.Value);
    }

    [Fact]
    public void WorldFiveHasElevenLevelsAndItsTotalSkipsTheTwelfthSlot()
    {
        var rig = new MenuRig(prefs =>
        {
            MenuRig.Consented(area: 2)(prefs);
            // The stored progress of 12 is beyond the world's eleven levels, and the menu must
            // still make no twelfth button.
            prefs.SetInt(PrefKeys.HighestLevelPassedWorld(5), 12);
            prefs.SetFloat(PrefKeys.BestTime(5, 11), 20f);
            prefs.SetFloat(PrefKeys.BestTime(5, 12), 40f);
        });
        var menu = rig.AtLevelMenu(5);

        Assert.Equal(11, menu.ListOfLevelBtns.Count);
        Assert.Equal(11, menu.ListOfLevelBestTimes.Count);
        Assert.Null(rig.Runner.Find("BtnLevel12"));
        Assert.NotNull(rig.Runner.Find("BtnLevel11"));
        // Only the 20 s of level 11 are counted; the 40 s stored for a level 12 are left out.
        Assert.Equal("Total time: 0:20:0", menu.TxtTotalTime!.Value);
    }

    [Fact]
    public void ALevelButtonStoresTheLevelAndOpensItsScene()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        // A scene with a single object is registered under the level's name, so the button has
        // something to open without loading a real level.
        rig.Runtime.Scenes.Register("3-7", _ => new GameObject("LapTimeManagerC"));
        var menu = rig.AtLevelMenu(3);

        menu.BtnLevel(7);
        // The loading screen is up as soon as the button is pressed, whereas the scene changes in
        // the step that follows.
        Assert.True(rig.LoadingScreenShown);
        rig.Runner.Step();

        Assert.Equal("3-7", rig.Scene);
        Assert.Equal(7, rig.Prefs.GetInt(PrefKeys.LevelNumber, 0));
    }

    [Theory]
    [InlineData("missing", "No scene named")]
    [InlineData("unreadable", "2-1.json: line 4")]
    [InlineData("fails while building", "crate 2 has no size")]
    public void ALevelThatCannotOpenLeavesThePlayerInTheLevelMenuWithTheReason(string failure, string reason)
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2));
        // Each failure comes from another stage: the resolver throws while the name is looked up,
        // the registered builder throws while the scene is made, and "missing" sets up nothing.
        // The resolver returns null for other names, so the menus still open.
        if (failure == "unreadable")
            rig.Runtime.Scenes.AddResolver(name => name == "2-1" ? throw new InvalidDataException("content/levels/2-1.json: line 4: expected a number") : null);
        if (failure == "fails while building")
            rig.Runtime.Scenes.Register("2-1", _ => throw new InvalidDataException("content/levels/2-1.json: crate 2 has no size"));
        var menu = rig.AtLevelMenu(2);
        Assert.False(menu.DlgMessage!.ActiveSelf);

        menu.BtnLevel(1);
        rig.Runner.Step(2);

        Assert.Equal(MenuScenes.LevelMenu, rig.Scene);
        // The controller is fetched again after the failed load, so the checks read the menu that
        // is showing now and not one kept from before.
        var shown = rig.Controller<UIManagerLevelsC>();
        Assert.True(shown.DlgMessage!.ActiveSelf);
        Assert.Contains("2-1", shown.TxtMessage!.Value);
        Assert.Contains(reason, shown.TxtMessage.Value);
        Assert.False(rig.LoadingScreenShown);

        // Leaving for the world menu and coming back must give a menu without the message, as it
        // belongs to the one failed attempt.
        shown.BtnBack();
        rig.Runner.Step();
        rig.Controller<UIManagerWorldsC>().BtnWorld(2);
        rig.Runner.Step();
        Assert.False(rig.Controller<UIManagerLevelsC>().DlgMessage!.ActiveSelf);
    }

    [Fact]
    public void ALevelWithoutItsFileYetReadsComingSoonAndStaysInTheMenu()
    {
        // Adding the two actions joins them into one that runs both in order: consent first, then
        // three levels passed in world 1.
        var rig = new MenuRig(MenuRig.Consented(area: 2) + (p => p.SetInt(PrefKeys.HighestLevelPassedWorld(1), 3)));
        var shelf = LevelShelf.OfFiles(["1-1.json", "1-2.json", "1-4.json", "1-5.json", "1-13.json", "README.md"]);
        // Of the six names four count as levels of world 1: 1, 2, 4 and 5. The names 1-13 and
        // README.md are left out, and level 3 is the gap.
        Assert.Equal((4, true, false), (shelf.InWorld(1), shelf.Has(1, 4), shelf.Has(1, 3)));
        rig.Runtime.SetService(shelf);
        var menu = rig.AtLevelMenu(1);
        // Index 2 is level 3. Three levels are passed, so progress alone would have it open; what
        // holds it back is the missing file.
        var soon = menu.ListOfLevelBtns[2];

        Assert.False(soon.Interactable);
        Assert.True(Label(soon).Enabled);
        Assert.Equal(WorldCardC.ComingSoon, Label(soon).Value);
        Assert.False(ChildImage(soon).Enabled);
        Assert.False(soon.GetComponent<LockCoverC>()!.Icon.Enabled); // no lock: passing levels will not open it
        AssertOpen(menu.ListOfLevelBtns[3], "-"); // the level after it opens as usual
        // Level 5 has its file, but only three levels are passed, so it gets the ordinary lock and
        // the icon with it.
        AssertLocked(menu.ListOfLevelBtns[4]);
        Assert.True(menu.ListOfLevelBtns[4].GetComponent<LockCoverC>()!.Icon.Enabled);

        // The level is tried in two ways, by a click on the cover over the button and by calling
        // the handler directly, and both must give the same message.
        foreach (Action attempt in new Action[] { () => rig.Runner.ClickButton("BtnLevel3/" + LockCoverC.ObjectName), () => menu.BtnLevel(3) })
        {
            // The message is hidden before each attempt, so the second cannot pass on what the
            // first left showing.
            menu.DlgMessage!.SetActive(false);
            attempt();
            rig.Runner.Step(2);
            Assert.Equal(MenuScenes.LevelMenu, rig.Scene);
            Assert.False(rig.LoadingScreenShown);
            Assert.Equal("Level 3 is still being built: coming soon!", menu.TxtMessage!.Value);
            Assert.True(menu.DlgMessage.ActiveSelf);
        }
    }
}
