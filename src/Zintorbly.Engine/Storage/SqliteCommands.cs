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
}
