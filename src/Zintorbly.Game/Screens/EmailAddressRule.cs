namespace Zintorbly.Game;

/// <summary>
/// The login form's e-mail rule, <see cref="Login.EmailPattern"/>, read by hand in one pass: the
/// same answers as the pattern, in time linear in the text, with no regular-expression engine in the
/// game (a run-time pattern brings the engine's parser and matchers into the program, over a
/// megabyte of code and data held in memory by every run, for one check on one screen).
/// <para>
/// The pattern reads: a local part, either dot-separated runs of allowed characters or a quoted
/// string with escapes and folded white space; "@"; then one or more labels each followed by a dot
/// and a last label, with one more dot allowed at the end. A label starts and ends with a letter,
/// a digit or a character above U+00A0 and may hold dots inside, so any number of labels and dots
/// is one label and one dot; the last label has no digit at its ends. Like the pattern's "$", a
/// final line feed is allowed.
/// </para>
/// </summary>
public static class EmailAddressRule
{
    private const string LocalSymbols = "!#$%&'*+-/=?^_`{|}~";

    public static bool Matches(string text)
    {
        var s = text.AsSpan();
        if (s.Length > 0 && s[^1] == '\n') s = s[..^1];
        var at = s.Length > 0 && s[0] == '"' ? QuotedEnd(s) : DotAtomEnd(s);
        return at > 0 && at < s.Length && s[at] == '@' && IsDomain(s[(at + 1)..]);
    }

    /// <summary>Where the dot-separated local part ends (its first character that is neither allowed nor a dot), or -1.</summary>
    private static int DotAtomEnd(ReadOnlySpan<char> s)
    {
        var end = 0;
        while (end < s.Length && (IsLocal(s[end]) || s[end] == '.')) end++;
        var local = s[..end];
        if (local.Length == 0 || local[0] == '.' || local[^1] == '.' || local.Contains("..", StringComparison.Ordinal)) return -1;
        return end;
    }

    /// <summary>Where the quoted local part ends (just after its closing quote), or -1.</summary>
    private static int QuotedEnd(ReadOnlySpan<char> s)
    {
        var i = 1;
        while (i < s.Length)
        {
            // Folded white space: spaces and tabs, or spaces and tabs, a CR LF and at least one more.
            if (IsSpace(s[i]) || s[i] == '\r')
            {
                var start = i;
                while (i < s.Length && IsSpace(s[i])) i++;
                if (i + 1 < s.Length && s[i] == '\r' && s[i + 1] == '\n')
                {
                    i += 2;
                    var after = i;
                    while (i < s.Length && IsSpace(s[i])) i++;
                    if (i == after) return -1;
                }
                else if (i == start) return -1;
                if (i == s.Length) return -1;
            }
            var c = s[i];
            if (c == '"') return i + 1;
            if (c == '\\')
            {
                if (i + 1 == s.Length || !IsEscapable(s[i + 1])) return -1;
                i += 2;
            }
            else if (IsQuotable(c)) i++;
            else return -1;
        }
        return -1;
    }

    /// <summary>One label (dots inside allowed), a dot, the last label, and an optional final dot.</summary>
    private static bool IsDomain(ReadOnlySpan<char> d)
    {
        if (d.Length > 0 && d[^1] == '.') d = d[..^1];
        if (d.Length < 3 || !IsLabelEnd(d[0]) || !IsLastLabelEnd(d[^1])) return false;
        foreach (var c in d)
        {
            if (!IsLabelInside(c)) return false;
        }
        for (var dot = 1; dot < d.Length - 1; dot++)
        {
            if (d[dot] == '.' && IsLabelEnd(d[dot - 1]) && IsLastLabelEnd(d[dot + 1])) return true;
        }
        return false;
    }

    /// <summary>The pattern's range of characters above ASCII: U+00A0 on, without surrogates, private use and non-characters.</summary>
    private static bool IsWide(char c) => c is (>= '\u00A0' and <= '\uD7FF') or (>= '\uF900' and <= '\uFDCF') or (>= '\uFDF0' and <= '\uFFEF');

    /// <summary>The pattern's "\d" is any decimal digit, as <see cref="char.IsDigit(char)"/>.</summary>
    private static bool IsLetterOrDigit(char c) => c is >= 'a' and <= 'z' || char.IsDigit(c) || IsWide(c);

    private static bool IsLocal(char c) => IsLetterOrDigit(c) || LocalSymbols.Contains(c, StringComparison.Ordinal);

    private static bool IsSpace(char c) => c is ' ' or '\t';

    /// <summary>Text inside quotes: controls but tab, LF and CR; printable ASCII but space, quote and backslash; wide characters.</summary>
    private static bool IsQuotable(char c) =>
        c is (>= '\x01' and <= '\x08') or '\x0b' or '\x0c' or (>= '\x0e' and <= '\x1f') or '\x21' or (>= '\x23' and <= '\x5b') or (>= '\x5d' and <= '\x7f') || IsWide(c);

    /// <summary>What a backslash may escape: any ASCII character but NUL and LF, or a wide one.</summary>
    private static bool IsEscapable(char c) => c is (>= '\x01' and <= '\x7f') and not '\n' || IsWide(c);

    private static bool IsLabelEnd(char c) => IsLetterOrDigit(c);

    private static bool IsLastLabelEnd(char c) => c is >= 'a' and <= 'z' || IsWide(c);

    private static bool IsLabelInside(char c) => IsLetterOrDigit(c) || c is '-' or '.' or '_' or '~';
}
