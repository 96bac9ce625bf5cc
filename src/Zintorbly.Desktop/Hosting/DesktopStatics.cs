namespace Zintorbly.Desktop;

/// <summary>
/// The desktop's process-wide values beside the game's: a run starts with both cleared.
/// </summary>
public static class DesktopStatics
{
    /// <summary>The game's statics and the desktop's, as a fresh start of the program has them.</summary>
    public static void ResetAll()
    {
        Zintorbly.Game.GameStatics.ResetAll();
        ResetDesktop();
    }

    /// <summary>The desktop's own statics alone.</summary>
    public static void ResetDesktop()
    {
        FocusNavigator.Reset();
        KeyRouter.Reset();
    }

    /// <summary>
    /// The desktop's statics a new run keeps, each with why. A test finds every mutable static of
    /// the desktop and fails on any that <see cref="ResetAll"/> does not reset and this list does not name.
    /// </summary>
    public static IReadOnlyDictionary<string, string> KeptAcrossRuns { get; } = new Dictionary<string, string>
    {
        ["Settings.Empty"] = "never changed after it is made: no settings file and no environment",
        ["NativeHeap.unavailable"] = "a fact of the process: the C library has no such call",
        ["AlsaErrors.quiet"] = "ALSA's printer is replaced once for the process and stays replaced",
        ["FlatShader.shader"] = "the window's GPU shader: made after the window's first frame, gone with the window",
        ["FlatShader.ready"] = "as FlatShader.shader",
        ["FlatShader.active"] = "as FlatShader.shader: whether it is bound during the frame being drawn",
        ["InputFieldPainter.Cache"] = "measurements keyed weakly by the field: they go with the scene's fields",
        ["RaylibCanvas.Instance"] = "the drawing batch: it holds nothing from one frame to the next",
        ["RaylibTriangles.Instance"] = "the drawing batch's last colour, sent again at each Begin",
        ["RaylibSound+LoopStream.Slots"] = "the audio thread's buffers, cleared by each stream that opens on a slot",
    };
}
