using System.Numerics;

namespace Zintorbly.Desktop;

/// <summary>
/// The virtual canvas fitted into the window whole: scaled to the largest size that fits, centred,
/// with bars on the two sides that are left over. Window and canvas points map both ways.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 Canvas)
{
    public const float CanvasWidth = 1080;
    public const float CanvasHeight = 1920;

    public static Letterbox Fit(float windowWidth, float windowHeight) =>
        Fit(new Vector2(windowWidth, windowHeight), new Vector2(CanvasWidth, CanvasHeight));

    public static Letterbox Fit(Vector2 window, Vector2 canvas)
    {
        var scale = MathF.Max(1e-6f, MathF.Min(window.X / canvas.X, window.Y / canvas.Y));
        var offset = (window - canvas * scale) / 2;
        return new Letterbox(scale, offset, canvas);
    }

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 ToWindow(Vector2 canvasPoint) => canvasPoint * Scale + Offset;

    public bool InsideCanvas(Vector2 canvasPoint) =>
        canvasPoint.X >= 0 && canvasPoint.Y >= 0 && canvasPoint.X <= Canvas.X && canvasPoint.Y <= Canvas.Y;

    /// <summary>A canvas rectangle in whole window pixels, for a scissor.</summary>
    public (int X, int Y, int Width, int Height) ToWindowPixels(CanvasRect rect)
    {
        var min = ToWindow(new Vector2(rect.Left, rect.Top));
        var max = ToWindow(new Vector2(rect.Right, rect.Bottom));
        var x0 = (int)MathF.Floor(min.X);
        var y0 = (int)MathF.Floor(min.Y);
        return (x0, y0, Math.Max(0, (int)MathF.Ceiling(max.X) - x0), Math.Max(0, (int)MathF.Ceiling(max.Y) - y0));
    }
}
