using System.Numerics;

namespace HaulYard.Engine;

public sealed partial class HeadlessRunner
{
    /// <summary>
    /// Puts the pointer down on the centre of the named button (it must be active and not covered by another UI
    /// object there); it reads as pressed at the next frame.
    /// </summary>
    public void PressButton(string buttonObjectName) => PointerDown(ReachableCentre<Button>(buttonObjectName));

    /// <summary>Lifts the pointer (releasing whatever it pressed).</summary>
    public void ReleaseButton() => PointerUp();

    /// <summary>Presses the named button, runs one frame, releases it and runs another: a click.</summary>
    public void ClickButton(string buttonObjectName)
    {
        PressButton(buttonObjectName);
        Step();
        ReleaseButton();
        Step();
    }

    /// <summary>Presses the named button, keeps it down for the given game seconds, then releases it over one more frame.</summary>
    public void HoldButton(string buttonObjectName, float seconds)
    {
        PressButton(buttonObjectName);
        RunSeconds(seconds);
        ReleaseButton();
        Step();
    }

    /// <summary>Clicks the named input field, types the text over one frame, and presses Enter (another frame) when asked.</summary>
    public void TypeIntoField(string fieldObjectName, string text, bool pressEnter = true)
    {
        PointerDown(ReachableCentre<InputField>(fieldObjectName));
        Step();
        PointerUp();
        Input.Type(text);
        Step();
        if (!pressEnter) return;
        TapKey("enter");
        Step();
    }

    /// <summary>The centre of a named widget's rectangle, checked to be where the pointer would reach it.</summary>
    Vector2 ReachableCentre<T>(string objectName) where T : Component
    {
        var go = Runtime.Find(objectName)
            ?? throw new InvalidOperationException($"No active object \"{objectName}\" in scene \"{Runtime.Scenes.ActiveSceneName}\" to press.");
        var widget = go.GetComponent<T>()
            ?? throw new InvalidOperationException($"Object \"{objectName}\" has no {typeof(T).Name} to press.");
        var rect = go.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{typeof(T).Name} \"{objectName}\" has no RectTransform, so it has no place on screen.");
        var (topLeft, size) = rect.ScreenRect;
        if (size.X <= 0 || size.Y <= 0)
            throw new InvalidOperationException($"{typeof(T).Name} \"{objectName}\" has an empty rectangle ({size.X} x {size.Y} px).");
        Vector2 centre = topLeft + size * 0.5f;
        var target = Runtime.Ui.TargetAt(centre);
        if (target is null || UiTree.SelectableOf(target) != widget)
            throw new InvalidOperationException(
                $"{typeof(T).Name} \"{objectName}\" cannot be reached at ({centre.X:0}, {centre.Y:0}): " +
                (target is null ? "nothing takes the pointer there (hidden canvas, or off the window)." : $"\"{target.Name}\" covers it."));
        return centre;
    }
}
