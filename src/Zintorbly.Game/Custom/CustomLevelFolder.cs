using System.Globalization;

namespace Zintorbly.Game;

/// <summary>
/// The custom levels kept in the data folder: <c>custom/Custom{N}.zlevel</c>, one file each in
/// <see cref="CustomLevelFile"/>'s format, numbered from 1 in the order they were made or brought in.
/// A file that cannot be read is left where it is and skipped (with one error-log line), so one
/// damaged file never hides the others. Writes go to a temporary file first, then replace.
/// </summary>
public sealed class CustomLevelFolder(string folder)
{
    public const string FolderName = "custom";

    /// <summary>The running game's folder; none in a run that keeps no custom levels (most tests).</summary>
    public static CustomLevelFolder? Current { get; set; }

    public string Folder { get; } = folder;

    public static CustomLevelFolder InDataDirectory(string dataDir) => new(Path.Combine(dataDir, FolderName));

    public string PathOf(int slot) => Path.Combine(Folder, "Custom" + slot.ToString(CultureInfo.InvariantCulture) + CustomLevelFile.Extension);

    /// <summary>The slots that have a file, in order, from the names alone.</summary>
    public IReadOnlyList<int> Slots() =>
        !Directory.Exists(Folder) ? []
            : Directory.EnumerateFiles(Folder, "Custom*" + CustomLevelFile.Extension)
                .Select(p => SlotOf(Path.GetFileName(p))).OfType<int>().Order().ToList();

    /// <summary>Every level that reads back, in slot order; <paramref name="logError"/> hears of each that does not.</summary>
    public IReadOnlyList<CustomLevel> All(Action<string>? logError = null)
    {
        var levels = new List<CustomLevel>();
        foreach (var slot in Slots())
            if (CustomLevelFile.TryLoad(PathOf(slot), "Custom levels", logError) is { } level) levels.Add(level with { Slot = slot });
        return levels;
    }

    public CustomLevel Load(int slot) => CustomLevelFile.Load(PathOf(slot)) with { Slot = slot };

    /// <summary>Writes the level in its slot, or in the next free slot when it has none; returns it as kept, with its slot.</summary>
    public CustomLevel Save(CustomLevel level)
    {
        var slots = Slots();
        var slot = level.Slot > 0 ? level.Slot : (slots.Count == 0 ? 1 : slots[^1] + 1);
        var maze = level.Level with { Number = CustomLevel.Number };
        // A proof made on another maze is not kept: the level is simply not proven any more.
        var kept = level with { Slot = slot, Level = maze, Proof = level.Proof is { } p && p.Proves(maze) ? p : null };
        Directory.CreateDirectory(Folder);
        CustomLevelFile.WriteFile(kept, PathOf(slot));
        return kept;
    }

    public void Delete(int slot) => File.Delete(PathOf(slot));

    private static int? SlotOf(string fileName)
    {
        if (!fileName.StartsWith("Custom", StringComparison.Ordinal) || !fileName.EndsWith(CustomLevelFile.Extension, StringComparison.Ordinal)) return null;
        var digits = fileName["Custom".Length..^CustomLevelFile.Extension.Length];
        return digits.Length is > 0 and < 7 && digits[0] != '0' && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    internal static void ResetForNewRun() => Current = null;
}
