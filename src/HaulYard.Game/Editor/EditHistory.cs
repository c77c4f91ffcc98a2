namespace HaulYard.Game;

/// <summary>
/// Undo and redo as the level's whole text before and after each change: undoing gives back the file byte for byte,
/// whatever the change was. Keeps the last <see cref="Capacity"/> changes.
/// </summary>
public sealed class EditHistory
{
    public const int Capacity = 500;

    readonly List<string> states = [];
    int current = -1;

    public EditHistory(string first) => Reset(first);

    public string Current => states[current];
    public bool CanUndo => current > 0;
    public bool CanRedo => current < states.Count - 1;
    public int UndoSteps => current;

    /// <summary>Starts over from one text (a level opened or made new).</summary>
    public void Reset(string text)
    {
        states.Clear();
        states.Add(text);
        current = 0;
    }

    /// <summary>Records a change; a text equal to the current one is no change. Anything that was undone is dropped.</summary>
    public bool Record(string text)
    {
        if (text == Current) return false;
        states.RemoveRange(current + 1, states.Count - current - 1);
        states.Add(text);
        if (states.Count > Capacity + 1) states.RemoveAt(0);
        current = states.Count - 1;
        return true;
    }

    public string? Undo() => CanUndo ? states[--current] : null;

    public string? Redo() => CanRedo ? states[++current] : null;
}
