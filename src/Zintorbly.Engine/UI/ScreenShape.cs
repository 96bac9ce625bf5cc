using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>
/// The shape of what the host shows: the window's size in pixels (the host sets it each frame) and
/// the canvas the host fits into it. Every screen is laid out on the portrait canvas; a scene that
/// lays itself out again for a wide window asks for a wide canvas while it is up.
/// </summary>
public sealed class ScreenShape
{
    public static readonly Vector2 Portrait = new(1080, 1920);

    /// <summary>The window in pixels; a host without a window keeps the portrait canvas's shape.</summary>
    public Vector2 Window { get; set; } = Portrait;

    /// <summary>The canvas in canvas pixels, y down, that the host fits whole into the window.</summary>
    public Vector2 Canvas { get; set; } = Portrait;
}
