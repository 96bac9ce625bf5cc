using Zintorbly.Engine;

namespace Zintorbly.Game.Tests;

/// <summary>
/// An in-memory store that writes down, in order, every key read and every write with its value
/// ("key=1", "key=\"text\"").
/// </summary>
public sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryStore inner = new();

    public List<string> Reads { get; } = new();
    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) { Reads.Add(key); return inner.GetInt(key, defaultValue); }
    public string GetString(string key, string defaultValue = "") { Reads.Add(key); return inner.GetString(key, defaultValue); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void WriteTogether(Action writes) => inner.WriteTogether(writes);

    public void SetInt(string key, int value)
    {
        Writes.Add($"{key}={value}");
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add($"{key}=\"{value}\"");
        inner.SetString(key, value);
    }

    /// <summary>Fills in values without recording them, as an earlier run would have.</summary>
    public RecordingStore With(string key, int value) { inner.SetInt(key, value); return this; }
    public RecordingStore With(string key, string value) { inner.SetString(key, value); return this; }
}
