using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The wide level canvas's two parts: the maze's square on the left, as tall as the canvas, and the
/// column to its right, with the heights of what stands in it from the top: the hearts (the fitted
/// portrait row), the level's name, the timer, the buttons, the help line and the controls card;
/// the banner takes the column's foot.
/// </summary>
public readonly record struct WideColumn(Vector2 Canvas)
{
    public const float NameY = 150;
    public const float TimerY = 290;
    public const float ButtonsY = 470;
    public const float ButtonGap = 170;
    public const float HelpY = 630;
    public const float CardY = 800;
    private const float Margin = 20;

    public float Left => Canvas.Y;
    public float Width => Canvas.X - Canvas.Y;
    public float CentreX => Left + Width / 2;
    public Vector2 MazeCentre => new(Canvas.Y / 2, Canvas.Y / 2);

    /// <summary>The scale that fits a portrait row this wide into the column, at most 1.</summary>
    public float Shrink(float portraitWidth) => MathF.Min(1, (Width - 2 * Margin) / portraitWidth);

    /// <summary>
    /// Where the portrait canvas goes to fit the column (canvas = offset + portrait point x scale):
    /// centred across it and hung from its top, so the hearts row stays at the top of a narrow column too.
    /// </summary>
    public (Vector2 Offset, float Scale) InColumn()
    {
        var portrait = ScreenShape.Portrait;
        var scale = MathF.Min(Width / portrait.X, Canvas.Y / portrait.Y);
        return (new Vector2(CentreX - portrait.X / 2 * scale, 0), scale);
    }

    /// <summary>
    /// Where the portrait canvas goes so its band from <paramref name="top"/> to <paramref name="bottom"/>
    /// fills the maze's square, centred on it: an overlay's content stays clear of the column's hearts and banner.
    /// </summary>
    public (Vector2 Offset, float Scale) OverMaze(float top, float bottom)
    {
        var portrait = ScreenShape.Portrait;
        var side = Canvas.Y;
        var scale = MathF.Min(side / portrait.X, side / (bottom - top));
        return (MazeCentre - new Vector2(portrait.X / 2, (top + bottom) / 2) * scale, scale);
    }
}
