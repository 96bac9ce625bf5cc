using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Zintorbly.BareWindow;

/// <summary>
/// A window of the game's first-run size with 4x MSAA, paced at 60 frames a second, clearing to the
/// game's background and drawing one ball a frame, for SECONDS (default 3) or until it is closed.
/// usage: bare-window [SECONDS]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        var background = new Color(245, 245, 245, 255);
        var ink = new Color(112, 112, 112, 255);
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < seconds)
        {
            var t = (float)Raylib.GetTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.DrawCircleV(new Vector2(270 + 200 * MathF.Cos(t), 480 + 200 * MathF.Sin(t)), 25, ink);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
