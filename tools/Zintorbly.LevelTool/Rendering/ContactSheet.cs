/*
 * Lays the levels out in list order, twelve to a row, by rendering each through MazePicture and
 * pasting it onto one large PixelCanvas, which is written to disk only once the last is in place.
 */
using Zintorbly.Game;

namespace Zintorbly.LevelTool;

/// <summary>Every level's opening layout, numbered, in one grid: the whole game at a glance.</summary>
internal static class ContactSheet
{
    private const int Columns = 12;
    private const int Cell = 220;
    private const int Gap = 8;
    private const int Header = 60;

    public static void Save(IReadOnlyList<LevelDefinition> levels, string path)
    {
        // Rounds up so a part-filled last row still gets its height: 25 levels give (25 + 11) / 12
        // = 3 rows.
        var rows = (levels.Count + Columns - 1) / Columns;
        using var sheet = new PixelCanvas(Columns * (Cell + Gap) + Gap, Header + rows * (Cell + Gap) + Gap, Palette.Grid);
        sheet.Text(Gap * 2, 18, $"ZINTORBLY: {levels.Count} LEVELS. BLUE TURNS ANTI-CLOCKWISE, ORANGE CLOCKWISE, RED KILLS, GREEN IS THE GOAL.", 3, Palette.Ink);
        for (var i = 0; i < levels.Count; i++)
        {
            using var thumb = MazePicture.Render(levels[i], Cell);
            sheet.Paste(thumb, Gap + i % Columns * (Cell + Gap), Header + i / Columns * (Cell + Gap));
        }
        sheet.Save(path);
    }
}
