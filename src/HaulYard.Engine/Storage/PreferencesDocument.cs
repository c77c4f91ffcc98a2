using System.Text.Json.Serialization;

namespace HaulYard.Engine;

/// <summary>The preferences file: a format version and one entry per key, each holding exactly one typed value.</summary>
internal sealed class PreferencesDocument
{
    public int Version { get; set; }
    public List<PreferenceEntry>? Entries { get; set; }
}

internal sealed class PreferenceEntry
{
    public string? Key { get; set; }
    public int? Int { get; set; }
    public float? Float { get; set; }
    public string? String { get; set; }
}

// Named literals keep NaN and the infinities storable; floats are written in their shortest exact form.
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    WriteIndented = true)]
[JsonSerializable(typeof(PreferencesDocument))]
internal sealed partial class PreferencesJsonContext : JsonSerializerContext;
