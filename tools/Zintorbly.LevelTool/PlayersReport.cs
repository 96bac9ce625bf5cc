using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.LevelTool;

/// <summary>The --events option: real players' events.db files, their won share per level beside the models'.</summary>
public static class PlayersReport
{
    /// <summary>The players' events, or null when no file was named; a file that cannot be read stops the command.</summary>
    public static PlayerEvents? Read(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) return null;
        try
        {
            return PlayerEvents.Read(paths);
        }
        catch (InvalidDataException ex)
        {
            throw new ToolException(ex.Message);
        }
    }

    /// <summary>Prints the players' table beside the pooled figures and draws the curve with their line.</summary>
    public static void Print(PlayerEvents players, HumanFiguresFile file, IReadOnlyDictionary<int, LevelDefinition> levels, string plot)
    {
        Console.WriteLine(players.Table(HumanReport.PooledShares(file, levels)));
        SheetCommand.Plot(levels, file, plot, players.Shares());
    }
}
