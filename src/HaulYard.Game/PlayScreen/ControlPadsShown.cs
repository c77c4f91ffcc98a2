using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>When the driving and tool pads are drawn: the Options choice, kept under the preference "ControlsShown".</summary>
public enum ControlsShown { Auto, Always, Never }

/// <summary>
/// Whether the pads are drawn now. "Always" and "never" say it; "auto" draws them until the player drives with the
/// keyboard or a pad and again once the mouse goes down on the level itself. A touch screen always has them: there is
/// nothing else to drive with.
/// </summary>
public sealed class ControlPadsShown
{
    readonly ControlsShown mode;

    public ControlPadsShown(ControlsShown mode, bool touchScreen)
    {
        this.mode = touchScreen ? ControlsShown.Always : mode;
        Shown = this.mode != ControlsShown.Never;
    }

    public bool Shown { get; private set; }

    /// <summary>Follows this frame's input; true when the pads are to be drawn otherwise from now on.</summary>
    public bool Follow(bool controlKeyDown, bool pointerDownOnLevel)
    {
        if (mode != ControlsShown.Auto) return false;
        bool shown = pointerDownOnLevel || (Shown && !controlKeyDown);
        if (shown == Shown) return false;
        Shown = shown;
        return true;
    }

    public static ControlsShown Read(IPreferences prefs) =>
        prefs.GetInt(PrefKeys.ControlsShown, 0) is var v && v is >= 0 and <= 2 ? (ControlsShown)v : ControlsShown.Auto;

    /// <summary>The next choice of the Options button, stored.</summary>
    public static ControlsShown Next(IPreferences prefs)
    {
        var next = (ControlsShown)(((int)Read(prefs) + 1) % 3);
        prefs.SetInt(PrefKeys.ControlsShown, (int)next);
        return next;
    }

    public static string Caption(ControlsShown mode) => "Controls: " + mode switch
    {
        ControlsShown.Always => "always",
        ControlsShown.Never => "never",
        _ => "auto",
    };
}
