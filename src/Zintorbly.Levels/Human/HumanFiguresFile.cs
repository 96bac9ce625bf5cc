using System.Globalization;
using System.Text;
using System.Text.Json;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The human model's measured attempts, kept beside the levels as <see cref="FileName"/>: per level
/// and input, the maze it was measured on (a hash of the level without its time limit, so a new
/// limit keeps the figures and a new maze drops them), the number of attempts and every winning time.
/// Tab-separated, one line per level and input, easy to read in a diff.
/// </summary>
public sealed class HumanFiguresFile
{
    public const string FileName = "HumanFigures.tsv";
    /// <summary>
    /// The seed the shipped figures were measured with: one no level was tuned on, so a level kept
    /// for coming near the curve is judged on attempts it was not chosen by.
    /// </summary>
    public const ulong ShippedSeed = 20261227;
    private const string Header = "level\tinput\tmaze\tattempts\twinSeconds";

    private readonly SortedDictionary<(int Level, HumanInput Input), (string Maze, HumanFigures Figures)> entries = new();

    public void Record(HumanInput input, LevelDefinition level, HumanFigures figures) => entries[(level.Number, input)] = (MazeHash(level), figures);

    /// <summary>The figures measured on this very maze, or null.</summary>
    public HumanFigures? For(HumanInput input, LevelDefinition level) =>
        entries.TryGetValue((level.Number, input), out var e) && e.Maze == MazeHash(level) ? e.Figures : null;

    /// <summary>The level's maze without its time limit, hashed.</summary>
    public static string MazeHash(LevelDefinition level) => GeneratedLevels.Hash(JsonSerializer.Serialize(level with { TimeLimit = 0 }, MazeJsonContext.Default.LevelDefinition))[..16];

    public static HumanFiguresFile Load(string path)
    {
        var file = new HumanFiguresFile();
        TabFile.Read(path, "a line of human figures", f =>
        {
            var level = int.Parse(f[0], CultureInfo.InvariantCulture);
            var wins = f[4].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).Order().ToList();
            file.entries[(level, Enum.Parse<HumanInput>(f[1]))] = (f[2], new HumanFigures(level, int.Parse(f[3], CultureInfo.InvariantCulture), wins));
        });
        return file;
    }

    public void Save(string path)
    {
        var s = new StringBuilder(Header).Append('\n');
        foreach (var ((level, input), (maze, figures)) in entries)
            s.Append(CultureInfo.InvariantCulture, $"{level}\t{input}\t{maze}\t{figures.Attempts}\t")
                .AppendJoin(',', figures.WinSeconds.Select(w => w.ToString("0.##", CultureInfo.InvariantCulture))).Append('\n');
        File.WriteAllText(path, s.ToString());
    }
}
