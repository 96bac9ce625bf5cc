namespace Zintorbly.Game;

/// <summary>
/// A custom level's "name by author" cut to one line of a given width in ems, ending in an ellipsis.
/// The game does not see the face it is drawn in, so each character counts at the most a bold
/// character of its kind takes (wide letters, capitals, narrow ones, the rest): a title that passes
/// here fits its line in the real face, whatever letters it is made of.
/// </summary>
public static class CustomTitle
{
    private const string Ellipsis = "\u2026";
    private const float EllipsisEms = 0.9f;

    public static float Ems(char c) => c switch
    {
        'm' or 'w' or 'M' or 'W' or '@' or '%' or '&' => 0.95f,
        ' ' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' or 'i' or 'j' or 'l' or 'I' => 0.38f,
        't' or 'f' or 'r' or '(' or ')' or '[' or ']' or '-' or 'J' => 0.43f,
        _ when c is >= 'a' and <= 'z' || char.IsDigit(c) => 0.62f,
        _ => 0.8f,
    };

    public static float Ems(string text)
    {
        var total = 0f;
        foreach (var c in text) total += char.IsLowSurrogate(c) ? 0 : Ems(c);
        return total;
    }

    /// <summary>The title whole when it fits <paramref name="ems"/>, else as much as fits with an ellipsis, cut where a word ends when one does near the end.</summary>
    public static string Fit(string title, float ems)
    {
        if (Ems(title) <= ems) return title;
        var used = EllipsisEms;
        var length = 0;
        while (length < title.Length && used + Ems(title[length]) <= ems) used += Ems(title[length++]);
        if (length > 0 && char.IsHighSurrogate(title[length - 1])) length--;
        var cut = title[..length];
        var space = cut.LastIndexOf(' ');
        if (space >= length * 3 / 4) cut = cut[..space];
        return cut.TrimEnd() + Ellipsis;
    }
}
