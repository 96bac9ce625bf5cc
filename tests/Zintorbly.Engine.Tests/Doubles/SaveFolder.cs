using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>A folder of its own for each test, with the SQLite stores opened in it; all removed afterwards.</summary>
public abstract class SaveFolder : IDisposable
{
    protected readonly string dir = Path.Combine(Path.GetTempPath(), "zintorbly-store-" + Guid.NewGuid().ToString("N"));
    protected readonly List<string> errors = new();
    /// <summary>Stores still open, closed when the test ends.</summary>
    protected readonly List<SqliteStore> open = new();

    protected string SavePath => Path.Combine(dir, "save.db");

    /// <summary>The clock the stores are opened with; null for the machine's.</summary>
    protected virtual TimeProvider? Clock => null;

    public void Dispose()
    {
        foreach (var s in open) s.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected SqliteStore OpenStore()
    {
        var s = new SqliteStore(SavePath, errors.Add, Clock);
        open.Add(s);
        return s;
    }

    protected void Close(SqliteStore s)
    {
        s.Dispose();
        open.Remove(s);
    }

    protected IKeyValueStore Make(string kind) => kind == "sqlite" ? OpenStore() : new MemoryStore();
}
