using System.Numerics;
using Raylib_cs;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop;

/// <summary>
/// The game's window: resizable, opening landscape, the canvas (1080x1920, or a level's wide one in a
/// window wider than tall) letterboxed into it by a 2D camera (no render texture, so text stays sharp), 60 frames a second, F11 for full screen, its
/// size kept between runs. No multisampling: under a software rasteriser 4x MSAA costs more memory,
/// start-up and frame time than the game's whole drawing, so shapes feather their own edges
/// (<see cref="Feather"/>), one window pixel wide. Losing focus or being minimised pauses the game, as a phone
/// app sent to the background; getting the focus back resumes it. Escape is the game's back key,
/// never raylib's close key.
/// </summary>
public sealed class GameWindow : IHostView
{
    public const string Title = "Zintorbly";
    /// <summary>The bars beside or above the canvas.</summary>
    private static readonly Color Bars = new(24, 24, 27, 255);

    private readonly string sizeFile;
    private readonly DesktopDevice device;
    private readonly FontSet fonts;
    private readonly SceneRenderer renderer;
    private readonly DeviceInput input = new();
    private readonly ViewShake shake = new(() => Runtime.Time.time, () => Zintorbly.Game.AccessSettings.CalmMotion);
    private readonly DrawList drawList = new();
    private (int W, int H) windowedSize;
    private bool active = true;
    private bool focusSeen;
    private volatile bool closeRequested;

    private GameWindow(string sizeFile, DesktopDevice device, FontSet fonts, (int, int) size)
    {
        this.sizeFile = sizeFile;
        this.device = device;
        this.fonts = fonts;
        renderer = new SceneRenderer(fonts);
        windowedSize = size;
        device.Vibrated += shake.Start;
        device.Pad = new RaylibPadRumble();
    }

    /// <param name="paced">60 frames a second; unpaced frames run as fast as they go (benchmarks).</param>
    public static GameWindow Open(string dataDirectory, DesktopDevice device, bool paced = true)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, File.Exists) is { } problem) throw new WindowException(problem);
        var sizeFile = Path.Combine(dataDirectory, WindowSize.FileName);
        var (width, height) = WindowSize.Load(sizeFile);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.KeepFreedTop();
        var faces = FontSet.Prepare(Terminal.Error);   // while the window opens
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
            throw new WindowException("Cannot open a window (is there a display? try xvfb-run, or --headless).");
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(paced ? 60 : 0);
        WindowIcon.Apply();
        FitToMonitor(ref width, ref height);
        // Pictures are built from triangles in either winding; a mirrored frame flips them.
        Rlgl.DisableBackfaceCulling();
        var fonts = FontSet.Load(faces.Result, Terminal.Error);
        return new GameWindow(sizeFile, device, fonts, (width, height));
    }

    public bool CloseRequested => closeRequested || Raylib.WindowShouldClose();
    public float RealFrameSeconds => Raylib.GetFrameTime();

    public void RequestClose() => closeRequested = true;

    public Vector2 ReadDevice(float deltaSeconds)
    {
        // A window the desktop never gave the focus to (focus-stealing prevention, no window
        // manager) has not lost it either: only a window that had the focus pauses on losing it.
        var focused = Raylib.IsWindowFocused();
        focusSeen |= focused;
        var nowActive = !Raylib.IsWindowMinimized() && (focused || !focusSeen);
        if (nowActive != active)
        {
            active = nowActive;
            if (active) Runtime.Resume();
            else Runtime.Pause();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen() && !Raylib.IsWindowMinimized())
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Runtime.Screen.Window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var lean = input.Read(CanvasView(), deltaSeconds);
        InputKindWatch.Update();
        return lean;
    }

    public (int Shapes, int Texts) LastDrawn => (renderer.ShapesDrawn, renderer.TextsDrawn);

    public IReadOnlyList<string> Present(IReadOnlyList<string> screenshotPaths)
    {
        var failed = new List<string>();
        var fit = CanvasView();
        var view = fit with { Offset = fit.Offset + shake.Offset() * fit.Scale };
        var canvas = fit.ToWindowPixels(new CanvasRect(0, 0, fit.Canvas.X, fit.Canvas.Y));

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        Raylib.BeginMode2D(new Camera2D(view.Offset, Vector2.Zero, 0, view.Scale));
        FlatShader.Begin();
        renderer.Draw(drawList.Refill(), view, canvas);
        FlatShader.End();
        Raylib.EndMode2D();
        if (screenshotPaths.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            foreach (var path in screenshotPaths)
            {
                if (Raylib.ExportImage(image, path)) device.Log($"Saved the frame at {Runtime.Time.unscaledTime:0.###} s to {path}.");
                else failed.Add(path);
            }
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        fonts.FinishMipmaps();
        FlatShader.Load();
        return failed;
    }

    public void Dispose()
    {
        device.Vibrated -= shake.Start;
        device.Pad = null;
        WindowSize.Save(sizeFile, windowedSize.W, windowedSize.H, device.LogError);
        fonts.Dispose();
        FlatShader.Unload();
        Raylib.CloseWindow();
    }

    /// <summary>The canvas the scene asks for (portrait, or a level's wide one) fitted into the window.</summary>
    private static Letterbox CanvasView() =>
        Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Runtime.Screen.Canvas);

    /// <summary>A size remembered on a bigger screen is shrunk to fit this one.</summary>
    private static void FitToMonitor(ref int width, ref int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (mw <= 0 || mh <= 0 || (width <= mw && height <= mh * 0.95)) return;
        var scale = MathF.Min(mw / (float)width, mh * 0.9f / height);
        width = Math.Max(WindowSize.MinWidth, (int)(width * scale));
        height = Math.Max(WindowSize.MinHeight, (int)(height * scale));
        Raylib.SetWindowSize(width, height);
    }
}
