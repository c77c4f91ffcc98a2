namespace HaulYard.Engine;

/// <summary>A preferences store that lives only in memory (tests, and the fallback when no file can be used).</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => Values.Keys;

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteAll()
    {
        Values.Clear();
        Changed();
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        Changed();
    }

    /// <summary>Called after every change; a durable store writes itself out here.</summary>
    protected virtual void Changed() { }
}
