using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Zintorbly.BareWindow;

/// <summary>
/// A window of the game's first-run size (1280x720; --size WxH for another), made as the game makes
/// its own (no multisampling), paced at 60 frames a second, clearing to the game's background and
/// drawing one ball a frame, for SECONDS (default 3) or until it is closed; with --msaa, asking for
/// 4x MSAA as the game once did. Its frame buffers grow with the window, so it is held against the
/// game in a window of the same size.
/// usage: bare-window [--msaa] [--size WxH] [SECONDS]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var msaa = args.Contains("--msaa");
        var rest = args.Where(a => a != "--msaa").ToList();
        var (width, height) = (1280, 720);
        var sizeAt = rest.IndexOf("--size");
        if (sizeAt >= 0)
        {
            var parts = rest[sizeAt + 1].Split('x');
            (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            rest.RemoveRange(sizeAt, 2);
        }
        var seconds = rest.Count > 0 ? double.Parse(rest[0], CultureInfo.InvariantCulture) : 3;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(60);
        var background = new Color(245, 245, 245, 255);
        var ink = new Color(112, 112, 112, 255);
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < seconds)
        {
            var t = (float)Raylib.GetTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.DrawCircleV(new Vector2(width / 2f + 200 * MathF.Cos(t), height / 2f + 200 * MathF.Sin(t)), 25, ink);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
