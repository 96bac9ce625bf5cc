using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Input;

/// <summary>
/// Reads an input file: one event a line, "T kind arguments", T in seconds of game time; blank lines
/// and lines starting with '#' are skipped. The first bad line stops the reading with its number.
/// Events come back ordered by time; events of the same time keep their file order.
/// </summary>
public static class InputScriptParser
{
    public static readonly IReadOnlyDictionary<string, Key> KeyNames = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
    {
        ["ESC"] = Key.Escape, ["S"] = Key.S, ["M"] = Key.M, ["ENTER"] = Key.Enter, ["TAB"] = Key.Tab, ["BACKSPACE"] = Key.Backspace,
        ["UP"] = Key.Up, ["DOWN"] = Key.Down, ["LEFT"] = Key.Left, ["RIGHT"] = Key.Right,
    };

    public static IReadOnlyList<InputEvent> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot read the input file ({ex.Message}).");
        }
        return Parse(text, path);
    }

    public static IReadOnlyList<InputEvent> Parse(string text, string source = "input")
    {
        var events = new List<InputEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Replace('\t', ' ').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                events.Add(ParseLine(line, i + 1));
            }
            catch (FormatException ex)
            {
                throw new InputScriptException($"{source}:{i + 1}: {ex.Message} In: \"{line}\"");
            }
        }
        return events.OrderBy(e => e.Time).ToList();
    }

    private static InputEvent ParseLine(string line, int number)
    {
        var (timeText, rest) = Split(line);
        if (!TryNumber(timeText, out var time) || time < 0)
            throw new FormatException($"the line must start with a game time in seconds, zero or more (got '{timeText}').");
        var (kind, arguments) = Split(rest);
        switch (kind.ToLowerInvariant())
        {
            case "key":
                if (arguments.Length == 0 || arguments.Contains(' ', StringComparison.Ordinal))
                    throw new FormatException($"key takes one key name: {string.Join(", ", KeyNames.Keys)}.");
                if (!KeyNames.TryGetValue(arguments, out var key))
                    throw new FormatException($"unknown key '{arguments}'; the names are {string.Join(", ", KeyNames.Keys)}.");
                return new KeyEvent(time, number, key);
            case "click":
                if (arguments.Length == 0) throw new FormatException("click needs an object path (Home/Play) or canvas coordinates (540 960).");
                var parts = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2 && TryNumber(parts[0], out var x) && TryNumber(parts[1], out var y))
                    return new ClickPointEvent(time, number, new Vector2((float)x, (float)y));
                return new ClickPathEvent(time, number, arguments);
            case "type":
                if (arguments.Length == 0) throw new FormatException("type needs the text to type.");
                return new TypeEvent(time, number, arguments);
            case "tilt":
                var axes = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (axes.Length != 2 || !TryNumber(axes[0], out var ax) || !TryNumber(axes[1], out var ay))
                    throw new FormatException("tilt needs two numbers, X and Y, in g.");
                return new TiltEvent(time, number, new Vector2((float)ax, (float)ay));
            case "":
                throw new FormatException("the time needs an event after it: key, click, type or tilt.");
            default:
                throw new FormatException($"unknown event '{kind}'; the events are key, click, type and tilt.");
        }
    }

    /// <summary>The first word and the rest of the line, the rest trimmed.</summary>
    private static (string Head, string Tail) Split(string text)
    {
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
