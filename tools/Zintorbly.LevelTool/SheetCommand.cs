using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>Draws every level's opening layout (one picture each and a numbered contact sheet) and the difficulty curve.</summary>
public static class SheetCommand
{
    public static int Run(Arguments a)
    {
        var outDir = a.Value("--out") ?? Path.Combine(Arguments.RepositoryRoot(), "out", "levels");
        var events = a.Values("--events");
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

        Plot(levels, HumanFiguresFile.Load(Path.Combine(a.LevelsFolder(), HumanFiguresFile.FileName)), Path.Combine(outDir, "difficulty-curve.png"), PlayersReport.Read(events)?.Shares());
        return 0;
    }

    /// <summary>Plays every level with the solver for its times and draws the difficulty curve, with the players' line when there is one.</summary>
    public static void Plot(IReadOnlyDictionary<int, Zintorbly.Game.LevelDefinition> levels, HumanFiguresFile figures, string path, IReadOnlyDictionary<int, CurveRule.Measured>? players)
    {
        var rows = levels.Values.Select(l => { var r = LevelReportRow.Play(l); Console.Write('.'); return r; }).ToList();
        Console.WriteLine();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        CurvePlot.Save(rows, figures, path, players);
        Console.WriteLine(path);
    }
}
