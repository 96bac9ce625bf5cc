using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Zintorbly.Desktop;
using Zintorbly.Game;

namespace Zintorbly.Bench;

/// <summary>
/// The floor the game's drawing is held against: a window made as the game makes its own (size,
/// no multisampling, the canvas camera, DejaVu at the same base size), drawing a given number of
/// rounded panels and lines of text each frame the plain way and nothing else, unpaced. It draws on
/// the portrait canvas, as the menus do in any window; with --level, on the canvas a level has in
/// that window (the wide one in a wide window, <see cref="WideLevelLayout.CanvasFor"/>), so its
/// shapes are as large on the screen as the level's. Its grid of panels takes as many columns and
/// rows as the canvas holds. With
/// --msaa, with 4x MSAA as the game's window once had. It writes the same frame log as
/// <c>zintorbly --frame-log</c>, so the two can be set side by side.
/// </summary>
public static class BareRaylibLoop
{
    /// <summary>args: [--msaa] [--level] [--size WxH] SHAPES TEXTS FRAMES OUT.csv (the window the game opens first unless --size)</summary>
    public static int Run(string[] args)
    {
        var msaa = args.Contains("--msaa");
        var level = args.Contains("--level");
        var rest = args.Where(a => a is not "--msaa" and not "--level").ToList();
        var (width, height) = (WindowSize.DefaultWidth, WindowSize.DefaultHeight);
        var sizeAt = rest.IndexOf("--size");
        var sizeOk = true;
        if (sizeAt >= 0)
        {
            var parts = sizeAt + 1 < rest.Count ? rest[sizeAt + 1].Split('x') : [];
            sizeOk = parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height);
            rest.RemoveRange(sizeAt, Math.Min(2, rest.Count - sizeAt));
        }
        args = rest.ToArray();
        if (!sizeOk || args.Length != 4 || !int.TryParse(args[0], out var shapes) || !int.TryParse(args[1], out var texts) || !int.TryParse(args[2], out var frames))
        {
            Console.Error.WriteLine("usage: bare-raylib [--msaa] [--level] [--size WxH] SHAPES TEXTS FRAMES OUT.csv");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling();
        var fonts = FontSet.Load(Console.Error.WriteLine);
        fonts.FinishMipmaps();
        var self = Process.GetCurrentProcess();
        var log = new StringBuilder("# bare raylib loop\nframe,scene,update_us,draw_us,cpu_us,bytes,shapes,texts\n");
        var ink = new Color(16, 16, 16, 255);
        var labels = Enumerable.Range(0, Math.Max(1, texts)).Select(i => (i + 1).ToString(CultureInfo.InvariantCulture)).ToArray();
        var canvas = level ? WideLevelLayout.CanvasFor(new Vector2(width, height)) : Engine.ScreenShape.Portrait;
        var grid = PanelGrid.For(canvas);
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            self.Refresh();
            var cpu0 = self.TotalProcessorTime;
            var t0 = Stopwatch.GetTimestamp();
            var fit = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), canvas);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 24, 27, 255));
            Raylib.BeginMode2D(new Camera2D(fit.Offset, Vector2.Zero, 0, fit.Scale));
            Raylib.DrawRectangle(0, 0, (int)canvas.X, (int)canvas.Y, new Color(245, 245, 245, 255));
            // A grid of buttons and their numbers, like the busiest screen.
            for (var i = 0; i < shapes; i++)
            {
                var corner = grid.Corner(i);
                Raylib.DrawRectangleRounded(new Rectangle(corner.X, corner.Y, PanelGrid.Side, PanelGrid.Side), 0.4f, 8, ink);
            }
            for (var i = 0; i < texts; i++)
            {
                var corner = grid.Corner(i);
                Raylib.DrawTextEx(fonts.Bold, labels[i], corner + new Vector2(50, 40), 76, 0, new Color(245, 245, 245, 255));
            }
            Raylib.EndMode2D();
            Raylib.EndDrawing();
            var micros = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            self.Refresh();
            var cpu = (self.TotalProcessorTime - cpu0).TotalMicroseconds;
            log.Append(CultureInfo.InvariantCulture, $"{f},bare,0,{micros:0.0},{cpu:0},0,{shapes},{texts}\n");
        }
        fonts.Dispose(); // textures go before the GL context does
        Raylib.CloseWindow();
        File.WriteAllText(args[3], log.ToString());
        return 0;
    }
}
