using System.Globalization;
using System.Text;
using System.Text.Json;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The human model's measured attempts, kept beside the levels as <see cref="FileName"/>: per level,
/// design and input, the maze it was measured on (a hash of the level without its time limit, so a
/// new limit keeps the figures and a new maze drops them), the number of attempts, how many were
/// lost to something deadly and every winning time. Tab-separated, one line per level, design and
/// input, easy to read in a diff.
/// </summary>
public sealed class HumanFiguresFile
{
    public const string FileName = "HumanFigures.tsv";
    /// <summary>
    /// The seed the shipped figures were measured with: one no level was tuned on, so a level kept
    /// for coming near the curve is judged on attempts it was not chosen by.
    /// </summary>
    public const ulong ShippedSeed = 20270412;
    private const string Header = "level\tdesign\tinput\tmaze\tattempts\thazards\twinSeconds";

    private readonly SortedDictionary<(int Level, HumanDesign Design, HumanInput Input), (string Maze, HumanFigures Figures)> entries = new();

    public void Record(HumanDesign design, HumanInput input, LevelDefinition level, HumanFigures figures) => entries[(level.Number, design, input)] = (MazeHash(level), figures);

    /// <summary>The figures of one design measured on this very maze, or null.</summary>
    public HumanFigures? For(HumanDesign design, HumanInput input, LevelDefinition level) => For(design, input, level.Number, MazeHash(level));

    private HumanFigures? For(HumanDesign design, HumanInput input, int level, string maze) =>
        entries.TryGetValue((level, design, input), out var e) && e.Maze == maze ? e.Figures : null;

    /// <summary>The population's figures of this maze: every design's attempts together; null unless every design was measured on it.</summary>
    public HumanFigures? Pooled(HumanInput input, LevelDefinition level)
    {
        // The maze is written out and hashed once for every design, not once each.
        var maze = MazeHash(level);
        var parts = HumanPopulation.Designs.Select(d => For(d, input, level.Number, maze)).ToList();
        return parts.Any(p => p == null) ? null : HumanFigures.Pool(level.Number, parts!);
    }

    /// <summary>The level's maze without its time limit, hashed.</summary>
    public static string MazeHash(LevelDefinition level) => GeneratedLevels.Hash(JsonSerializer.Serialize(level with { TimeLimit = 0 }, MazeJsonContext.Default.LevelDefinition))[..16];

    /// <summary>The figures kept in the file; one written in another layout (an older one) is an <see cref="InvalidDataException"/> naming it.</summary>
    public static HumanFiguresFile Load(string path)
    {
        var file = new HumanFiguresFile();
        if (File.Exists(path) && File.ReadLines(path).FirstOrDefault() is { } header && header != Header)
            throw new InvalidDataException($"{path}: figures in another layout than \"{Header.Replace('\t', ' ')}\"; measure again to replace them.");
        TabFile.Read(path, "a line of human figures", f =>
        {
            var level = int.Parse(f[0], CultureInfo.InvariantCulture);
            var wins = f[6].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).Order().ToList();
            var figures = new HumanFigures(level, int.Parse(f[4], CultureInfo.InvariantCulture), wins, int.Parse(f[5], CultureInfo.InvariantCulture));
            file.entries[(level, Enum.Parse<HumanDesign>(f[1]), Enum.Parse<HumanInput>(f[2]))] = (f[3], figures);
        });
        return file;
    }

    public void Save(string path)
    {
        var s = new StringBuilder(Header).Append('\n');
        foreach (var ((level, design, input), (maze, figures)) in entries)
            s.Append(CultureInfo.InvariantCulture, $"{level}\t{design}\t{input}\t{maze}\t{figures.Attempts}\t{figures.Hazards}\t")
                .AppendJoin(',', figures.WinSeconds.Select(w => w.ToString("0.##", CultureInfo.InvariantCulture))).Append('\n');
        File.WriteAllText(path, s.ToString());
    }
}
