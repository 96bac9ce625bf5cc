using Microsoft.Data.Sqlite;

namespace Zintorbly.Engine;

/// <summary>One fixed statement on a connection, for the pragmas and schema work of our SQLite files; never for outside text.</summary>
public static class SqliteCommands
{
    public static void Exec(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Whether the database <paramref name="schema"/> (main, or the name it was attached under) has a table <paramref name="table"/>.</summary>
    public static bool HasTable(SqliteConnection c, string table, string schema = "main")
    {
        using var command = c.CreateCommand();
        command.CommandText = $"SELECT count(*) FROM {schema}.sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", table);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }
}
