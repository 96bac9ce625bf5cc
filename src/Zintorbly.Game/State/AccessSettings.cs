using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The player's access settings, kept under keys of our own and in effect the moment they change:
/// captions for the sounds that carry meaning, calm motion (no shaking view, no bursting flash, a
/// timer that only changes colour) and the size of text. A save without them reads as all off, 100 %.
/// </summary>
public static class AccessSettings
{
    public const string CaptionsKey = "settings.captions";
    public const string CalmMotionKey = "settings.calmMotion";
    public const string TextSizeKey = "settings.textSize";
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    private static bool? captions;
    private static bool? calmMotion;
    private static int? textPercent;

    public static bool Captions => captions ??= Runtime.Store.GetInt(CaptionsKey, 0) != 0;

    public static bool CalmMotion => calmMotion ??= Runtime.Store.GetInt(CalmMotionKey, 0) != 0;

    /// <summary>Text size in percent, one of <see cref="TextSizes"/>; anything else stored reads as the nearest below it, or 100.</summary>
    public static int TextPercent => textPercent ??= Nearest(Runtime.Store.GetInt(TextSizeKey, 100));

    /// <summary>How much bigger text is drawn than its screen made it.</summary>
    public static float TextScale => TextPercent / 100f;

    public static void SetCaptions(bool on)
    {
        captions = on;
        Runtime.Store.SetInt(CaptionsKey, on ? 1 : 0);
    }

    public static void SetCalmMotion(bool on)
    {
        calmMotion = on;
        Runtime.Store.SetInt(CalmMotionKey, on ? 1 : 0);
    }

    public static void SetTextPercent(int percent)
    {
        textPercent = Nearest(percent);
        Runtime.Store.SetInt(TextSizeKey, textPercent.Value);
    }

    private static int Nearest(int percent)
    {
        var chosen = TextSizes[0];
        foreach (var size in TextSizes)
            if (percent >= size) chosen = size;
        return chosen;
    }

    internal static void Unload() => (captions, calmMotion, textPercent) = (null, null, null);
}
