using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>Registers the game's scenes and services on a runtime; the window and the headless runner both start here.</summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime)
    {
        _ = runtime;
    }
}
