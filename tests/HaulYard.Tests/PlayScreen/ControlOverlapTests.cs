using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

public class ControlOverlapTests
{
    // 1-1 as players met it: with the pads drawn the pallet, the truck or the crane's hook is under them a third of the
    // time; with the pads put away for the keyboard almost never.
    [Fact]
    public void In_1_1_the_pads_cover_the_play_and_the_keyboard_layout_leaves_it_clear()
    {
        float always = ControlOverlapMeter.Play("1-1", new(1280, 720), ControlsShown.Always)!.Value;
        float keyboard = ControlOverlapMeter.Play("1-1", new(1280, 720), ControlsShown.Auto)!.Value;
        Assert.InRange(always, 0.25f, 1f);
        Assert.InRange(keyboard, 0f, 0.03f);
    }
}
