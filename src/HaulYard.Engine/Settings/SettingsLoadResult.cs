namespace HaulYard.Engine;

/// <summary>The settings read at start, or every error found in the settings file (then Settings is null).</summary>
public sealed record SettingsLoadResult(GameSettings? Settings, IReadOnlyList<string> Errors)
{
    public bool Succeeded => Settings is not null;
}
