using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>What became of one generated level on disk.</summary>
public enum WriteOutcome
{
    /// <summary>The file was new, or still exactly what the generator wrote last time, and now holds the new level.</summary>
    Written,
    /// <summary>The file already held exactly this level.</summary>
    Unchanged,
    /// <summary>The file was edited by hand (or was never generated): it is kept, and the new level waits beside it.</summary>
    KeptHandEdit,
}

/// <summary>
/// Writes generated levels into a levels folder without ever overwriting a hand edit silently: a
/// file is replaced only when its text is still what <see cref="GeneratedLevels"/> says the
/// generator wrote. Otherwise the new level goes beside it as <c>Level{N}.json.generated</c>
/// (a name the game does not load) for the designer to compare, unless forced.
/// </summary>
public sealed class LevelWriter
{
    public const string BesideSuffix = ".generated";

    private readonly string folder;
    private readonly GeneratedLevels record;

    public LevelWriter(string folder)
    {
        this.folder = folder;
        record = GeneratedLevels.Load(RecordPath);
    }

    public string RecordPath => Path.Combine(folder, GeneratedLevels.FileName);

    public static string BesidePath(string levelPath) => levelPath + BesideSuffix;

    /// <param name="force">Overwrite even a hand-edited file.</param>
    public WriteOutcome Write(ForgedLevel forged, ulong seed, bool force = false)
    {
        var number = forged.Level.Number;
        var path = Path.Combine(folder, LevelFile.FileName(number));
        var text = LevelText.Write(forged.Level);
        var hash = GeneratedLevels.Hash(text);
        var entry = new GeneratedLevels.Entry(number, hash, seed, forged.Attempt, forged.Plan.Layout, forged.Plan.Difficulty,
            Math.Round(forged.Skilled.PlayTime, 3), forged.Newcomer.Won ? Math.Round(forged.Newcomer.PlayTime, 3) : null);

        if (File.Exists(path))
        {
            var onDisk = File.ReadAllText(path);
            if (onDisk == text)
            {
                record.Record(entry);
                return WriteOutcome.Unchanged;
            }
            if (record.Written(number, onDisk) == null && !force)
            {
                File.WriteAllText(BesidePath(path), text);
                return WriteOutcome.KeptHandEdit;
            }
        }
        File.WriteAllText(path, text);
        var beside = BesidePath(path);
        if (File.Exists(beside)) File.Delete(beside);
        record.Record(entry);
        return WriteOutcome.Written;
    }

    /// <summary>Writes the record; call once after a run of writes.</summary>
    public void SaveRecord() => record.Save(RecordPath);
}
