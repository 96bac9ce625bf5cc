using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Zintorbly.BareWindow;

/// <summary>
/// A window of the game's first-run size, made as the game makes its own (no multisampling), paced
/// at 60 frames a second, clearing to the game's background and drawing one ball a frame, for
/// SECONDS (default 3) or until it is closed; with --msaa, asking for 4x MSAA as the game once did.
/// usage: bare-window [--msaa] [SECONDS]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var msaa = args.Contains("--msaa");
        var rest = args.Where(a => a != "--msaa").ToArray();
        var seconds = rest.Length > 0 ? double.Parse(rest[0], CultureInfo.InvariantCulture) : 3;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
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
