namespace HaulYard.Engine;

/// <summary>Opens web pages through the platform, refusing (and logging) anything that is not a plain web address.</summary>
public sealed class WebLinks(IPlatform platform, GameLog log)
{
    /// <summary>Returns whether the address was handed to the platform's opener.</summary>
    public bool Open(string? address)
    {
        var problem = WebAddress.Problem(address);
        if (problem is not null)
        {
            log.Warning($"Refused to open the web address \"{address}\": {problem}.");
            return false;
        }
        try
        {
            platform.OpenUrl(address!);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A missing or broken desktop opener must not take the game down with it.
            log.Error($"Could not open the web address \"{address}\": {e.Message}");
            return false;
        }
    }
}
