using System.Globalization;
using Microsoft.Data.Sqlite;
using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>One recorded analytics event: when, which service, what kind, and its payload as JSON.</summary>
public sealed record RecordedEvent(long Id, string Time, string Sdk, string Kind, string Payload);

/// <summary>
/// The analytics events of the desktop's stand-ins, in order, in a database of their own
/// (events.db beside the save), so that they never take the space or the journal the save needs.
/// It keeps the newest <see cref="MaxEvents"/>, dropping the oldest first. Values only ever travel
/// as parameters.
/// </summary>
public sealed class AnalyticsEventLog : IDisposable
{
    public const string Table = "analytics_events";
    public const string FileName = "events.db";
    /// <summary>The most events kept; a payload is a few hundred bytes, so the file stays near a megabyte.</summary>
    public const int MaxEvents = 4000;

    /// <summary>Null when the database could not be opened, or gave its room to the save: the run then records no events.</summary>
    private SqliteConnection? connection;
    private readonly Func<DateTimeOffset> now;
    private readonly Action<string>? logError;
    private readonly object gate = new();
    private bool failing;

    private AnalyticsEventLog(SqliteConnection? connection, Func<DateTimeOffset> now, Action<string>? logError)
    {
        this.connection = connection;
        this.now = now;
        this.logError = logError;
    }

    /// <summary>
    /// Opens (and if need be creates) the table in the database at <paramref name="databasePath"/>.
    /// Events that an earlier version kept in the save at <paramref name="carryOverFrom"/> are moved
    /// over first. A database that cannot be opened (a full disk) leaves the run without recorded
    /// events, said on <paramref name="logError"/>; without a <paramref name="logError"/> it throws.
    /// </summary>
    public static AnalyticsEventLog Open(string databasePath, Func<DateTimeOffset> now, string? carryOverFrom = null, Action<string>? logError = null)
    {
        try
        {
            return new AnalyticsEventLog(OpenConnection(databasePath, carryOverFrom, logError), now, logError);
        }
        catch (SqliteException ex) when (logError != null)
        {
            logError($"Cannot open the analytics events database {databasePath} ({ex.Message.TrimEnd('.')}); the events of this run are not recorded.");
            return new AnalyticsEventLog(null, now, logError);
        }
    }

    private static SqliteConnection OpenConnection(string databasePath, string? carryOverFrom, Action<string>? logError)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        try
        {
            SqliteCommands.Exec(connection, "PRAGMA busy_timeout = 5000;");
            // Before the journal mode, which sets up a new file's first page.
            OwnDatabaseRoom.AllowShrinking(connection);
            SqliteCommands.Exec(connection, "PRAGMA journal_mode = WAL;");
            // Events are not progress: one lost to a power cut costs nothing, so no sync per event.
            SqliteCommands.Exec(connection, "PRAGMA synchronous = NORMAL;");
            // Events come often, so their log is copied back less often than the save's.
            SqliteStore.BoundJournal(connection, checkpointPages: 8, maxJournalBytes: 32 * 1024);
            SqliteCommands.Exec(connection, $"""
                CREATE TABLE IF NOT EXISTS {Table} (
                    id INTEGER PRIMARY KEY AUTOINCREMENT,
                    time TEXT NOT NULL,
                    sdk TEXT NOT NULL,
                    kind TEXT NOT NULL,
                    payload TEXT NOT NULL
                );
                """);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        if (carryOverFrom != null)
        {
            try
            {
                EventCarryOver.Run(connection, carryOverFrom, logError);
            }
            catch (SqliteException ex)
            {
                // The old events stay where they are, and the next run tries again.
                logError?.Invoke($"Could not move the analytics events of {carryOverFrom} to {databasePath} ({ex.Message.TrimEnd('.')}); they stay in the save for now.");
            }
        }
        return connection;
    }

    /// <summary>
    /// Adds the event and drops what falls past <see cref="MaxEvents"/>. A disk that refuses it loses
    /// the event, said once until recording works again; the game is not held up by its analytics.
    /// </summary>
    public void Record(string sdk, string kind, string payloadJson)
    {
        lock (gate)
        {
            if (connection == null) return;
            try
            {
                using var insert = connection.CreateCommand();
                insert.CommandText = $"INSERT INTO {Table} (time, sdk, kind, payload) VALUES ($time, $sdk, $kind, $payload); DELETE FROM {Table} WHERE id <= last_insert_rowid() - $max;";
                insert.Parameters.AddWithValue("$time", now().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                insert.Parameters.AddWithValue("$sdk", sdk);
                insert.Parameters.AddWithValue("$kind", kind);
                insert.Parameters.AddWithValue("$payload", payloadJson);
                insert.Parameters.AddWithValue("$max", MaxEvents);
                insert.ExecuteNonQuery();
                failing = false;
            }
            catch (SqliteException ex)
            {
                if (!failing) logError?.Invoke($"Could not record an analytics event in {connection.DataSource}: {ex.Message.TrimEnd('.')}. Events are dropped until it works again.");
                failing = true;
            }
        }
    }

    /// <summary>False when the database did not open, or gave its room to the save.</summary>
    public bool IsOpen
    {
        get
        {
            lock (gate) return connection != null;
        }
    }

    /// <summary>On a full disk, for the save: empties the journal; true when that freed anything.</summary>
    public bool GiveBackJournal()
    {
        lock (gate) return connection != null && OwnDatabaseRoom.TruncateJournal(connection, connection.DataSource);
    }

    /// <summary>On a full disk, for the save: drops the older half of the events; true when the file shrank.</summary>
    public bool DropOldest()
    {
        lock (gate)
        {
            if (connection == null) return false;
            return OwnDatabaseRoom.DropAndShrink(connection, connection.DataSource, () =>
            {
                using var drop = connection.CreateCommand();
                drop.CommandText = $"DELETE FROM {Table} WHERE id IN (SELECT id FROM {Table} ORDER BY id LIMIT max(1, (SELECT count(*) FROM {Table}) / 2))";
                return drop.ExecuteNonQuery();
            });
        }
    }

    /// <summary>
    /// On a full disk, when the rest was not enough: closes the database and deletes it, its journal
    /// and its shared index. No events are recorded for the rest of the run; the next run starts a new file.
    /// </summary>
    public bool GiveUp()
    {
        lock (gate)
        {
            if (connection == null) return false;
            var path = connection.DataSource;
            connection.Dispose();
            connection = null;
            OwnDatabaseRoom.Delete(path);
            return true;
        }
    }

    /// <summary>Every event in recording order, or only the last <paramref name="last"/> of them (still oldest first).</summary>
    public IReadOnlyList<RecordedEvent> Read(int? last = null)
    {
        lock (gate) return connection == null ? Array.Empty<RecordedEvent>() : EventsReading.From(connection, Table, last).Events;
    }

    /// <summary>
    /// Reads the events of a database without changing it; an absent file or a database with no
    /// events yet gives none. Events that do not read (a damaged record, a column left empty) are
    /// passed over and said in <see cref="EventsReading.Unreadable"/>, so the rest still show.
    /// </summary>
    public static EventsReading ReadFile(string databasePath, int? last = null)
    {
        if (!File.Exists(databasePath)) return EventsReading.None;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        if (!SqliteCommands.HasTable(connection, Table)) return EventsReading.None;
        return EventsReading.From(connection, Table, last);
    }

    public void Dispose()
    {
        lock (gate) connection?.Dispose();
    }
}
