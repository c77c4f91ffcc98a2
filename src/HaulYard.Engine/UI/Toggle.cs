namespace HaulYard.Engine;

/// <summary>A switch that flips on click and reports its new state; while on, its image is drawn latched (darker).</summary>
public sealed class Toggle : Component
{
    bool isOn;

    public bool Interactable { get; set; } = true;

    /// <summary>The pointer rests over the toggle (a mouse cue; a touch screen has no hover).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on the toggle and has not come up yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The state; setting a different value raises <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            RaiseValueChanged();
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool on) => isOn = on;
    public event Action<bool>? ValueChanged;
    internal void RaiseValueChanged() => ValueChanged?.Invoke(IsOn);
}
