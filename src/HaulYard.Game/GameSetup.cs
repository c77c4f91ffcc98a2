using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Registers the game's scenes and services on a runtime; the window and the headless runner both start here.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = "MenuMain";

    public static void Configure(Runtime runtime)
    {
        EffectClips.Register(runtime.Sounds);
        EffectBank.ClickOnEveryButton(runtime);
        VehicleIconArt.RegisterAll();
        MenuScenes.Register(runtime);
        LevelScenes.Register(runtime);
        VehicleYard.Register(runtime);
        MechanismYard.Register(runtime);
        EditorScenes.Register(runtime);
        ServiceBridges.Connect();
    }
}
