using Microsoft.Data.Sqlite;
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

/// <summary>A folder of its own for each test, with the SQLite stores opened in it; all removed afterwards.</summary>
public abstract class SaveFolder : IDisposable
{
    protected readonly string Dir = Path.Combine(Path.GetTempPath(), "zintorbly-store-" + Guid.NewGuid().ToString("N"));
    protected readonly List<string> Errors = new();
    /// <summary>Stores still open, closed when the test ends.</summary>
    protected readonly List<SqliteStore> Open = new();

    protected string SavePath => Path.Combine(Dir, "save.db");

    /// <summary>The clock the stores are opened with; null for the machine's.</summary>
    protected virtual TimeProvider? Clock => null;

    public void Dispose()
    {
        foreach (var s in Open) s.Dispose();
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected SqliteStore OpenStore()
    {
        var s = new SqliteStore(SavePath, Errors.Add, Clock);
        Open.Add(s);
        return s;
    }

    protected void Close(SqliteStore s)
    {
        s.Dispose();
        Open.Remove(s);
    }

    /// <summary>Runs <paramref name="sql"/> on the save file as another program would, with a connection of its own.</summary>
    protected void ExecOnSave(string sql)
    {
        Directory.CreateDirectory(Dir);
        using var raw = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        raw.Open();
        SqliteCommands.Exec(raw, sql);
    }

    protected IKeyValueStore Make(string kind) => kind == "sqlite" ? OpenStore() : new MemoryStore();
}
