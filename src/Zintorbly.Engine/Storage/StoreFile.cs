using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zintorbly.Engine;

/// <summary>
/// Opening the save file and looking at it before the game uses it: a file that is empty, not a
/// database, not of our shape, or whose rows do not read is damage (<see cref="IsDamage"/>); one whose
/// rows read whole but whose key index has gone wrong is <see cref="KeyIndexDamagedException"/>,
/// carrying the values the rows hold.
/// </summary>
internal static class StoreFile
{
    // SQLITE_CORRUPT (11) and SQLITE_NOTADB (26); a file that is only partly a database can also fail
    // as a plain error (1) or an I/O error on a short read (522). Other I/O errors are the disk's, not
    // the file's: a full disk cannot grow the shared index (SHMSIZE) or write the journal, and moving
    // a good save aside for that would look to the player like losing it.
    public static bool IsDamage(Exception ex) =>
        ex is DamagedStoreException || ex is SqliteException { SqliteErrorCode: 11 or 26 or 1 } || ex is SqliteException { SqliteExtendedErrorCode: ShortRead };

    public const int ShortRead = 522;

    /// <summary>The page size of a new save file.</summary>
    public const int PageBytes = 1024;

    public static SqliteConnection Open(string path)
    {
        // SQLite takes a file of no bytes for a new database (and drops a journal beside it), so it is
        // looked at first: a save is never empty once the game has opened it, only when a write was cut short.
        if (File.Exists(path) && new FileInfo(path).Length == 0) throw new DamagedStoreException("", empty: true);
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            c.Open();
            // Looked at before anything is written, so a file kept aside is kept as it was found.
            Check(c);
            // A new file's pages are 1 KB (an existing file keeps its own): the save is a few hundred
            // small rows, and a commit's journal is its changed pages, so on a nearly full disk a
            // win's commit needs a quarter of the room 4 KB pages would. Set before the journal mode,
            // which lays out a new file's first page.
            SqliteCommands.Exec(c, $"PRAGMA page_size={PageBytes}");
            SqliteCommands.Exec(c, "PRAGMA journal_mode=WAL");
            SqliteCommands.Exec(c, "PRAGMA synchronous=FULL");
            SqliteStore.BoundJournal(c);
            SqliteCommands.Exec(c, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, value)");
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
    /// The full integrity check (quick_check leaves out whether the key index agrees with the rows,
    /// and a key the index has lost reads as absent), then every row read once, so that a record that
    /// does not read is found here and not by a screen halfway through building.
    /// </summary>
    private static void Check(SqliteConnection c)
    {
        var verdict = Verdict(c, "PRAGMA integrity_check");
        if (verdict != "ok")
        {
            var quick = Verdict(c, "PRAGMA quick_check");
            if (quick != "ok") throw new DamagedStoreException($"the integrity check said: {quick}");
            // The pages are whole and only the index is wrong: the rows themselves still say what was saved.
            CheckShape(c);
            throw new KeyIndexDamagedException(verdict, ReadRows(c));
        }
        if (CheckShape(c)) ReadRows(c);
    }

    private static string Verdict(SqliteConnection c, string pragma)
    {
        using var command = c.CreateCommand();
        command.CommandText = pragma;
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read() && lines.Count < 3) lines.Add(reader.GetString(0));
        return string.Join("; ", lines);
    }

    /// <summary>Every row of prefs by the table itself, never by its index, in the order they were first written.</summary>
    private static List<StoredRow> ReadRows(SqliteConnection c)
    {
        using var command = c.CreateCommand();
        command.CommandText = "SELECT rowid, key, value FROM prefs NOT INDEXED ORDER BY rowid";
        using var reader = command.ExecuteReader();
        var rows = new List<StoredRow>();
        while (reader.Read())
            rows.Add(new StoredRow(reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetValue(1), reader.IsDBNull(2) ? null : reader.GetValue(2)));
        return rows;
    }

    /// <summary>
    /// A file with no tables yet is new; one with tables but no prefs table, or a prefs table of another
    /// shape, is not a save file this game can use (and keeping it aside loses nothing). True when
    /// there is a prefs table to read, false for a new file.
    /// </summary>
    private static bool CheckShape(SqliteConnection c)
    {
        var tables = Convert.ToInt64(SqliteCommands.Scalar(c, "SELECT count(*) FROM sqlite_master WHERE type = 'table'"), CultureInfo.InvariantCulture);
        if (tables == 0) return false;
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
        return true;
    }

    /// <summary>
    /// Empties the log a run that was killed left behind. A disk too full for the copy leaves the log
    /// as it is, which SQLite reads just as well.
    /// </summary>
    public static void TruncateJournal(SqliteConnection c)
    {
        try
        {
            SqliteCommands.Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
        }
    }

    /// <summary>Moves the file and its journal aside under a timestamped name; returns that name.</summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        SqliteConnection.ClearAllPools();
        var aside = AsideFile.Name(path, clock);
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }
}

/// <summary>One row of prefs as the table holds it: its rowid (later rows were written later), key and value.</summary>
internal readonly record struct StoredRow(long RowId, object? Key, object? Value);

/// <summary>The save file opened but is not one this game can use; <see cref="Empty"/> when it has no bytes at all.</summary>
internal sealed class DamagedStoreException(string message, bool empty = false) : Exception(message)
{
    public bool Empty { get; } = empty;
}

/// <summary>The file's pages are whole but its key index does not agree with its rows, which are all here.</summary>
internal sealed class KeyIndexDamagedException(string verdict, IReadOnlyList<StoredRow> rows) : Exception(verdict)
{
    public IReadOnlyList<StoredRow> Rows { get; } = rows;
}
