using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The device back key ends the game on a touch screen, on every screen. On the desktop Escape is the back key and each
/// screen answers it itself (a level pauses, the main menu asks before quitting, the other menus go back), so a
/// keyboard player never loses a level to one stray key.
/// </summary>
public sealed class DeviceBackBtn : SingleInstanceBehaviour<DeviceBackBtn>
{
    public const string BackKey = "escape";

    protected override void Update()
    {
        if (Input.IsTouchPlatform && Input.GetKeyDown(BackKey)) Runtime.Platform.Quit();
    }

    /// <summary>Escape went down this frame on the desktop: the screen's own back action should run.</summary>
    public static bool DesktopBackPressed(InputState input) => !input.IsTouchPlatform && input.GetKeyDown(BackKey);
}
