namespace Zintorbly.Game;

/// <summary>
/// The level files that ship beside the game, read and checked once per process. A broken file
/// stops the game at start with a message naming the file, the field and the problem, so a bad
/// level can never be met halfway through play.
/// </summary>
public static class LevelCatalogue
{
    private static readonly Lazy<IReadOnlyDictionary<int, LevelDefinition>> ShippedLevels = new(() => LoadFolder(LevelFile.ShippedFolder));
    private static readonly Lazy<IReadOnlyList<int>> ShippedIndex = new(() => Index(LevelFile.ShippedFolder));

    /// <summary>Every shipped level by number, every file read and checked (once, on first use).</summary>
    public static IReadOnlyDictionary<int, LevelDefinition> Shipped => ShippedLevels.Value;

    /// <summary>The numbers of the shipped levels, from the file names alone: what the scene list needs at start.</summary>
    public static IReadOnlyList<int> ShippedNumbers => ShippedIndex.Value;

    /// <summary>The level numbers of a folder's level files, in order, without reading them.</summary>
    public static IReadOnlyList<int> Index(string folder) =>
        !Directory.Exists(folder) ? []
            : Directory.EnumerateFiles(folder, "Level*.json")
                .Select(p => LevelValidator.NumberInFileName(Path.GetFileName(p)))
                .OfType<int>().Order().ToList();

    /// <summary>
    /// Every level file of a folder (Level{N}.json, as <see cref="LevelFile.FileName"/> names them), checked;
    /// other files there (notes, a backup) are not levels and are left alone. An absent folder holds no levels.
    /// </summary>
    public static IReadOnlyDictionary<int, LevelDefinition> LoadFolder(string folder)
    {
        var levels = new SortedDictionary<int, LevelDefinition>();
        if (!Directory.Exists(folder)) return levels;
        foreach (var path in Directory.EnumerateFiles(folder, "Level*.json").Where(p => LevelValidator.NumberInFileName(Path.GetFileName(p)) != null).Order(StringComparer.Ordinal))
        {
            var level = LevelFile.Load(path);
            levels[level.Number] = level;
        }
        return levels;
    }
}
