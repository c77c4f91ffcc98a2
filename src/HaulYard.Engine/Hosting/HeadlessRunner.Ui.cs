namespace HaulYard.Engine;

public sealed partial class HeadlessRunner
{
    /// <summary>Puts the pointer down on the centre of the named button (it must be active and visible).</summary>
    public void PressButton(string buttonObjectName) => throw new NotImplementedException();

    /// <summary>Lifts the pointer (releasing whatever it pressed).</summary>
    public void ReleaseButton() => PointerUp();

    /// <summary>Presses the named button, runs one frame, releases it and runs another: a click.</summary>
    public void ClickButton(string buttonObjectName) => throw new NotImplementedException();
}
