using Microsoft.Data.Sqlite;
using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// How one of the game's own databases (replays.db, events.db) gives disk space back to the save.
/// They are made with incremental auto-vacuum, so rows dropped can leave the file; a file made
/// before that keeps its size until it is deleted.
/// </summary>
internal static class OwnDatabaseRoom
{
    /// <summary>Set on a new file before its journal mode and first table: pages freed can later be given back to the disk.</summary>
    public static void AllowShrinking(SqliteConnection c) => SqliteCommands.Exec(c, "PRAGMA auto_vacuum = INCREMENTAL");

    /// <summary>Copies the journal into the file and cuts it to nothing; true when that freed any bytes.</summary>
    public static bool TruncateJournal(SqliteConnection c, string path)
    {
        var before = Size(path + "-wal");
        if (before == 0) return false;
        try
        {
            SqliteCommands.Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            return false;
        }
        return Size(path + "-wal") < before;
    }

    /// <summary>
    /// Runs <paramref name="drop"/> (a delete of the oldest rows), gives the pages it freed back and
    /// empties the journal; true when the files are smaller after. A disk too full even for the
    /// delete's journal gives nothing back here.
    /// </summary>
    public static bool DropAndShrink(SqliteConnection c, string path, Func<int> drop)
    {
        var before = Size(path) + Size(path + "-wal");
        try
        {
            if (drop() == 0) return false;
            SqliteCommands.Exec(c, "PRAGMA incremental_vacuum");
            SqliteCommands.Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            return false;
        }
        return Size(path) + Size(path + "-wal") < before;
    }

    /// <summary>Deletes the file and its journal and shared index; the connection must be closed first.</summary>
    public static void Delete(string path)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            try
            {
                File.Delete(path + suffix);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static long Size(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
}
