/*
 * Passes each call on to an inner MemoryStore and logs each SetInt and SetString in Writes, so a
 * test can check which values were written and in what order.
 */
using Zintorbly.Engine;

namespace Zintorbly.Tests.Services;

/// <summary>An in-memory store that also remembers the order of writes.</summary>
public sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryStore inner = new();
    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void WriteTogether(Action writes) => inner.WriteTogether(writes);

    public void SetInt(string key, int value)
    {
        Writes.Add($"{key}={value}");
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        // The quotes tell a string from a number in the log: k="1" here, k=1 from SetInt.
        Writes.Add($"{key}=\"{value}\"");
        inner.SetString(key, value);
    }
}
