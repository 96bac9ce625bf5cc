using Microsoft.Data.Sqlite;

namespace Zintorbly.Engine;

/// <summary>
/// The save file: table prefs(key TEXT PRIMARY KEY, value) in a SQLite database, integers as INTEGER,
/// strings as TEXT. WAL with synchronous=FULL, so a write has reached the disk when it returns.
/// A damaged file (see <see cref="StoreFile"/>) is moved aside under a timestamped name and a fresh
/// one is started, holding the values of a file whose key index alone had gone wrong. A write the
/// disk refuses is held and tried again, after <see cref="MakeRoom"/>, until it is stored.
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
        KeyIndexDamagedException? indexDamage = null;
        string? aside = null;
        try
        {
            connection = StoreFile.Open(path);
        }
        catch (KeyIndexDamagedException ex)
        {
            indexDamage = ex;
            aside = StoreFile.MoveAside(path, this.clock);
            connection = StoreFile.Open(path);
        }
        catch (Exception ex) when (StoreFile.IsDamage(ex))
        {
            aside = StoreFile.MoveAside(path, this.clock);
            logError?.Invoke(ex is DamagedStoreException { Empty: true }
                ? $"The save file {path} was empty (0 bytes, as a write cut short leaves it); kept it as {aside} and started a new one."
                : $"The save file {path} was damaged ({ex.Message}); kept it as {aside} and started a new one.");
            connection = StoreFile.Open(path);
        }
        read = connection.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = $key";
        readKey = read.Parameters.Add("$key", SqliteType.Text);
        write = connection.CreateCommand();
        write.CommandText = "INSERT INTO prefs(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        writeKey = write.Parameters.Add("$key", SqliteType.Text);
        writeValue = write.Parameters.Add("$value", SqliteType.Integer);
        if (indexDamage != null) KeepRows(indexDamage, aside!);
    }

    public string Path { get; }

    /// <summary>
    /// Asked when the disk refuses a write of the save: frees some of the room the game keeps for
    /// itself (its replays, its analytics events, their journals), least needed first, and says
    /// whether it freed any. The write is tried again after each step that did, so the player's
    /// progress gets the disk before anything else of the game's. It must come to false in a few steps.
    /// </summary>
    public Func<bool>? MakeRoom { get; set; }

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

    /// <summary>SQLITE_FULL, or an I/O error while writing or growing a file: the disk has no room.</summary>
    public static bool IsDiskFull(SqliteException ex) =>
        ex.SqliteErrorCode == 13 || (ex.SqliteErrorCode == 10 && ex.SqliteExtendedErrorCode != StoreFile.ShortRead);

    /// <summary>
    /// The rows of a file whose key index had gone wrong, written into the new file. A key the index
    /// had lost was written again by a run that could not see it, so a key can have two rows: the later
    /// one wins, as the row every read and write of the game went to since (the earlier one was no
    /// longer seen by anything); the file kept aside still has both, and the line names what was dropped.
    /// </summary>
    private void KeepRows(KeyIndexDamagedException damage, string aside)
    {
        var kept = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<string>();
        foreach (var row in damage.Rows)
        {
            if (row.Key is not string key || row.Value == null) continue;
            if (kept.TryGetValue(key, out var earlier)) dropped.Add($"'{key}' {Shown(earlier)} (kept the later {Shown(row.Value)})");
            kept[key] = row.Value;
        }
        var twice = dropped.Count == 0 ? "" : $" Keys stored twice, the later row kept: {string.Join(", ", dropped.Take(5))}{(dropped.Count > 5 ? $" and {dropped.Count - 5} more" : "")}.";
        logError?.Invoke($"The save file {Path} had a damaged key index ({damage.Message}); kept it as {aside} and started a new one with the {kept.Count} values its rows hold.{twice}");
        if (kept.Count > 0) Commit(kept.ToList());
    }

    private static string Shown(object value) => value switch
    {
        long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture),
        string s => $"\"{(s.Length > 20 ? s[..20] + "..." : s)}\"",
        _ => value.GetType().Name,
    };

    private object? Read(string key)
    {
        // Held and unsaved values are read as the file would give them back: whole numbers as long.
        if (group.TryGet(key, out var held) || (unsaved.Count > 0 && unsaved.TryGetValue(key, out held)))
            return held is int i ? (long)i : held;
        readKey.Value = key;
        var v = read.ExecuteScalar();
        return v is DBNull ? null : v;
    }

    /// <summary>
    /// A whole number past 32 bits (a hand-edited save) reads as the nearest one that fits, said once
    /// per key, so that a key with a range of its own is then brought into it as any other value outside.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        var l = GetLong(key, defaultValue);
        if (l >= int.MinValue && l <= int.MaxValue) return (int)l;
        var nearest = l < 0 ? int.MinValue : int.MaxValue;
        if (reportedKeys.Add(key))
            logError?.Invoke($"The save file {Path} holds {l} under '{key}', past what a whole number of the game can be; reading it as {nearest}.");
        return nearest;
    }

    public long GetLong(string key, int defaultValue = 0)
    {
        var value = Read(key);
        if (value is long l) return l;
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
        var aside = AsideFile.Name(Path, clock);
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
    /// Stores what earlier refused writes held back, if anything is held; the host asks now and then
    /// while <see cref="SavingFails"/>, so progress reaches the disk once there is room for it even
    /// when the game writes nothing new.
    /// </summary>
    public void TryAgain()
    {
        if (unsaved.Count > 0) Commit(Array.Empty<KeyValuePair<string, object>>());
    }

    /// <summary>
    /// Stores <paramref name="changes"/>, and with them every value an earlier refused write held
    /// back, as one transaction; under synchronous=FULL it is on the disk when this returns. A full
    /// disk first has <see cref="MakeRoom"/> give up what the game keeps for itself, a step at a time.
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
        while (true)
        {
            try
            {
                Store(all);
                unsaved.Clear();
                if (wasFailing) logError?.Invoke($"Saving to {Path} works again; the progress held back is stored now.");
                return;
            }
            catch (SqliteException ex)
            {
                // Room was made: the same transaction again.
                if (IsDiskFull(ex) && MakeRoom?.Invoke() == true) continue;
                // A full disk or a file gone read-only: SQLite leaves the file as it was (the write is
                // one transaction), so what is stored stays whole. The game plays on with the values,
                // and the next write tries them all again.
                if (!wasFailing)
                    logError?.Invoke($"Could not save {string.Join(", ", all.Select(c => $"'{c.Key}'"))} to {Path}: {ex.Message.TrimEnd('.')}. The game goes on and saves again at its next write; until one succeeds, this progress is kept only until it closes.");
                foreach (var (key, value) in all) unsaved[key] = value;
                return;
            }
        }
    }

    private void Store(IReadOnlyList<KeyValuePair<string, object>> all)
    {
        if (all.Count == 1)
        {
            Put(all[0]);
            return;
        }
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

    private void Put(KeyValuePair<string, object> change)
    {
        writeKey.Value = change.Key;
        // The game writes int and string; rows carried over from a damaged file keep their own type.
        writeValue.SqliteType = change.Value switch
        {
            int or long => SqliteType.Integer,
            double => SqliteType.Real,
            byte[] => SqliteType.Blob,
            _ => SqliteType.Text,
        };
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

    /// <summary>Closes the file, trying once more to store what the disk refused before.</summary>
    public void Dispose()
    {
        TryAgain();
        read.Dispose();
        write.Dispose();
        connection.Dispose();
    }
}
