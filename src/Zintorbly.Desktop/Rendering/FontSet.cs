using System.Diagnostics;
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>
/// DejaVu Sans and its bold face, found through fontconfig and loaded large with every glyph the
/// game writes (ASCII, Latin-1, a few typographic marks and the rupee sign). When a face or the
/// rupee glyph is missing the player is told on stderr and raylib's built-in font stands in.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled down with mipmaps (<see cref="FinishMipmaps"/>), so text stays crisp from small to full screen.</summary>
    public const int BaseSize = 96;
    private const string RegularPattern = "DejaVu Sans";
    private const string BoldPattern = "DejaVu Sans:bold";
    public const int Rupee = 0x20B9;

    private readonly List<Font> loaded = new();
    private bool mipmapsDone;

    private FontSet(Font regular, Font bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// Mipmaps for the faces, and trilinear filtering from then on. The window calls this once its
    /// first frame is on screen: the first mipmap pass costs the software rasteriser about 40 ms,
    /// which would otherwise stand before that frame; until then text is filtered bilinearly.
    /// </summary>
    public void FinishMipmaps()
    {
        if (mipmapsDone) return;
        mipmapsDone = true;
        foreach (var font in loaded)
        {
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
    }

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, Rupee });
        return list.ToArray();
    }

    public static FontSet Load(Action<string> warn) => Load(Prepare(warn).Result, warn);

    /// <summary>
    /// Finds both faces through fontconfig and rasterises them, each on a thread of its own: a
    /// window opened meanwhile finds them waiting instead of two lookups and two rasterisations in
    /// a row before its first frame.
    /// </summary>
    internal static Task<(FontBake? Regular, FontBake? Bold)> Prepare(Action<string> warn)
    {
        var codepoints = Codepoints();
        FontBake? Face(string pattern)
        {
            var path = FindFont(pattern, warn);
            if (path == null) return null;
            var bake = FontBake.Bake(path, BaseSize, codepoints);
            if (bake == null) warn($"Zintorbly: could not load the font {path}; using raylib's built-in font.");
            return bake;
        }
        var regular = Task.Run(() => Face(RegularPattern));
        var bold = Task.Run(() => Face(BoldPattern));
        return Task.WhenAll(regular, bold).ContinueWith(_ => (regular.Result, bold.Result), TaskScheduler.Default);
    }

    /// <summary>Uploads the faces made by <see cref="Prepare"/>; needs the window's GL context.</summary>
    internal static FontSet Load((FontBake? Regular, FontBake? Bold) faces, Action<string> warn)
    {
        var fallback = Raylib.GetFontDefault();
        var set = new List<Font>();
        var oneChannel = true;
        Font LoadFace(FontBake? bake)
        {
            if (bake == null) return fallback;
            var path = bake.Path;
            var wasOneChannel = oneChannel;
            var font = bake.Upload(ref oneChannel);
            if (wasOneChannel && !oneChannel)
                warn("Zintorbly: the GL cannot read a one-channel font atlas as alpha (texture swizzle); the fonts take two bytes a pixel.");
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
            {
                warn($"Zintorbly: could not load the font {path}; using raylib's built-in font.");
                Raylib.UnloadFont(font);
                return fallback;
            }
            if (!HasGlyph(font, Rupee))
            {
                warn($"Zintorbly: the font {path} has no rupee sign (U+20B9); using raylib's built-in font.");
                Raylib.UnloadFont(font);
                return fallback;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            set.Add(font);
            return font;
        }
        var regular = LoadFace(faces.Regular);
        var bold = LoadFace(faces.Bold);
        var fonts = new FontSet(regular, bold);
        fonts.loaded.AddRange(set);
        return fonts;
    }

    public void Dispose()
    {
        foreach (var font in loaded) Raylib.UnloadFont(font);
        loaded.Clear();
    }

    private static unsafe bool HasGlyph(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        return index >= 0 && index < font.GlyphCount && font.Glyphs[index].Value == codepoint;
    }

    /// <summary>The file fontconfig picks for the pattern, or null (with a warning) when it picks none or a face of another family.</summary>
    private static string? FindFont(string pattern, Action<string> warn)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}\n%{family}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            var lines = output.Split('\n');
            var file = lines[0].Trim();
            var family = lines.Length > 1 ? lines[1] : "";
            if (file.Length == 0 || !File.Exists(file) || !family.Contains("DejaVu Sans", StringComparison.OrdinalIgnoreCase))
            {
                warn($"Zintorbly: fontconfig has no '{pattern}' (install fonts-dejavu-core); using raylib's built-in font.");
                return null;
            }
            return file;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            warn($"Zintorbly: cannot ask fontconfig for '{pattern}' ({ex.Message}); using raylib's built-in font.");
            return null;
        }
    }
}
