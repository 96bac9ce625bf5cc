using System.Numerics;

namespace Zintorbly.Bench;

/// <summary>
/// Where the bare loop puts its panels on a canvas: 176-pixel squares 220 apart across and 200 down,
/// as many columns and rows as fit, filled row by row and starting over when the grid is full. On
/// the portrait canvas that is the level grid's 4 by 8 from (90, 200); on a wide one, 8 by 5 from (90, 90).
/// </summary>
public readonly record struct PanelGrid(int Columns, int Rows, float Top)
{
    public const float Side = 176;
    private const float Left = 90, Across = 220, Down = 200;

    public static PanelGrid For(Vector2 canvas)
    {
        var top = canvas.Y > canvas.X ? 200 : 90;
        var columns = Math.Max(1, (int)((canvas.X - Left - Side) / Across) + 1);
        var rows = Math.Max(1, (int)((canvas.Y - top - Side) / Down) + 1);
        return new PanelGrid(columns, rows, top);
    }

    public Vector2 Corner(int index) =>
        new(Left + index % Columns * Across, Top + index / Columns % Rows * Down);
}
