/*
 * Boxes integers and strings in one dictionary; a lone write lands there at once, while writes
 * made inside WriteTogether wait in the group until its outermost call ends.
 */
namespace Zintorbly.Engine;

/// <summary>A store that lives as long as the process: for tests and throwaway runs.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new();
    private readonly WriteGroup group = new();

    public IReadOnlyDictionary<string, object> Values => values;

    public int GetInt(string key, int defaultValue = 0) => Find(key) is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => Find(key) is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Write(key, value);
    public void SetString(string key, string value) => Write(key, value);
    public bool HasKey(string key) => Find(key) != null;

    public void WriteTogether(Action writes)
    {
        // An exception from writes leaves through here, before the copy below, so values stays
        // unchanged.
        var held = group.Run(writes);
        if (held == null) return;
        foreach (var (key, value) in held) values[key] = value;
    }

    /// <summary>
    /// Held values come first: with 1 stored and 2 set inside the group, a read there gives 2.
    /// </summary>
    private object? Find(string key) => group.TryGet(key, out var held) ? held : values.GetValueOrDefault(key);

    private void Write(string key, object value)
    {
        if (!group.TryHold(key, value)) values[key] = value;
    }
}
