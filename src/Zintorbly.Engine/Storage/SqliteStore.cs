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
    /// <summary>Values the disk would not take; reads in this run still see them, and the next write tries them again.</summary>
    private readonly Dictionary<string, object> unsaved = new(StringComparer.Ordinal);
    private readonly WriteGroup group = new();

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
            var check = SqliteCommands.Scalar(c, "PRAGMA quick_check") as string;
            if (check != "ok") throw new DamagedStoreException($"the integrity check said: {check}");
            CheckShape(c);
            SqliteCommands.Exec(c, "PRAGMA journal_mode=WAL");
            SqliteCommands.Exec(c, "PRAGMA synchronous=FULL");
            BoundJournal(c);
            SqliteCommands.Exec(c, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value)");
            SqliteCommands.Scalar(c, "SELECT count(*) FROM prefs");
            TruncateJournal(c);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Keeps the write-ahead log small: it is copied into the file every <paramref name="checkpointPages"/>
    /// pages and then cut back to <paramref name="maxJournalBytes"/>. The space it keeps is reused by
    /// later writes, so on a nearly full disk a save needs little new space for its journal.
    /// </summary>
    public static void BoundJournal(SqliteConnection c, int checkpointPages = CheckpointPages, long maxJournalBytes = MaxJournalBytes)
    {
        SqliteCommands.Exec(c, $"PRAGMA journal_size_limit={maxJournalBytes}");
        SqliteCommands.Exec(c, $"PRAGMA wal_autocheckpoint={checkpointPages}");
    }

    /// <summary>Pages of log after which SQLite copies them into the file (a win's commit is a page or two).</summary>
    public const int CheckpointPages = 4;

    /// <summary>What the log is cut back to after each checkpoint.</summary>
    public const long MaxJournalBytes = 16 * 1024;

    /// <summary>
    /// Empties the log a run that was killed left behind. A disk too full for the copy leaves the log
    /// as it is, which SQLite reads just as well.
    /// </summary>
    private static void TruncateJournal(SqliteConnection c)
    {
        try
        {
            SqliteCommands.Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
        }
    }

    /// <summary>
    /// A file with no tables yet is new; one with tables but no prefs table, or a prefs table of another
    /// shape, is not a save file this game can use (and keeping it aside loses nothing).
    /// </summary>
    private static void CheckShape(SqliteConnection c)
    {
        var tables = Convert.ToInt64(SqliteCommands.Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type = 'table'"), System.Globalization.CultureInfo.InvariantCulture);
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

    // SQLITE_CORRUPT (11) and SQLITE_NOTADB (26); a file that is only partly a database can also fail
    // as a plain error (1) or an I/O error on a short read (522). Other I/O errors are the disk's, not
    // the file's: a full disk cannot grow the shared index (SHMSIZE) or write the journal, and moving
    // a good save aside for that would look to the player like losing it.
    private static bool IsDamage(Exception ex) =>
        ex is DamagedStoreException || ex is SqliteException { SqliteErrorCode: 11 or 26 or 1 } || ex is SqliteException { SqliteExtendedErrorCode: ShortRead };

    private const int ShortRead = 522;

    /// <summary>SQLITE_FULL, or an I/O error while writing or growing a file: the disk has no room.</summary>
    public static bool IsDiskFull(SqliteException ex) =>
        ex.SqliteErrorCode == 13 || (ex.SqliteErrorCode == 10 && ex.SqliteExtendedErrorCode != ShortRead);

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
        // Held and unsaved values are read as the file would give them back: whole numbers as long.
        if (group.TryGet(key, out var held) || (unsaved.Count > 0 && unsaved.TryGetValue(key, out held)))
            return held is int i ? (long)i : held;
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

    public void SetInt(string key, int value) => Write(key, value);
    public void SetString(string key, string value) => Write(key, value);

    public void WriteTogether(Action writes)
    {
        var held = group.Run(writes);
        if (held != null && held.Count > 0) Commit(held);
    }

    /// <summary>True from a write the disk refused until a later write stores everything held back.</summary>
    public bool SavingFails => unsaved.Count > 0;

    /// <summary>
    /// Lets the file grow to <paramref name="pages"/> pages at most (never fewer than it has): to
    /// SQLite that is a full disk, so a run can see how the game saves when the disk fills.
    /// </summary>
    internal void LimitPages(long pages) => SqliteCommands.Exec(connection, $"PRAGMA max_page_count={pages}");

    /// <summary>The pages the file holds now.</summary>
    internal long PageCount => Convert.ToInt64(SqliteCommands.Scalar(connection, "PRAGMA page_count"), System.Globalization.CultureInfo.InvariantCulture);

    private void Write(string key, object value)
    {
        if (!group.TryHold(key, value)) Commit(new[] { new KeyValuePair<string, object>(key, value) });
    }

    /// <summary>
    /// Stores <paramref name="changes"/>, and with them every value an earlier refused write held
    /// back, as one transaction; under synchronous=FULL it is on the disk when this returns.
    /// </summary>
    private void Commit(IReadOnlyList<KeyValuePair<string, object>> changes)
    {
        var all = changes;
        if (unsaved.Count > 0)
        {
            var merged = new Dictionary<string, object>(unsaved, StringComparer.Ordinal);
            foreach (var (key, value) in changes) merged[key] = value;
            all = merged.ToList();
        }
        var wasFailing = unsaved.Count > 0;
        try
        {
            if (all.Count == 1) Put(all[0]);
            else
            {
                SqliteCommands.Exec(connection, "BEGIN IMMEDIATE");
                try
                {
                    foreach (var change in all) Put(change);
                    SqliteCommands.Exec(connection, "COMMIT");
                }
                catch (SqliteException)
                {
                    RollBack();
                    throw;
                }
            }
            unsaved.Clear();
            if (wasFailing) logError?.Invoke($"Saving to {Path} works again; the progress held back is stored now.");
        }
        catch (SqliteException ex)
        {
            // A full disk or a file gone read-only: SQLite leaves the file as it was (the write is
            // one transaction), so what is stored stays whole. The game plays on with the values,
            // and the next write tries them all again.
            if (!wasFailing)
                logError?.Invoke($"Could not save {string.Join(", ", changes.Select(c => $"'{c.Key}'"))} to {Path}: {ex.Message.TrimEnd('.')}. The game goes on and saves again at its next write; until one succeeds, this progress is kept only until it closes.");
            foreach (var (key, value) in all) unsaved[key] = value;
        }
    }

    private void Put(KeyValuePair<string, object> change)
    {
        writeKey.Value = change.Key;
        writeValue.SqliteType = change.Value is int ? SqliteType.Integer : SqliteType.Text;
        writeValue.Value = change.Value;
        write.ExecuteNonQuery();
    }

    // A failed COMMIT can leave the transaction open, or SQLite may have rolled it back already.
    private void RollBack()
    {
        try
        {
            SqliteCommands.Exec(connection, "ROLLBACK");
        }
        catch (SqliteException)
        {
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
