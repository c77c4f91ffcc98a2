namespace HaulYard.Engine;

/// <summary>What the game asks of the application around it.</summary>
public interface IPlatform
{
    int TargetFrameRate { get; set; }
    /// <summary>Screen sleep timeout in seconds; negative = never sleep.</summary>
    int SleepTimeout { get; set; }
    void OpenUrl(string url);
    void Quit();
    void CollectGarbage();
}

/// <summary>
/// A service of the runtime asked when the window is to be closed, so that what is not saved yet (a level being
/// edited) is not lost without a question, and told when it closes, so that it is kept before the game ends.
/// </summary>
public interface IQuitWatcher
{
    /// <summary>True: the close is put off while the player is asked; the next close request goes ahead.</summary>
    bool PutOffQuit();

    void Quitting();
}

/// <summary>The platform of the headless runner: it records what the game asked for.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public int TargetFrameRate { get; set; } = 60;
    public int SleepTimeout { get; set; }
    public List<string> OpenedUrls { get; } = [];
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
    public void CollectGarbage() => GC.Collect();
}
