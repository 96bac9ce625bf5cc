using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zintorbly.Levels;

/// <summary>
/// The generator's record of what it wrote: per level file, the SHA-256 of the text it wrote and how
/// it was made. A file whose text no longer matches was edited by hand (or never came from the
/// generator, like the hand-made first levels), and a regeneration leaves it alone. Kept as a
/// tab-separated text file beside the levels, <see cref="FileName"/>, so it is easy to read in a diff.
/// </summary>
public sealed class GeneratedLevels
{
    public const string FileName = "GeneratedLevels.tsv";
    private const string Header = "level\tsha256\tseed\tattempt\tlayout\tdifficulty\tskilledSeconds\tnewcomerSeconds";

    private readonly SortedDictionary<int, Entry> entries = new();

    /// <summary>One generated file: its hash and the facts of its making.</summary>
    public sealed record Entry(int Level, string Sha256, ulong Seed, int Attempt, LevelLayout Layout, float Difficulty, double SkilledSeconds, double? NewcomerSeconds);

    public Entry? this[int level] => entries.GetValueOrDefault(level);

    public void Record(Entry entry) => entries[entry.Level] = entry;

    /// <summary>The level's entry if <paramref name="text"/> is still what the generator wrote; null for a file edited by hand or never generated.</summary>
    public Entry? Written(int level, string text) => this[level] is { } e && e.Sha256 == Hash(text) ? e : null;

    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static GeneratedLevels Load(string path)
    {
        var record = new GeneratedLevels();
        TabFile.Read(path, "a record of a generated level", f => record.Record(new Entry(
            int.Parse(f[0], CultureInfo.InvariantCulture), f[1],
            ulong.Parse(f[2], CultureInfo.InvariantCulture), int.Parse(f[3], CultureInfo.InvariantCulture),
            Enum.Parse<LevelLayout>(f[4]), float.Parse(f[5], CultureInfo.InvariantCulture),
            double.Parse(f[6], CultureInfo.InvariantCulture),
            f[7].Length == 0 ? null : double.Parse(f[7], CultureInfo.InvariantCulture))));
        return record;
    }

    public void Save(string path)
    {
        var s = new StringBuilder(Header).Append('\n');
        foreach (var e in entries.Values)
            s.Append(string.Join('\t',
                e.Level.ToString(CultureInfo.InvariantCulture), e.Sha256, e.Seed.ToString(CultureInfo.InvariantCulture),
                e.Attempt.ToString(CultureInfo.InvariantCulture), e.Layout.ToString(),
                e.Difficulty.ToString("0.###", CultureInfo.InvariantCulture),
                e.SkilledSeconds.ToString("0.###", CultureInfo.InvariantCulture),
                e.NewcomerSeconds?.ToString("0.###", CultureInfo.InvariantCulture) ?? "")).Append('\n');
        File.WriteAllText(path, s.ToString());
    }
}
