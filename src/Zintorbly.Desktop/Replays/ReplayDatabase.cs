using Microsoft.Data.Sqlite;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// replays.db beside the save: table replays(level, kind, ...) with one "last" and one "best" row
/// per level, each run kept in one transaction (WAL, synchronous=FULL), so a kill leaves a run whole
/// or absent. The total size is bounded: the oldest last runs go first, best runs are never dropped.
/// A file that does not open as a database is moved aside and a fresh one started; replays are
/// never worth a player's progress, which lives in save.db alone.
/// </summary>
public sealed class ReplayDatabase : IReplayShelf, IDisposable
{
    public const string FileName = "replays.db";
    /// <summary>
    /// 4 * 1024 * 1024 is 4,194,304 bytes, compared with the summed run data, not with the size of
    /// the database file.
    /// </summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;
    private const string LastKind = "last";
    private const string BestKind = "best";
    /// <summary>
    /// SQLite's own result codes for a malformed database and for a file that is not a database;
    /// only these two make the constructor start afresh.
    /// </summary>
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly Action<string>? logError;

    public ReplayDatabase(string path, long maxBytes = DefaultMaxBytes, Action<string>? logError = null)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.logError = logError;
        try
        {
            connection = Open(path);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var aside = AsideFile.Name(path, TimeProvider.System);
            File.Move(path, aside);
            foreach (var extra in new[] { "-wal", "-shm" }) File.Delete(path + extra);
            logError?.Invoke($"The replay file {path} could not be read ({ex.Message}); kept it as {aside} and started a new one.");
            connection = Open(path);
        }
    }

    public string Path { get; }
    public long MaxBytes { get; }

    private static SqliteConnection Open(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            c.Open();
            if (SqliteCommands.Scalar(c, "PRAGMA quick_check") as string != "ok") throw new SqliteException("the integrity check failed", SqliteCorrupt);
            // Before the journal mode, which sets up a new file's first page.
            OwnDatabaseRoom.AllowShrinking(c);
            SqliteCommands.Exec(c, "PRAGMA journal_mode=WAL");
            SqliteCommands.Exec(c, "PRAGMA synchronous=FULL");
            SqliteCommands.Exec(c, "CREATE TABLE IF NOT EXISTS replays(level INTEGER NOT NULL, kind TEXT NOT NULL, outcome INTEGER NOT NULL, seconds REAL NOT NULL, sha TEXT NOT NULL, written INTEGER NOT NULL, size INTEGER NOT NULL, data BLOB NOT NULL, PRIMARY KEY(level, kind))");
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Returns whether the run became the level's best. The last row is written whatever the
    /// outcome, and the best row only when BestRunRule prefers this run to the stored one, given
    /// the level's current digest. An exception before the commit rolls both rows and the trim
    /// back.
    /// </summary>
    public bool Keep(Replay replay, string currentSha256)
    {
        var data = ReplayCodec.Encode(replay);
        using var transaction = connection.BeginTransaction();
        Put(replay, LastKind, data, transaction);
        var best = BestHead(replay.Level, transaction);
        var isBest = BestRunRule.Beats(replay.Outcome, replay.Seconds, replay.LevelSha256, best, currentSha256);
        if (isBest) Put(replay, BestKind, data, transaction);
        Trim(transaction);
        transaction.Commit();
        return isBest;
    }

    /// <summary>
    /// Writes the best row without asking BestRunRule, so it replaces whatever best run was there;
    /// the level's last row is not written.
    /// </summary>
    public void KeepAsBest(Replay replay)
    {
        var data = ReplayCodec.Encode(replay);
        using var transaction = connection.BeginTransaction();
        Put(replay, BestKind, data, transaction);
        Trim(transaction);
        transaction.Commit();
    }

    public Replay? Last(int level) => Read(level, LastKind);

    public Replay? Best(int level) => Read(level, BestKind);

    /// <summary>
    /// Maps each level that has a best run to the digest stored with it, without decoding the run,
    /// so a level whose data is unreadable is still listed.
    /// </summary>
    public IReadOnlyDictionary<int, string> BestDigests()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT level, sha FROM replays WHERE kind = $kind";
        command.Parameters.AddWithValue("$kind", BestKind);
        var digests = new Dictionary<int, string>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) digests[reader.GetInt32(0)] = reader.GetString(1);
        return digests;
    }

    /// <summary>Every stored run, for checks: level, kind and the run, or the reason it does not read.</summary>
    public IEnumerable<(int Level, string Kind, Replay? Run, string? Problem)> All()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT level, kind, data FROM replays ORDER BY level, kind";
        using var reader = command.ExecuteReader();
        // Rows are gathered into a list before returning, so the reader and command are closed by
        // the time the caller walks the result.
        var rows = new List<(int, string, Replay?, string?)>();
        while (reader.Read())
        {
            var data = (byte[])reader["data"];
            try
            {
                rows.Add((reader.GetInt32(0), reader.GetString(1), ReplayCodec.Decode(data), null));
            }
            catch (ReplayFormatException ex)
            {
                rows.Add((reader.GetInt32(0), reader.GetString(1), null, ex.Message));
            }
        }
        return rows;
    }

    /// <summary>Bytes of run data kept.</summary>
    public long TotalBytes => Convert.ToInt64(SqliteCommands.Scalar(connection, "SELECT COALESCE(SUM(size), 0) FROM replays"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>On a full disk, for the save: empties the journal; true when that freed anything.</summary>
    public bool GiveBackJournal() => OwnDatabaseRoom.TruncateJournal(connection, Path);

    /// <summary>On a full disk, for the save: drops the older half of the last runs (best runs stay); true when the file shrank.</summary>
    public bool DropOldestLastRuns() => OwnDatabaseRoom.DropAndShrink(connection, Path, () =>
    {
        using var drop = connection.CreateCommand();
        drop.CommandText = "DELETE FROM replays WHERE rowid IN (SELECT rowid FROM replays WHERE kind = $kind ORDER BY written " +
            "LIMIT max(1, (SELECT count(*) FROM replays WHERE kind = $kind) / 2))";
        drop.Parameters.AddWithValue("$kind", LastKind);
        return drop.ExecuteNonQuery();
    });

    /// <summary>
    /// On a full disk, when the rest was not enough: closes the database and deletes it with its
    /// journal and shared index. Whoever holds this shelf must let it go.
    /// </summary>
    public void GiveUp()
    {
        connection.Dispose();
        OwnDatabaseRoom.Delete(Path);
    }

    /// <summary>
    /// Inserts the row or overwrites the one with the same level and kind. The written value is one
    /// more than the table's highest, so the newest write sorts last even if the clock changes:
    /// with 3 and 7 stored, the next write gets 8, also when it replaces the row holding 7.
    /// </summary>
    private void Put(Replay replay, string kind, byte[] data, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText =
            "INSERT INTO replays(level, kind, outcome, seconds, sha, written, size, data) " +
            "VALUES($level, $kind, $outcome, $seconds, $sha, (SELECT COALESCE(MAX(written), 0) + 1 FROM replays), $size, $data) " +
            "ON CONFLICT(level, kind) DO UPDATE SET outcome = excluded.outcome, seconds = excluded.seconds, sha = excluded.sha, " +
            "written = excluded.written, size = excluded.size, data = excluded.data";
        command.Parameters.AddWithValue("$level", replay.Level);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$outcome", (int)replay.Outcome);
        command.Parameters.AddWithValue("$seconds", replay.Seconds);
        command.Parameters.AddWithValue("$sha", replay.LevelSha256);
        command.Parameters.AddWithValue("$size", data.Length);
        command.Parameters.AddWithValue("$data", data);
        command.ExecuteNonQuery();
    }

    private (double Seconds, string Sha256)? BestHead(int level, SqliteTransaction transaction)
    {
        // Microsoft.Data.Sqlite refuses a command that does not carry the connection's open
        // transaction, hence the assignment here and in the other commands of a write.
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT seconds, sha FROM replays WHERE level = $level AND kind = $kind";
        command.Parameters.AddWithValue("$level", level);
        command.Parameters.AddWithValue("$kind", BestKind);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetDouble(0), reader.GetString(1)) : null;
    }

    /// <summary>Drops the oldest last runs until the total fits; best runs stay whatever the total.</summary>
    private void Trim(SqliteTransaction transaction)
    {
        // Drops one run a pass and sums again. With a limit of 100, last runs of 40 (older) and 30
        // and a best run of 50 make 120; dropping the 40 leaves 80 and the loop ends.
        while (true)
        {
            using var total = connection.CreateCommand();
            total.Transaction = transaction;
            total.CommandText = "SELECT COALESCE(SUM(size), 0) FROM replays";
            if (Convert.ToInt64(total.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) <= MaxBytes) return;
            using var drop = connection.CreateCommand();
            drop.Transaction = transaction;
            drop.CommandText = "DELETE FROM replays WHERE rowid = (SELECT rowid FROM replays WHERE kind = $kind ORDER BY written LIMIT 1)";
            drop.Parameters.AddWithValue("$kind", LastKind);
            // No last run is left to drop, so the best runs alone exceed the limit; returning here
            // keeps the loop from running forever.
            if (drop.ExecuteNonQuery() == 0) return;
        }
    }

    /// <summary>
    /// Null means either no such row or data that does not decode; only the second is logged, and
    /// the row stays in the table.
    /// </summary>
    private Replay? Read(int level, string kind)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT data FROM replays WHERE level = $level AND kind = $kind";
        command.Parameters.AddWithValue("$level", level);
        command.Parameters.AddWithValue("$kind", kind);
        if (command.ExecuteScalar() is not byte[] data) return null;
        try
        {
            return ReplayCodec.Decode(data);
        }
        catch (ReplayFormatException ex)
        {
            logError?.Invoke($"Replays: the {kind} run of level {level} does not read: {ex.Message}");
            return null;
        }
    }

    public void Dispose() => connection.Dispose();
}
