using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>Draws every level's opening layout (one picture each and a numbered contact sheet) and the difficulty curve.</summary>
public static class SheetCommand
{
    public static int Run(Arguments a)
    {
        var outDir = a.Value("--out") ?? Path.Combine(Arguments.RepositoryRoot(), "out", "levels");
        var levels = CheckCommand.Load(a);
        Directory.CreateDirectory(outDir);
        var pictures = new List<(int Number, string Path)>();
        foreach (var level in levels.Values)
        {
            var path = Path.Combine(outDir, $"level{level.Number:000}.png");
            MazePicture.Save(level, path);
            pictures.Add((level.Number, path));
        }
        var sheet = Path.Combine(outDir, "contact-sheet.png");
        ContactSheet.Save(levels.Values.ToList(), sheet);
        Console.WriteLine($"{pictures.Count} level pictures and {sheet}");

        var rows = levels.Values.Select(l => { var r = LevelReportRow.Play(l); Console.Write('.'); return r; }).ToList();
        Console.WriteLine();
        var plot = Path.Combine(outDir, "difficulty-curve.png");
        CurvePlot.Save(rows, HumanFiguresFile.Load(Path.Combine(a.LevelsFolder(), HumanFiguresFile.FileName)), plot);
        Console.WriteLine(plot);
        return 0;
    }
}
