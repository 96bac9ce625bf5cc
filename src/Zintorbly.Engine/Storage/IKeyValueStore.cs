namespace Zintorbly.Engine;

/// <summary>
/// The player's saved values: integers and strings by key. A read of an absent key, or of a key
/// stored with the other type, yields the caller's default. A write is durable when it returns.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    /// <summary>
    /// A whole number as stored, to 64 bits, for a reader that brings it into a range of its own
    /// and says the value it found. A store of 32-bit values reads it as <see cref="GetInt"/> does.
    /// </summary>
    long GetLong(string key, int defaultValue = 0) => GetInt(key, defaultValue);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>
    /// Runs <paramref name="writes"/> and keeps every write it makes to this store, or none of them:
    /// they are held (reads see them) and committed as one transaction when it returns, durable by
    /// then. A call inside another joins the outer one. If <paramref name="writes"/> throws, its
    /// writes are dropped.
    /// </summary>
    void WriteTogether(Action writes);
}
