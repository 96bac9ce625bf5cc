namespace Zintorbly.Engine;

/// <summary>
/// The writes a store holds while <see cref="IKeyValueStore.WriteTogether"/> runs, in the order
/// they were made (a key written twice keeps its place and takes the later value).
/// </summary>
internal sealed class WriteGroup
{
    private List<KeyValuePair<string, object>>? held;

    /// <summary>
    /// Runs <paramref name="writes"/> with the group open. Returns what it wrote for the store to
    /// commit, or null when this call joined a group already open (the outer call commits).
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, object>>? Run(Action writes)
    {
        if (held != null)
        {
            writes();
            return null;
        }
        held = new List<KeyValuePair<string, object>>();
        try
        {
            writes();
            return held;
        }
        finally
        {
            held = null;
        }
    }

    /// <summary>Keeps the write for the group's commit; false when no group is open.</summary>
    public bool TryHold(string key, object value)
    {
        if (held == null) return false;
        var at = held.FindIndex(kv => kv.Key == key);
        if (at >= 0) held[at] = new(key, value);
        else held.Add(new(key, value));
        return true;
    }

    public bool TryGet(string key, out object? value)
    {
        if (held != null)
            foreach (var kv in held)
                if (kv.Key == key)
                {
                    value = kv.Value;
                    return true;
                }
        value = null;
        return false;
    }
}
