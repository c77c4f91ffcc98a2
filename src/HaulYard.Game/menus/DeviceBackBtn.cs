using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>The device back key (Escape on the desktop) ends the game on every screen, levels included.</summary>
public sealed class DeviceBackBtn : SingleInstanceBehaviour<DeviceBackBtn>
{
    public const string BackKey = "escape";

    protected override void Update()
    {
        if (Input.GetKeyDown(BackKey)) Runtime.Platform.Quit();
    }
}
