/*
 * Fixed colours shared by the drawing classes. Paper is the background of the single level
 * pictures and the curve plot, while the contact sheet uses the darker Grid, so its thumbnails
 * stand apart.
 */
using Raylib_cs;

namespace Zintorbly.LevelTool;

/// <summary>The colours of the level pictures: quiet walls, loud danger, a green goal, blue balls.</summary>
internal static class Palette
{
    public static readonly Color Paper = new(246, 244, 239, 255);
    public static readonly Color Floor = new(232, 229, 221, 255);
    public static readonly Color Rim = new(120, 116, 108, 255);
    public static readonly Color Wall = new(52, 56, 66, 255);
    public static readonly Color TurningCcw = new(38, 94, 168, 255);
    public static readonly Color TurningCw = new(176, 92, 28, 255);
    public static readonly Color Danger = new(214, 48, 40, 255);
    public static readonly Color Goal = new(40, 150, 80, 255);
    /// <summary>
    /// The same green as Goal but with alpha 60, for the area of a goal of kind FinishAllAtOnce.
    /// </summary>
    public static readonly Color Zone = new(40, 150, 80, 60);
    public static readonly Color Ball = new(30, 110, 220, 255);
    public static readonly Color Ink = new(30, 30, 34, 255);
    public static readonly Color Faint = new(160, 156, 148, 255);
    public static readonly Color Grid = new(222, 219, 212, 255);
}
