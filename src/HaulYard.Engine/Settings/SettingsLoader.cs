/*
 * Turns the settings text into one GameSettings, driven by a table that pairs each accepted key
 * with its check and its setter. Load fetches the text and hands it to Parse, which makes sure the
 * outer JSON is an object before Read walks its properties. A failure ahead of Read ends the work
 * with a single error, while Read carries on past a bad property and collects. The result holds
 * either settings or errors, so one bad value discards the good ones too.
 */
using System.Text.Json;

namespace HaulYard.Engine;

/// <summary>
/// Reads <see cref="GameSettings"/> from the settings file, a JSON object whose keys are the settings' names in
/// lower camel case ("privacyPolicyUrl"). An absent file gives the defaults; any unknown key, value of the wrong
/// type or invalid value is an error naming the file and the key, and all errors are reported together.
/// </summary>
public static class SettingsLoader
{
    /// <summary>
    /// Check returns null to accept a value, otherwise the reason that ends the error message.
    /// Apply returns a changed copy, since the record's properties are init-only.
    /// </summary>
    sealed record Field(string Key, Func<string, string?> Check, Func<GameSettings, string, GameSettings> Apply);

    /// <summary>
    /// A key without a row here is rejected as unknown, so a new setting needs a row as well as its
    /// property.
    /// </summary>
    static readonly Field[] Fields =
    [
        new("interstitialAdUnitId", NotBlank, (s, v) => s with { InterstitialAdUnitId = v }),
        new("rewardedAdUnitId", NotBlank, (s, v) => s with { RewardedAdUnitId = v }),
        new("testDeviceId", _ => null, (s, v) => s with { TestDeviceId = v }),
        new("eeaLookupEndpoint", EmptyOrWebAddress, (s, v) => s with { EeaLookupEndpoint = v }),
        new("privacyPolicyUrl", WebAddress.Problem, (s, v) => s with { PrivacyPolicyUrl = v }),
        new("partnersUrl", WebAddress.Problem, (s, v) => s with { PartnersUrl = v }),
        new("storeUrl", WebAddress.Problem, (s, v) => s with { StoreUrl = v }),
    ];

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <param name="path">The settings file; null = the default file in the user's config folder.</param>
    public static SettingsLoadResult Load(string? path = null)
    {
        path = Path.GetFullPath(path ?? GamePaths.SettingsFile());
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // This catch has to come first: both exceptions derive from IOException, so the next
            // one would turn an absent file into an error.
            return new(new GameSettings(), []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"{path}: the settings file cannot be read: {e.Message}");
        }
        return Parse(path, text);
    }

    /// <summary>Reads settings from the file's text; the path only names the file in the errors.</summary>
    public static SettingsLoadResult Parse(string path, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            return Failed($"{path}: the settings file is not valid JSON: {e.Message}");
        }

        // The elements read from the document's memory, so Read must finish before the disposal;
        // its result keeps only strings.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Failed($"{path}: the settings file must hold a JSON object of settings, found {Describe(document.RootElement.ValueKind)}");
            return Read(path, document.RootElement);
        }
    }

    static SettingsLoadResult Read(string path, JsonElement root)
    {
        var settings = new GameSettings();
        var errors = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            var key = property.Name;
            var field = Array.Find(Fields, f => f.Key == key);
            if (field is null)
            {
                errors.Add($"{path}: \"{key}\": unknown setting{Suggestion(key)}");
                continue;
            }
            // The key counts as seen before its value is checked, so "storeUrl": 5 followed by a
            // second "storeUrl" gives two errors, whatever the second holds.
            if (!seen.Add(key))
            {
                errors.Add($"{path}: \"{key}\": the setting is given more than once");
                continue;
            }
            // A JSON null is refused here too; leaving the key out is the way to keep a default.
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                errors.Add($"{path}: \"{key}\": must be a string, found {Describe(property.Value.ValueKind)}");
                continue;
            }
            var value = property.Value.GetString()!;
            var problem = field.Check(value);
            if (problem is null) settings = field.Apply(settings, value);
            else errors.Add($"{path}: \"{key}\": \"{value}\" is not accepted: {problem}");
        }
        return errors.Count == 0 ? new(settings, []) : new(null, errors);
    }

    static SettingsLoadResult Failed(string error) => new(null, [error]);

    static string Suggestion(string key)
    {
        // Only a difference in letter case counts as near: "StoreUrl" suggests "storeUrl", while
        // "storeUrls" gets the whole list of keys.
        var near = Array.Find(Fields, f => string.Equals(f.Key, key, StringComparison.OrdinalIgnoreCase));
        return near is null
            ? " (known settings: " + string.Join(", ", Array.ConvertAll(Fields, f => f.Key)) + ")"
            : $" (did you mean \"{near.Key}\"?)";
    }

    static string? NotBlank(string value) => string.IsNullOrWhiteSpace(value) ? "it must not be empty" : null;

    /// <summary>
    /// Only a zero-length value skips the address check; a single space still goes through it.
    /// </summary>
    static string? EmptyOrWebAddress(string value) =>
        value.Length == 0 ? null : WebAddress.Problem(value) is { } problem ? problem + " (leave it empty for no lookup)" : null;

    /// <summary>
    /// The last arm serves a root that is a bare JSON string, as string property values never get
    /// here.
    /// </summary>
    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "a string",
    };
}
