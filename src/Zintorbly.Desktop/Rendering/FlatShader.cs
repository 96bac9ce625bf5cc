using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// The shader for everything the game draws without a texture. A shape carries its colour, and its
/// feathered edges their coverage, in its corners; raylib's own shader multiplies that by a texel of
/// its 1x1 white texture, which gives the same pixels, but on the software rasteriser every pixel
/// shaded then pays for a texture fetch done in code. This one leaves the fetch out. Text, the only
/// thing drawn from a texture, goes back to raylib's own for its glyphs (<see cref="Suspend"/>).
/// <para>
/// Made after the first frame is on screen (<see cref="Load"/>): the rasteriser compiles a shader at
/// its first draw, which the first frame need not wait for. Where the GL cannot build it, raylib's
/// own stays in use.
/// </para>
/// </summary>
internal static unsafe class FlatShader
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    private static Shader shader;
    private static bool ready;
    private static bool active;

    /// <summary>The shader to draw an untextured mesh with: this one once it is made, raylib's own before.</summary>
    public static Shader ForMeshes => ready ? shader : new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    public static void Load()
    {
        if (ready || shader.Id != 0) return;
        var raylibs = Rlgl.GetShaderIdDefault();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib hands back its own shader when this one does not compile.
        ready = shader.Id != 0 && shader.Id != raylibs;
    }

    /// <summary>Draws what follows with this shader, until <see cref="End"/>.</summary>
    public static void Begin()
    {
        if (!ready || active) return;
        Raylib.BeginShaderMode(shader);
        active = true;
    }

    public static void End()
    {
        if (!active) return;
        Raylib.EndShaderMode();
        active = false;
    }

    /// <summary>Back to raylib's shader for a draw from a texture; returns whether to <see cref="Resume"/> after it.</summary>
    public static bool Suspend()
    {
        if (!active) return false;
        End();
        return true;
    }

    public static void Resume(bool suspended)
    {
        if (suspended) Begin();
    }

    public static void Unload()
    {
        End();
        if (ready) Raylib.UnloadShader(shader);
        shader = default;
        ready = false;
    }
}
