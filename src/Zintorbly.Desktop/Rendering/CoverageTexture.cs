using System.Runtime.InteropServices;

namespace Zintorbly.Desktop;

/// <summary>
/// Makes the GPU read a one-channel texture as white with that channel for alpha, through the
/// texture's swizzle, so a font atlas needs one byte a pixel instead of a white channel beside its
/// coverage. raylib has no call for the swizzle (its grayscale upload sets red, red, red, one), so
/// this goes to the GL library that raylib's context comes from.
/// </summary>
internal static partial class CoverageTexture
{
    private const string Gl = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;
    private const int NoError = 0;

    /// <summary>
    /// Sets texture <paramref name="id"/>'s swizzle to one, one, one, red on the current context;
    /// false when the GL has no such call, refuses it, or reads back another swizzle.
    /// </summary>
    public static unsafe bool ReadAsAlpha(uint id)
    {
        try
        {
            // Errors left by earlier calls would read as ours.
            for (var i = 0; i < 16 && GetError() != NoError; i++) { }
            var swizzle = stackalloc int[] { One, One, One, Red };
            var back = stackalloc int[4];
            BindTexture(Texture2D, id);
            TexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
            GetTexParameteriv(Texture2D, TextureSwizzleRgba, back);
            var error = GetError();
            BindTexture(Texture2D, 0);
            return error == NoError && back[0] == One && back[1] == One && back[2] == One && back[3] == Red;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Gl, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(Gl, EntryPoint = "glTexParameteriv")]
    private static unsafe partial void TexParameteriv(int target, int name, int* values);

    [LibraryImport(Gl, EntryPoint = "glGetTexParameteriv")]
    private static unsafe partial void GetTexParameteriv(int target, int name, int* values);

    [LibraryImport(Gl, EntryPoint = "glGetError")]
    private static partial int GetError();
}
