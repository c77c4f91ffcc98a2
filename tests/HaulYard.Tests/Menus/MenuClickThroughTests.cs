/*
 * Walks through the menus by pressing and releasing the pointer, then reads the scene, the
 * preferences and the active objects to see what the clicks did. MenuRig supplies the running
 * game, and the steps of its Runner let the UI act on input. The first test is one long journey
 * whose clicks depend on the screen left by the one before; the second hit-tests the buttons of a
 * single menu.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Menus;

/// <summary>The menus driven with the mouse, as a player would, through the UI toolkit.</summary>
public class MenuClickThroughTests
{
    static Vector2 Centre(GameObject go)
    {
        var (topLeft, size) = go.GetComponent<RectTransform>()!.ScreenRect;
        return topLeft + size / 2;
    }

    static void ClickAt(MenuRig rig, GameObject go)
    {
        // Press and release fall in separate steps, so the UI sees the pointer down before it sees
        // it up.
        rig.Runner.PointerDown(Centre(go));
        rig.Runner.Step();
        rig.Runner.PointerUp();
        rig.Runner.Step();
    }

    [Fact]
    public void PlayerClicksFromTheMainMenuToALevelAndBack()
    {
        var rig = new MenuRig(MenuRig.Consented(area: 2)).AtMainMenu();
        var runner = rig.Runner;

        runner.ClickButton("BtnPlay");
        Assert.Equal(MenuScenes.WorldMenu, rig.Scene);
        runner.ClickButton("BtnWorld3");
        Assert.Equal(MenuScenes.LevelMenu, rig.Scene);
        Assert.Equal(3, rig.Prefs.GetInt(PrefKeys.WorldNumber, 0));

        runner.ClickButton("BtnLevel1");
        Assert.Equal(MenuScenes.LevelMenu, rig.Scene);
        Assert.True(rig.Controller<UIManagerLevelsC>().DlgMessage!.ActiveSelf);

        runner.ClickButton("BtnBack");
        Assert.Equal(MenuScenes.WorldMenu, rig.Scene);
        runner.ClickButton("BtnBack");
        Assert.Equal(MenuScenes.MainMenu, rig.Scene);
        runner.Step(2);

        ClickAt(rig, runner.Require("TglMusic"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.MusicOn, -1));
        Assert.False(JukeboxC.AudioSourceMenuBackgroundMusic!.IsPlaying);

        runner.ClickButton("BtnOptions");
        Assert.True(runner.Require("DlgOptions").ActiveSelf);
        runner.ClickButton("BtnOptionsClose");
        Assert.Null(runner.Find("DlgOptions"));
        runner.ClickButton("BtnCredits");
        runner.ClickButton("BtnCreditsClose");
        Assert.Null(runner.Find("DlgCredits"));

        runner.ClickButton("BtnQuit");
        Assert.True(rig.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(MenuScenes.MainMenu)]
    [InlineData(MenuScenes.WorldMenu)]
    [InlineData(MenuScenes.LevelMenu)]
    public void EveryButtonOnAMenuIsOnScreenAndUncovered(string scene)
    {
        var rig = new MenuRig(prefs =>
        {
            MenuRig.Consented(area: 2)(prefs);
            // With 12 levels passed, the level buttons are not skipped below as locked.
            prefs.SetInt(PrefKeys.HighestLevelPassedWorld(1), 12);
        });
        if (scene == MenuScenes.LevelMenu) rig.AtLevelMenu(1);
        else if (scene == MenuScenes.WorldMenu) rig.AtWorldMenu();
        else rig.AtMainMenu();
        // ScreenRect is read straight after, so the layout has to be up to date first.
        rig.Runtime.Ui.ForceLayout();

        var buttons = rig.Runtime.FindAll<Button>();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            if (!button.Interactable) continue;
            var (topLeft, size) = button.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(topLeft.X >= 0 && topLeft.Y >= 0 && topLeft.X + size.X <= rig.Runtime.ScreenSize.X && topLeft.Y + size.Y <= rig.Runtime.ScreenSize.Y,
                button.Name + " is off screen");
            // Another button on top would make the hit test at the centre return that one instead.
            Assert.Same(button, rig.Runtime.Ui.ButtonAt(topLeft + size / 2));
        }
    }
}
