using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zintorbly.Desktop;

/// <summary>
/// What could be read of a table of recorded events: the events that read, oldest first, and one
/// line for each that did not (a column left empty, a damaged record) or for the part of the table
/// past a damaged page. The rows are listed first and then read one by one, so one bad record
/// costs only itself.
/// </summary>
public sealed record EventsReading(IReadOnlyList<RecordedEvent> Events, IReadOnlyList<string> Unreadable)
{
    public static EventsReading None { get; } = new([], []);

    public static EventsReading From(SqliteConnection connection, string table, int? last)
    {
        var unreadable = new List<string>();
        var rows = RowIds(connection, table, last, unreadable);
        var events = new List<RecordedEvent>(rows.Count);
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT time, sdk, kind, payload FROM {table} WHERE rowid = $row;";
        var row = select.Parameters.Add("$row", SqliteType.Integer);
        foreach (var id in rows)
        {
            row.Value = id;
            try
            {
                using var reader = select.ExecuteReader();
                if (!reader.Read()) continue;
                var problem = Empty(reader);
                if (problem != null) unreadable.Add($"event {Id(id)}: {problem}");
                else events.Add(new RecordedEvent(id, reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)));
            }
            catch (Exception ex) when (ex is SqliteException or InvalidCastException or FormatException)
            {
                unreadable.Add($"event {Id(id)}: {ex.Message.TrimEnd('.')}");
            }
        }
        return new EventsReading(events, unreadable);
    }

    /// <summary>The rows' ids in order; a damaged page part way leaves the ids before it and says so.</summary>
    private static List<long> RowIds(SqliteConnection connection, string table, int? last, List<string> unreadable)
    {
        using var select = connection.CreateCommand();
        select.CommandText = last is null
            ? $"SELECT rowid FROM {table} ORDER BY rowid;"
            : $"SELECT rowid FROM {table} ORDER BY rowid DESC LIMIT $last;";
        if (last is { } n) select.Parameters.AddWithValue("$last", n);
        var ids = new List<long>();
        using (var reader = select.ExecuteReader())
        {
            try
            {
                while (reader.Read()) ids.Add(reader.GetInt64(0));
            }
            catch (SqliteException ex)
            {
                var after = ids.Count == 0 ? "" : $" {(last is null ? "after" : "before")} event {Id(ids[^1])}";
                unreadable.Add($"the events{after} ({ex.Message.TrimEnd('.')})");
            }
        }
        if (last is not null) ids.Reverse();
        return ids;
    }

    private static string? Empty(SqliteDataReader reader)
    {
        for (var i = 0; i < reader.FieldCount; i++)
            if (reader.IsDBNull(i)) return $"its {reader.GetName(i)} is empty (NULL)";
        return null;
    }

    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);
}
