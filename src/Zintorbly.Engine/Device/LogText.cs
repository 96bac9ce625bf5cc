using System.Globalization;
using System.Text;

namespace Zintorbly.Engine;

/// <summary>
/// Makes a text safe for one line of a log or the terminal. Much of what we log comes from outside
/// (message keys, names, file contents, command-line values): a newline in it would forge a log line
/// of its own, and an escape byte would drive the terminal. Every control character, and the two
/// Unicode line breaks, are written as backslash escapes instead; everything else is kept as it is.
/// </summary>
public static class LogText
{
    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;

        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c))
            {
                escaped.Append(c);
                continue;
            }
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                < '\u0100' => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return escaped.ToString();
    }

    // C0, DEL and C1 controls, and the line and paragraph separators that some viewers break lines at.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
