using System.Text.Json;

namespace Zintorbly.Bench;

/// <summary>Named figures of one run ("frame.Home.median_us" = 41.2), saved as a flat JSON object so runs and budgets diff line by line.</summary>
public sealed class Results
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public SortedDictionary<string, double> Values { get; } = new(StringComparer.Ordinal);

    public void Set(string key, double value) => Values[key] = Math.Round(value, 2);

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(Values, Indented) + "\n");

    /// <summary>Reads several results files into one; a later file's figure replaces an earlier one's.</summary>
    public static Results Load(IEnumerable<string> paths)
    {
        var results = new Results();
        foreach (var path in paths)
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(path))
                ?? throw new InvalidDataException($"{path} holds no figures.");
            foreach (var (key, value) in values) results.Values[key] = value;
        }
        return results;
    }
}
