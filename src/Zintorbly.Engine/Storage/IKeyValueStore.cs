namespace Zintorbly.Engine;

/// <summary>
/// The player's saved values: integers and strings by key. A read of an absent key, or of a key
/// stored with the other type, yields the caller's default. A write is durable when it returns.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
}
