namespace HaulYard.Engine;

/// <summary>
/// The persistent key-value store of the game's progress and settings: typed int, float and string values,
/// read with a default, every set durable.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteAll();
    IReadOnlyCollection<string> Keys { get; }
}
