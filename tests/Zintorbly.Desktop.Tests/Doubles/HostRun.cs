/*
 * Runs the real play command inside the test process on a throwaway directory. A test may first
 * write a save with WriteSave or an input file with LoginScript, then calls Play and reads the
 * logs or passes SavePath to Inspect. DataDir stays in place between calls, so a second Play finds
 * what the first one left. Dispose removes the whole tree.
 */
using Microsoft.Data.Sqlite;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// A data directory of its own and the real host run on it in this process, headless with fixed
/// steps, as <c>zintorbly --data-dir DIR --headless --fixed-step ...</c> would run. Removed afterwards.
/// </summary>
internal sealed class HostRun : IDisposable
{
    public HostRun()
    {
        Root = Path.Combine(Path.GetTempPath(), "zintorbly-reliability-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        // Creates Root as well, which LoginScript and WriteSave need before the first run.
        Directory.CreateDirectory(DataDir);
    }

    public string Root { get; }
    public string DataDir { get; }
    public string SavePath => Path.Combine(DataDir, PlayCommand.SaveFileName);
    public string ErrorLog => Read(Path.Combine(DataDir, DesktopDevice.ErrorLogFileName));
    public string Log => Read(Path.Combine(DataDir, DesktopDevice.LogFileName));
    /// <summary>
    /// The pattern also matches SQLite's companion files, so of X, X-wal and X-shm only X is
    /// counted as a save kept aside.
    /// </summary>
    public string[] KeptAside => Directory.GetFiles(DataDir, PlayCommand.SaveFileName + ".damaged-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToArray();

    /// <summary>Plays for <paramref name="seconds"/> of game time; returns the exit code.</summary>
    public int Play(double seconds, params string[] more)
    {
        // The invariant culture keeps 2.5 as "2.5" where the machine's own might write "2,5".
        var args = new[] { "--data-dir", DataDir, "--headless", "--fixed-step", "--exit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }.Concat(more).ToArray();
        var home = Path.Combine(Root, "home");
        // Other names read as unset, so the home and config folders of whoever runs the tests are
        // not used.
        string? Environment(string name) => name switch { "HOME" => home, "XDG_CONFIG_HOME" => Path.Combine(home, ".config"), _ => null };
        return PlayCommand.Run(CommandLineParser.Parse(args), new UserDirectories(Environment), Environment);
    }

    /// <summary>An input file that logs a new player in through the form; home opens about 2.5 s later.</summary>
    public string LoginScript(string name = "Asha", string email = "asha@mail.example.com")
    {
        // Each field is clicked before its text is typed. Nothing is played here: the returned
        // path goes to Play as an input file, and the run must last beyond the last click at 0.8
        // s.
        var path = Path.Combine(Root, "login.in");
        File.WriteAllText(path, $"0.2 click 540 760\n0.3 type {name}\n0.4 click 540 930\n0.5 type {email}\n0.6 key ENTER\n0.8 click Login/Form/Next\n");
        return path;
    }

    public void WriteSave(params (string Key, object Value)[] rows)
    {
        using var c = Open(SavePath);
        // Works on a new save and on one the game has written: rows with other keys stay, and a
        // key given twice keeps its last value. The value column has no type, so numbers and text
        // are stored as bound.
        Exec(c, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value)");
        foreach (var (key, value) in rows)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT OR REPLACE INTO prefs(key, value) VALUES($k, $v)";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$v", value);
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>The save's rows as SQLite holds them, and what its integrity check says.</summary>
    public static (Dictionary<string, object> Rows, string Check) Inspect(string path)
    {
        using var c = Open(path);
        using var check = c.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        // SQLite answers "ok" for a sound database; "?" means the check gave no text.
        var verdict = check.ExecuteScalar() as string ?? "?";
        var rows = new Dictionary<string, object>();
        using var read = c.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read()) rows[r.GetString(0)] = r.GetValue(1);
        return (rows, verdict);
    }

    public static SqliteConnection Open(string path)
    {
        // Without pooling, disposing the connection closes the file, so the game or a delete finds
        // no handle left from here. A missing file is created empty, so a wrong path shows up only
        // at the first query.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Read(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    public void Dispose()
    {
        // Idle pooled connections would still hold the save open, so they are closed before the
        // delete. A folder that cannot be removed is left behind and does not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
