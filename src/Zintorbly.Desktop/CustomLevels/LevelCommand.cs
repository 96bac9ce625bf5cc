using System.Globalization;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.Desktop;

/// <summary>
/// `zintorbly level export N FILE`, `level import FILE` and `level check FILE`: custom levels shared
/// as files. Only a proven level leaves; a file that comes in is read with the shipped levels' reader
/// and validator, its checksum and digest held to it and its proof made again here before it is
/// kept. None of them touches the save: custom levels live in the data folder's own `custom/`.
/// </summary>
public static class LevelCommand
{
    public static int Export(Options options) => Export(options, UserDirectories.FromProcess(), Console.Out, Console.Error);

    public static int Import(Options options) => Import(options, UserDirectories.FromProcess(), Console.Out, Console.Error);

    public static int Check(Options options) => Check(options, Console.Out, Console.Error);

    public static int Export(Options options, UserDirectories directories, TextWriter output, TextWriter errors)
    {
        if (!int.TryParse(options.Operands[0], NumberStyles.None, CultureInfo.InvariantCulture, out var slot) || slot < 1)
            return Terminal.Fail(errors, $"'level export' needs a custom level's number, not '{options.Operands[0]}'.", 1);
        if (directories.ChosenDataDirectory(options.DataDir) is not { } dataDir) return Terminal.Fail(errors, UserDirectories.NoHomeMessage, 1);
        var folder = CustomLevelFolder.InDataDirectory(dataDir);
        if (!File.Exists(folder.PathOf(slot))) return Terminal.Fail(errors, $"there is no custom level {slot} in {dataDir}.", 1);
        CustomLevel level;
        try
        {
            level = folder.Load(slot);
        }
        catch (CustomLevelFormatException ex)
        {
            return Terminal.Fail(errors, $"custom level {slot} cannot be read: {ex.Why}", 1);
        }
        if (NotProven(level) is { } why) return Terminal.Fail(errors, $"custom level {slot} cannot be exported: {why}", 1);
        try
        {
            CustomLevelFile.WriteFile(level, options.File!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Terminal.Fail(errors, $"cannot write {options.File}: {ex.Message}", 1);
        }
        Terminal.WriteLine(output, $"Wrote custom level {slot} (\"{level.Name}\" by {Author(level)}) to {options.File}.");
        return 0;
    }

    /// <summary>Why a level may not leave, or null when it may.</summary>
    public static string? NotProven(CustomLevel level) =>
        level.Proof == null ? "it has not been proven; press Check in the editor first."
            : !level.Proof.Proves(level.Level) ? "it has changed since its check; press Check in the editor again."
            : null;

    public static int Import(Options options, UserDirectories directories, TextWriter output, TextWriter errors)
    {
        CustomLevel level;
        try
        {
            level = CustomLevelFile.Load(options.File!);
        }
        catch (CustomLevelFormatException ex)
        {
            return Terminal.Fail(errors, $"{options.File} refused: {ex.Why}", 2);
        }
        if (level.Proof == null) return Terminal.Fail(errors, $"{options.File} refused: it carries no proof, so it was never shown to be winnable.", 2);
        if (directories.ChosenDataDirectory(options.DataDir) is not { } dataDir) return Terminal.Fail(errors, UserDirectories.NoHomeMessage, 1);

        // The file's own proof is only a claim: the level is proven again here before it is kept.
        var report = LevelProver.Prove(level.Level);
        if (!report.Proven) return Terminal.Fail(errors, $"{options.File} refused: it does not hold up to the check: {string.Join(" ", report.Lines())}", 2);

        var folder = CustomLevelFolder.InDataDirectory(dataDir);
        CustomLevel kept;
        try
        {
            var same = folder.All().FirstOrDefault(l => l.Key == level.Key);
            if (same != null)
            {
                Terminal.WriteLine(output, $"That maze is already custom level {same.Slot} (\"{same.Name}\"); nothing imported.");
                return 0;
            }
            kept = folder.Save(level with { Slot = 0, Proof = report.Proof });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Terminal.Fail(errors, $"cannot keep the level in {folder.Folder}: {ex.Message}", 1);
        }
        Terminal.WriteLine(output, $"Imported \"{kept.Name}\" by {Author(kept)} as custom level {kept.Slot}.");
        foreach (var line in report.Lines()) Terminal.WriteLine(output, "  " + line);
        return 0;
    }

    /// <summary>Checks a level file (shipped format or ours) and prints what the check found; with --progress, as lines a game reads.</summary>
    public static int Check(Options options, TextWriter output, TextWriter errors)
    {
        LevelDefinition level;
        try
        {
            level = options.File!.EndsWith(CustomLevelFile.Extension, StringComparison.Ordinal)
                ? CustomLevelFile.Load(options.File).Level
                : ReadMaze(options.File);
        }
        catch (CustomLevelFormatException ex)
        {
            return Terminal.Fail(errors, $"{options.File} refused: {ex.Why}", 2);
        }
        catch (LevelFileException ex)
        {
            if (options.Progress) output.WriteLine(ProofReportLine.Write(ProofReport.Invalid(ex.Problems, "")));
            else foreach (var problem in ex.Problems) Terminal.Fail(errors, $"{options.File} is not a valid level: {problem}", 2);
            return 2;
        }
        var report = LevelProver.Prove(level, options.Progress ? (share, stage) => { output.WriteLine(ProofReportLine.Progress(share, stage)); output.Flush(); } : null);
        if (options.Progress) output.WriteLine(ProofReportLine.Write(report));
        else foreach (var line in report.Lines().Where(l => l.Length > 0)) Terminal.WriteLine(output, line);
        return report.Proven ? 0 : 2;
    }

    /// <summary>A maze in the shipped levels' format under any file name: checked as the level its number says.</summary>
    private static LevelDefinition ReadMaze(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > CustomLevelFile.MaxBytes) throw new LevelFileException(info.Name, [$"(file): larger than {CustomLevelFile.MaxBytes / 1024} KB"]);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(info.Name, ["(file): cannot be read: " + ex.Message]);
        }
        var number = CustomLevel.Number;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object && doc.RootElement.TryGetProperty("number", out var n) && n.ValueKind == System.Text.Json.JsonValueKind.Number && n.TryGetInt32(out var given) && given > 0) number = given;
        }
        catch (System.Text.Json.JsonException)
        {
            // The reader below says what is wrong with it.
        }
        return LevelFile.Parse(text, LevelFile.FileName(number));
    }

    /// <summary>`level daily DATE FILE`: makes the daily level of that date (yyyy-mm-dd) and writes it to FILE.</summary>
    public static int Daily(Options options) => Daily(options, Console.Out, Console.Error);

    public static int Daily(Options options, TextWriter output, TextWriter errors)
    {
        if (!DateOnly.TryParseExact(options.Operands[0], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            return Terminal.Fail(errors, $"'level daily' needs a date as yyyy-mm-dd, not '{options.Operands[0]}'.", 1);
        var level = DailyForge.Make(date);
        try
        {
            CustomLevelFile.WriteFile(level, options.File!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Terminal.Fail(errors, $"cannot write {options.File}: {ex.Message}", 1);
        }
        Terminal.WriteLine(output, $"Wrote {level.Name} to {options.File}.");
        return 0;
    }

    private static string Author(CustomLevel level) => level.Author.Length > 0 ? level.Author : "an unnamed player";
}
