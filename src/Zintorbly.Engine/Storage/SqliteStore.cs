using Microsoft.Data.Sqlite;

namespace Zintorbly.Engine;

/// <summary>
/// The save file: table prefs(key TEXT PRIMARY KEY, value) in a SQLite database, integers as INTEGER,
/// strings as TEXT. WAL with synchronous=FULL, so a write has reached the disk when it returns.
/// A damaged file is moved aside under a timestamped name and a fresh one is started.
/// </summary>
public sealed class SqliteStore : IKeyValueStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand read;
    private readonly SqliteCommand write;
    private readonly SqliteParameter readKey;
    private readonly SqliteParameter writeKey;
    private readonly SqliteParameter writeValue;
    private readonly Action<string>? logError;
    private readonly TimeProvider clock;
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    private bool copyKept;
    /// <summary>Values the disk would not take; reads in this run still see them, and the next write of the key tries again.</summary>
    private readonly Dictionary<string, object> unsaved = new(StringComparer.Ordinal);

    /// <param name="path">The database file.</param>
    /// <param name="logError">Where a damaged file is reported.</param>
    /// <param name="clock">Names the moved-aside copy.</param>
    public SqliteStore(string path, Action<string>? logError = null, TimeProvider? clock = null)
    {
        Path = path;
        this.logError = logError;
        this.clock = clock ?? Machine.Clock;
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        try
        {
            connection = Open(path);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            var aside = MoveAside(path, clock ?? Machine.Clock);
            logError?.Invoke($"The save file {path} was damaged ({ex.Message}); kept it as {aside} and started a new one.");
            connection = Open(path);
        }
        read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = $key";
        readKey = read.Parameters.Add("$key", SqliteType.Text);
        write = connection.CreateCommand();
        write.CommandText = "INSERT INTO prefs(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        writeKey = write.Parameters.Add("$key", SqliteType.Text);
        writeValue = write.Parameters.Add("$value", SqliteType.Integer);
    }

    public string Path { get; }

    private static SqliteConnection Open(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            c.Open();
            // Looked at before anything is written, so a file kept aside is kept as it was found.
            var check = Scalar(c, "PRAGMA quick_check") as string;
            if (check != "ok") throw new DamagedStoreException($"the integrity check said: {check}");
            CheckShape(c);
            Exec(c, "PRAGMA journal_mode=WAL");
            Exec(c, "PRAGMA synchronous=FULL");
            Exec(c, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value)");
            Scalar(c, "SELECT count(*) FROM prefs");
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A file with no tables yet is new; one with tables but no prefs table, or a prefs table of another
    /// shape, is not a save file this game can use (and keeping it aside loses nothing).
    /// </summary>
    private static void CheckShape(SqliteConnection c)
    {
        var tables = Convert.ToInt64(Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type = 'table'"), System.Globalization.CultureInfo.InvariantCulture);
        if (tables == 0) return;
        var columns = new List<(string name, string type, long pk)>();
        using (var info = c.CreateCommand())
        {
            info.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs')";
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        }
        if (columns.Count == 0) throw new DamagedStoreException("it has no prefs table");
        var right = columns.Count == 2
            && columns.Exists(col => col.name == "key" && col.pk == 1 && string.Equals(col.type, "TEXT", StringComparison.OrdinalIgnoreCase))
            && columns.Exists(col => col.name == "value" && col.pk == 0);
        if (!right) throw new DamagedStoreException("its prefs table is not (key TEXT PRIMARY KEY, value): " + string.Join(", ", columns.Select(col => $"{col.name} {col.type}")));
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    // SQLITE_CORRUPT (11) and SQLITE_NOTADB (26); a file that is only partly a database can also fail
    // as a plain error (1) or an I/O error on a short read (10, 522 among its extended codes).
    private static bool IsDamage(Exception ex) =>
        ex is DamagedStoreException || ex is SqliteException { SqliteErrorCode: 11 or 26 or 1 or 10 };

    private static string MoveAside(string path, TimeProvider clock)
    {
        SqliteConnection.ClearAllPools();
        var aside = AsideName(path, clock);
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    private static string AsideName(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    private object? Read(string key)
    {
        if (unsaved.Count > 0 && unsaved.TryGetValue(key, out var pending)) return pending is int i ? (long)i : pending;
        readKey.Value = key;
        var v = read.ExecuteScalar();
        return v is DBNull ? null : v;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        var value = Read(key);
        if (value is long l && l >= int.MinValue && l <= int.MaxValue) return (int)l;
        if (value != null) ReportWrongType(key, value, "a whole number", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        var value = Read(key);
        if (value is string s) return s;
        if (value != null) ReportWrongType(key, value, "text", $"\"{defaultValue}\"");
        return defaultValue;
    }

    /// <summary>
    /// A value of another type than the game writes was put there by something else (an editor, a
    /// broken tool). The rest of the file is good, so it stays in use: the key reads as its default
    /// (said once per key), and a copy of the file as it was found is kept aside for whoever looks.
    /// </summary>
    private void ReportWrongType(string key, object value, string wanted, string fallback)
    {
        if (!reportedKeys.Add(key)) return;
        var kind = value switch
        {
            long l => $"the number {l}, too large",
            double d => $"the real number {d.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            string text => $"text \"{(text.Length > 40 ? text[..40] + "..." : text)}\"",
            byte[] bytes => $"{bytes.Length} bytes of binary data",
            _ => value.GetType().Name,
        };
        var copy = KeepCopyAside();
        logError?.Invoke($"The save file {Path} holds {kind} under '{key}' where {wanted} belongs; reading it as {fallback}.{copy}");
    }

    private string KeepCopyAside()
    {
        if (copyKept) return "";
        copyKept = true;
        var aside = AsideName(Path, clock);
        try
        {
            using var vacuum = connection.CreateCommand();
            vacuum.CommandText = "VACUUM INTO $file";
            vacuum.Parameters.AddWithValue("$file", aside);
            vacuum.ExecuteNonQuery();
            return $" A copy of the file as found is kept as {aside}.";
        }
        catch (SqliteException ex)
        {
            return $" (A copy could not be kept: {ex.Message}.)";
        }
    }

    public bool HasKey(string key) => Read(key) != null;

    public void SetInt(string key, int value) => Write(key, SqliteType.Integer, value);
    public void SetString(string key, string value) => Write(key, SqliteType.Text, value);

    // Outside an explicit transaction each statement commits on its own, durably under synchronous=FULL.
    private void Write(string key, SqliteType type, object value)
    {
        writeKey.Value = key;
        writeValue.SqliteType = type;
        writeValue.Value = value;
        try
        {
            write.ExecuteNonQuery();
            unsaved.Remove(key);
        }
        catch (SqliteException ex)
        {
            // A full disk or a file gone read-only: SQLite leaves the file as it was (the write is
            // one transaction), so what is stored stays whole. The game plays on with the value.
            if (unsaved.Count == 0 || !unsaved.ContainsKey(key))
                logError?.Invoke($"Could not save '{key}' to {Path}: {ex.Message}. The game goes on; this progress is kept only until it closes.");
            unsaved[key] = value;
        }
    }

    public void Dispose()
    {
        read.Dispose();
        write.Dispose();
        connection.Dispose();
    }
}

/// <summary>The save file opened but is not one this game can use.</summary>
internal sealed class DamagedStoreException(string message) : Exception(message);
