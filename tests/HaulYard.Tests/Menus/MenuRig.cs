using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Menus;

/// <summary>A fresh run of the game's menus, headless, with the ad network offline so no card covers the menus.</summary>
sealed class MenuRig
{
    public MenuRig(Action<IPreferences>? seed = null)
    {
        var prefs = new MemoryPreferences();
        seed?.Invoke(prefs);
        Runner = new HeadlessRunner(new Runtime(prefs));
        Runtime.SetService(new SimulatedAdNetworkSettings { Offline = true });
        // Every world stocked, as the finished game has it; a test that needs an empty world sets its own shelf.
        Runtime.SetService(LevelShelf.WithCounts(12, 12, 12, 12, 11, 12, 12, 12, 12));
        MenuScenes.Register(Runtime);
    }

    public HeadlessRunner Runner { get; }
    public Runtime Runtime => Runner.Runtime;
    public IPreferences Prefs => Runtime.Prefs;
    public HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;
    public string Scene => Runtime.Scenes.ActiveSceneName;

    /// <summary>A user who consented recently, so the main menu asks nothing; the consent area is as given.</summary>
    public static Action<IPreferences> Consented(int area, int oldUser = 0) => prefs =>
    {
        prefs.SetInt(PrefKeys.ConsentIsSet, 1);
        prefs.SetInt(PrefKeys.OldUserBeforeUpdate2023, oldUser);
        prefs.SetInt(PrefKeys.ConsentTimestampInSeconds, (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        prefs.SetInt(PrefKeys.ConsentArea, area);
    };

    /// <summary>Opens the main menu and lets its first frames run.</summary>
    public MenuRig AtMainMenu()
    {
        Assert.True(Runner.Open(MenuScenes.MainMenu));
        Runner.Step(3);
        return this;
    }

    /// <summary>From the main menu through Play to the world menu.</summary>
    public UIManagerWorldsC AtWorldMenu()
    {
        if (Scene != MenuScenes.MainMenu) AtMainMenu();
        Controller<UIManagerMainC>().BtnPlay();
        Runner.Step(2);
        Assert.Equal(MenuScenes.WorldMenu, Scene);
        return Controller<UIManagerWorldsC>();
    }

    /// <summary>Through the world menu into the level menu of a world.</summary>
    public UIManagerLevelsC AtLevelMenu(int world)
    {
        AtWorldMenu().BtnWorld(world);
        Runner.Step(2);
        Assert.Equal(MenuScenes.LevelMenu, Scene);
        return Controller<UIManagerLevelsC>();
    }

    public T Controller<T>() where T : class =>
        Runner.Require(MenuScenes.ControllerObjectName).GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name);

    public bool LoadingScreenShown => Runtime.FindIncludingInactive(LoadingScreenC.ImageObjectName)!.ActiveSelf;
}
