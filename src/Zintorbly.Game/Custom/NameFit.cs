namespace Zintorbly.Game;

/// <summary>
/// A type size at which a name a player typed stays on one line in the room a screen gives it. A
/// name may be one long word that no line break can help, so its width is reckoned from its letters,
/// each at least as wide as the game's bold face draws it; an ordinary name keeps the screen's size.
/// </summary>
public static class NameFit
{
    private const string Widest = "mMwW@%";
    private const string Narrow = " iljIJ.,:;'!|tfr()[]";

    /// <summary>The name's width in ems, never less than the bold face's.</summary>
    public static float Ems(string text)
    {
        var ems = 0f;
        foreach (var c in text)
            ems += Widest.Contains(c, StringComparison.Ordinal) ? 1.05f
                : Narrow.Contains(c, StringComparison.Ordinal) ? 0.45f
                : char.IsAsciiLetterUpper(c) ? 0.85f
                : char.IsAsciiLetterOrDigit(c) ? 0.72f
                : 1.2f;
        return ems;
    }

    /// <summary><paramref name="preferred"/>, or smaller where the text would not fit <paramref name="width"/> on one line.</summary>
    public static float FontSize(string text, float width, float preferred)
    {
        var ems = Ems(text);
        return ems <= 0 ? preferred : MathF.Min(preferred, width / ems);
    }
}
