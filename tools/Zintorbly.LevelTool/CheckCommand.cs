/*
 * Plays the loaded levels through LevelReportRow.Play, prints a line for each and a summary, and
 * ends with exit code 1 when a skilled run is not won. Load and WriteDocs also serve
 * MeasureCommand. Load calls NoOthers, so a command reads its own options before calling it.
 * WriteDocs finds its place by a pair of markers, which lets tables with different markers share
 * one document.
 */
using System.Diagnostics;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>Plays every level file with the solver and prints (and optionally documents) the proof.</summary>
public static class CheckCommand
{
    public const string TableStart = "<!-- solver table: written by `zintorbly-levels check --docs` -->";
    public const string TableEnd = "<!-- end of solver table -->";

    public static int Run(Arguments a)
    {
        var docs = a.Value("--docs");
        var levels = Load(a);
        var clock = Stopwatch.StartNew();
        var rows = new List<LevelReportRow>();
        foreach (var level in levels.Values)
        {
            var row = LevelReportRow.Play(level);
            rows.Add(row);
            Console.WriteLine($"{row.Skilled}   newcomer: {(row.Newcomer!.Won ? $"{row.Newcomer.PlayTime:0.0} s" : "not finished")}");
        }
        var summary = LevelReport.Summary(rows);
        Console.WriteLine(summary + $" Checked in {clock.Elapsed.TotalSeconds:0} s.");
        if (docs != null) WriteDocs(docs, LevelReport.Table(rows), summary);
        // Only the skilled run decides the exit code; a newcomer who does not finish is printed
        // but fails nothing.
        return rows.All(r => r.Skilled.Won) ? 0 : 1;
    }

    public static IReadOnlyDictionary<int, LevelDefinition> Load(Arguments a)
    {
        var folder = a.LevelsFolder();
        a.NoOthers();
        try
        {
            var levels = LevelCatalogue.LoadFolder(folder);
            // An empty folder ends as a ToolException, as a bad level file does below, so callers
            // can count on at least one level.
            return levels.Count > 0 ? levels : throw new ToolException($"no level files in {folder}");
        }
        catch (LevelFileException ex)
        {
            throw new ToolException(ex.Message);
        }
    }

    /// <summary>Puts the table between its markers in the file, or at its end the first time.</summary>
    public static void WriteDocs(string path, string table, string summary, string tableStart = TableStart, string tableEnd = TableEnd)
    {
        var block = $"{tableStart}\n{summary}\n\n{table}{tableEnd}\n";
        var text = File.Exists(path) ? File.ReadAllText(path) : "";
        var start = text.IndexOf(tableStart, StringComparison.Ordinal);
        var end = text.IndexOf(tableEnd, StringComparison.Ordinal);
        // Replaces the old block only when both markers stand in order, and appends otherwise. The
        // block brings its own final newline, so those after the old end marker are trimmed;
        // repeated runs then add no blank lines.
        text = start >= 0 && end > start
            ? text[..start] + block + text[(end + tableEnd.Length)..].TrimStart('\n')
            : text + (text.Length > 0 && !text.EndsWith('\n') ? "\n" : "") + block;
        File.WriteAllText(path, text);
        Console.WriteLine($"Table written into {path}.");
    }
}
