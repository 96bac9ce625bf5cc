using Microsoft.Data.Sqlite;
using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// Moves the analytics events that earlier versions kept in the save database into the events
/// database, once. The copy keeps each event's id, so a run killed after the copy and before the
/// old table is dropped copies nothing twice when it runs again; and the old table is dropped only
/// after the copy has committed, so nothing is lost either.
/// </summary>
internal static class EventCarryOver
{
    public static void Run(SqliteConnection events, string savePath, Action<string>? logError)
    {
        if (!File.Exists(savePath)) return;
        Execute(events, "ATTACH DATABASE $path AS save;", ("$path", savePath));
        try
        {
            if (!SqliteCommands.HasTable(events, AnalyticsEventLog.Table, schema: "save")) return;
            var table = AnalyticsEventLog.Table;
            var moved = Execute(events, $"INSERT OR IGNORE INTO main.{table} (id, time, sdk, kind, payload) SELECT id, time, sdk, kind, payload FROM save.{table} ORDER BY id;");
            Execute(events, $"DROP TABLE save.{table};");
            logError?.Invoke($"Moved {moved} analytics events from {savePath} to {events.DataSource}, where they are kept from now on.");
            // Gives the save back the space the events took; a disk too full for that keeps the free pages for later writes.
            try
            {
                Execute(events, "VACUUM save;");
            }
            catch (SqliteException)
            {
            }
        }
        finally
        {
            Execute(events, "DETACH DATABASE save;");
        }
    }

    private static int Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command.ExecuteNonQuery();
    }
}
