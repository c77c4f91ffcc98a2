namespace HaulYard.Engine;

/// <summary>Routes the pointer to UI widgets once per frame (placeholder until the UI toolkit lands).</summary>
public sealed class UiSystem
{
    readonly Runtime runtime;
    internal UiSystem(Runtime runtime) => this.runtime = runtime;
    internal void ProcessInput() { _ = runtime; }
}
