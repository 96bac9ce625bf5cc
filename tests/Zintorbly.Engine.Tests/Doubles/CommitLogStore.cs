using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>
/// A memory store that writes down each commit as it reaches the store: a single write is a commit
/// of its own, the writes of one <see cref="WriteTogether"/> are one commit ("key=value", in order).
/// A kill between two commits keeps the first and loses the second; within one, nothing is split.
/// </summary>
internal sealed class CommitLogStore : IKeyValueStore
{
    private readonly MemoryStore inner = new();
    private List<string>? open;

    public List<List<string>> Commits { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);
    public void SetInt(string key, int value) => Write(key, value, () => inner.SetInt(key, value));
    public void SetString(string key, string value) => Write(key, value, () => inner.SetString(key, value));

    public void WriteTogether(Action writes)
    {
        if (open != null)
        {
            inner.WriteTogether(writes);
            return;
        }
        open = new List<string>();
        try
        {
            inner.WriteTogether(writes);
            if (open.Count > 0) Commits.Add(open);
        }
        finally
        {
            open = null;
        }
    }

    /// <summary>The one commit that wrote <paramref name="key"/>.</summary>
    public List<string> CommitOf(string key) => Assert.Single(Commits, c => c.Exists(w => w.StartsWith(key + "=", StringComparison.Ordinal)));

    private void Write(string key, object value, Action apply)
    {
        apply();
        if (open != null) open.Add($"{key}={value}");
        else Commits.Add(new List<string> { $"{key}={value}" });
    }
}
