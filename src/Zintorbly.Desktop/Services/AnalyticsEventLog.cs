using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zintorbly.Desktop.Services;

/// <summary>One recorded analytics event: when, which service, what kind, and its payload as JSON.</summary>
public sealed record RecordedEvent(long Id, string Time, string Sdk, string Kind, string Payload);

/// <summary>
/// Every analytics event of the desktop's stand-ins, in order, in a table of its own in the save
/// database. It opens its own connection to the file the save store uses (WAL lets both write).
/// Values only ever travel as parameters.
/// </summary>
public sealed class AnalyticsEventLog : IDisposable
{
    public const string Table = "analytics_events";

    private readonly SqliteConnection connection;
    private readonly Func<DateTimeOffset> now;
    private readonly object gate = new();

    private AnalyticsEventLog(SqliteConnection connection, Func<DateTimeOffset> now)
    {
        this.connection = connection;
        this.now = now;
    }

    /// <summary>Opens (and if need be creates) the table in the database at <paramref name="databasePath"/>.</summary>
    public static AnalyticsEventLog Open(string databasePath, Func<DateTimeOffset> now)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        Execute(connection, "PRAGMA busy_timeout = 5000;");
        Execute(connection, "PRAGMA journal_mode = WAL;");
        Execute(connection, $"""
            CREATE TABLE IF NOT EXISTS {Table} (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                time TEXT NOT NULL,
                sdk TEXT NOT NULL,
                kind TEXT NOT NULL,
                payload TEXT NOT NULL
            );
            """);
        return new AnalyticsEventLog(connection, now);
    }

    public void Record(string sdk, string kind, string payloadJson)
    {
        lock (gate)
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = $"INSERT INTO {Table} (time, sdk, kind, payload) VALUES ($time, $sdk, $kind, $payload);";
            insert.Parameters.AddWithValue("$time", now().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            insert.Parameters.AddWithValue("$sdk", sdk);
            insert.Parameters.AddWithValue("$kind", kind);
            insert.Parameters.AddWithValue("$payload", payloadJson);
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>Every event in recording order, or only the last <paramref name="last"/> of them (still oldest first).</summary>
    public IReadOnlyList<RecordedEvent> Read(int? last = null)
    {
        lock (gate) return ReadFrom(connection, last);
    }

    /// <summary>
    /// Reads the events of a save database without changing it; an absent file or a database with
    /// no events yet gives an empty list.
    /// </summary>
    public static IReadOnlyList<RecordedEvent> ReadFile(string databasePath, int? last = null)
    {
        if (!File.Exists(databasePath)) return Array.Empty<RecordedEvent>();
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using (var exists = connection.CreateCommand())
        {
            exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name;";
            exists.Parameters.AddWithValue("$name", Table);
            if (Convert.ToInt64(exists.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return Array.Empty<RecordedEvent>();
        }
        return ReadFrom(connection, last);
    }

    public void Dispose()
    {
        lock (gate) connection.Dispose();
    }

    private static List<RecordedEvent> ReadFrom(SqliteConnection connection, int? last)
    {
        using var select = connection.CreateCommand();
        select.CommandText = last is null
            ? $"SELECT id, time, sdk, kind, payload FROM {Table} ORDER BY id;"
            : $"SELECT id, time, sdk, kind, payload FROM (SELECT * FROM {Table} ORDER BY id DESC LIMIT $last) ORDER BY id;";
        if (last is { } n) select.Parameters.AddWithValue("$last", n);
        using var reader = select.ExecuteReader();
        var events = new List<RecordedEvent>();
        while (reader.Read())
            events.Add(new RecordedEvent(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4)));
        return events;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
