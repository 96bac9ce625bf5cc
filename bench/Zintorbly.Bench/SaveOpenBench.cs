using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Zintorbly.Engine;

namespace Zintorbly.Bench;

/// <summary>
/// What looking at the save costs at start-up: the quick check the store ran before, the full
/// integrity check and the read of every row it runs now, and the whole opening of the store. The
/// save is a whole game's (365 keys, as an autoplay run through level 118 leaves it, made by the store), and an
/// older one that still holds 4000 analytics events (about 1.3 MB) from before they moved to their own file.
/// </summary>
[MemoryDiagnoser]
public class SaveOpenBench : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zintorbly-bench-save-" + Guid.NewGuid().ToString("N"));
    private SqliteConnection raw = null!;

    [Params("whole game", "with old events")]
    public string Save { get; set; } = "";

    private string SavePath => Path.Combine(dir, "save.db");

    [GlobalSetup]
    public void Write()
    {
        Directory.CreateDirectory(dir);
        using (var store = new SqliteStore(SavePath))
            store.WriteTogether(() =>
            {
                for (var level = 1; level <= 118; level++)
                {
                    store.SetInt("Money" + level, 40 + level % 7);
                    store.SetInt("Stars" + level, 1 + level % 3);
                    store.SetInt("best.seconds." + level, 900 + level * 13);
                }
                foreach (var key in new[] { "loginDone", "fbLoginDone", "currentLevel", "clearedLevels", "money", "EnergyLevel", "vibrationStatus", "colorIndex", "DefaultBought", "settings.keySensitivity", "settings.dragSensitivity" })
                    store.SetInt(key, 119);
            });
        if (Save == "with old events")
        {
            using var c = new SqliteConnection($"Data Source={SavePath};Pooling=False");
            c.Open();
            SqliteCommands.Exec(c, "CREATE TABLE analytics_events(id INTEGER PRIMARY KEY AUTOINCREMENT, time TEXT NOT NULL, sdk TEXT NOT NULL, kind TEXT NOT NULL, payload TEXT NOT NULL)");
            SqliteCommands.Exec(c, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 4000) " +
                "INSERT INTO analytics_events(time, sdk, kind, payload) SELECT '2026-12-24T10:00:00.000Z', 'GameAnalytics', 'design', '{\"event\":\"level_complete\",\"level\":' || i || ',\"padding\":\"' || hex(randomblob(120)) || '\"}' FROM n");
        }
        raw = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        raw.Open();
    }

    [GlobalCleanup]
    public void Remove()
    {
        raw.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    public void Dispose()
    {
        raw?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public object? QuickCheck() => SqliteCommands.Scalar(raw, "PRAGMA quick_check");

    [Benchmark]
    public long IntegrityCheckAndEveryRow()
    {
        SqliteCommands.Scalar(raw, "PRAGMA integrity_check");
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT rowid, key, value FROM prefs NOT INDEXED";
        using var reader = command.ExecuteReader();
        var n = 0L;
        while (reader.Read()) n += reader.GetValue(2) is long l ? l : 1;
        return n;
    }

    [Benchmark]
    public int OpenTheStore()
    {
        using var store = new SqliteStore(SavePath);
        return store.GetInt("currentLevel");
    }
}
