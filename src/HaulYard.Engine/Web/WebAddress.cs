namespace HaulYard.Engine;

/// <summary>
/// Decides whether a text is a web address the game may hand to the desktop's opener: an absolute http:// or
/// https:// address with a host, written without surrounding or embedded blanks or control characters.
/// Anything else (file:, javascript:, relative paths, padded text) could make the opener do something else.
/// </summary>
public static class WebAddress
{
    /// <summary>Returns why the address is refused, or null when it may be opened.</summary>
    public static string? Problem(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "it is empty";
        foreach (var c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return "it contains blanks or control characters";
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) &&
            !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return "it does not start with http:// or https://";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
            return "it is not a valid absolute address";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return "it is not an http or https address";
        return null;
    }
}
