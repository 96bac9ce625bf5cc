using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Zintorbly.Levels;

/// <summary>
/// Real players' results, read from the events.db files the desktop game records (its analytics
/// event log): every level's finish and failure, by level. A level's won share is its finishes over
/// its finishes and failures; a start the player left before either counts for neither. The files
/// are opened read-only and every value read goes through the JSON reader, never into SQL.
/// </summary>
public sealed class PlayerEvents
{
    /// <summary>The event log's table, as the desktop game writes it.</summary>
    public const string EventTable = "analytics_events";

    private readonly SortedDictionary<int, (int Won, int Lost)> levels = new();

    public int Files { get; private set; }

    /// <summary>Finishes and failures per level, over every file read.</summary>
    public IReadOnlyDictionary<int, (int Won, int Lost)> Levels => levels;

    /// <summary>The won share per level that has any finish or failure, with the attempts behind it.</summary>
    public Dictionary<int, CurveRule.Measured> Shares() =>
        levels.Where(l => l.Value.Won + l.Value.Lost > 0)
            .ToDictionary(l => l.Key, l => new CurveRule.Measured((double)l.Value.Won / (l.Value.Won + l.Value.Lost), l.Value.Won + l.Value.Lost));

    /// <summary>Reads every file; a file that is missing or not an event log is an <see cref="InvalidDataException"/> naming it.</summary>
    public static PlayerEvents Read(IEnumerable<string> paths)
    {
        var events = new PlayerEvents();
        foreach (var path in paths) events.ReadFile(path);
        return events;
    }

    private void ReadFile(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"{path}: no such file");
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var select = connection.CreateCommand();
            select.CommandText = $"SELECT payload FROM {EventTable} WHERE sdk = 'engine' AND kind = 'custom' ORDER BY id;";
            using var reader = select.ExecuteReader();
            while (reader.Read()) Count(reader.GetString(0));
        }
        catch (SqliteException ex)
        {
            throw new InvalidDataException($"{path}: not a Zintorbly events file ({ex.Message.TrimEnd('.')})", ex);
        }
        Files++;
    }

    private void Count(string payload)
    {
        try
        {
            using var json = JsonDocument.Parse(payload);
            var root = json.RootElement;
            if (!root.TryGetProperty("name", out var name) || !root.TryGetProperty("data", out var data)) return;
            var won = name.GetString() switch { "LevelFinish" => true, "LevelFail" => false, _ => (bool?)null };
            if (won == null || !data.TryGetProperty("LevelIndex", out var index) || !index.TryGetInt32(out var level) || level < 1) return;
            var (w, l) = levels.GetValueOrDefault(level);
            levels[level] = won.Value ? (w + 1, l) : (w, l + 1);
        }
        catch (JsonException)
        {
            // A payload that is not JSON is no level event; the rest of the file still counts.
        }
    }

    /// <summary>One line per level: the players' share beside the models' pooled share.</summary>
    public string Table(IReadOnlyDictionary<int, CurveRule.Measured> models)
    {
        var lines = new List<string> { $"Players ({Files} events files): level, players won (finishes / attempts), models' pooled share" };
        foreach (var (level, (won, lost)) in levels)
        {
            var model = models.TryGetValue(level, out var m) ? m.Share.ToString("0.00", CultureInfo.InvariantCulture) : "-";
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"  {level,3}  {(double)won / Math.Max(1, won + lost),5:0.00} ({won} / {won + lost})  {model}"));
        }
        return string.Join('\n', lines);
    }
}
