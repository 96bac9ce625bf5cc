/*
 * Turns the text of an input script into typed event records that carry their time and line
 * number. ParseFile reads the file and hands its text to Parse, which cleans each line and passes
 * it to ParseLine; that cuts off the time, then the kind, and checks the arguments the kind needs.
 * The helpers below ParseLine report a bad value by null, false or a FormatException, and Parse
 * turns that exception into an InputScriptException with the source and line. No state is kept
 * between calls, and names of objects to click are not looked up here.
 */
using System.Globalization;
using System.Numerics;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Reads an input file: one event a line, "T kind arguments", T in seconds of the run; blank lines
/// and lines starting with '#' are skipped. The first bad line stops the reading with its number.
/// Events come back ordered by time; events of the same time keep their file order.
/// </summary>
public static class InputScriptParser
{
    /// <summary>Short names an input file may use besides the controls list's own key names.</summary>
    public static readonly IReadOnlyDictionary<string, string> KeyAliases = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["ESC"] = "Escape", ["RETURN"] = "Enter", ["PGUP"] = "PageUp", ["PGDN"] = "PageDown", ["SHIFT"] = "LeftShift",
    };

    /// <summary>
    /// A missing or locked file ends in the same exception type as a bad line, so a caller has one
    /// type to catch for both.
    /// </summary>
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
            // Cutting at '\n' leaves a '\r' on lines from Windows files, which Trim removes. Tabs
            // become spaces because Split looks only for spaces; this also changes a tab inside
            // typed text.
            var line = lines[i].Replace('\t', ' ').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                // The number counts from 1 and includes blank and comment lines, so it matches
                // what an editor shows.
                events.Add(ParseLine(line, i + 1));
            }
            catch (FormatException ex)
            {
                throw new InputScriptException($"{source}:{i + 1}: {ex.Message} In: \"{line}\"");
            }
        }
        // OrderBy is a stable sort, which keeps events of equal time in file order; List.Sort
        // would not promise that.
        return events.OrderBy(e => e.Time).ToList();
    }

    private static InputEvent ParseLine(string line, int number)
    {
        var (timeText, rest) = Split(line);
        if (!TryNumber(timeText, out var time) || time < 0)
            throw new FormatException($"the line must start with a game time in seconds, zero or more (got '{timeText}').");
        // "1.5 click Home/Play" gave "1.5" first and now gives "click" and "Home/Play". A line
        // with only a time leaves the kind empty, which has its own case below.
        var (kind, arguments) = Split(rest);
        switch (kind.ToLowerInvariant())
        {
            case "key":
                return new KeyEvent(time, number, KeyName(kind, arguments));
            case "keydown":
                return new KeyDownEvent(time, number, KeyName(kind, arguments));
            case "keyup":
                return new KeyUpEvent(time, number, KeyName(kind, arguments));
            case "pad":
                if (arguments.Length == 0 || arguments.Contains(' ', StringComparison.Ordinal))
                    throw new FormatException($"pad takes one button name: {string.Join(", ", DeviceButtons.PadButtons)}.");
                return new PadEvent(time, number, DeviceButtons.PadButtonNamed(arguments)
                    ?? throw new FormatException($"unknown gamepad button '{arguments}'; the names are {string.Join(", ", DeviceButtons.PadButtons)}."));
            case "click":
                if (arguments.Length == 0) throw new FormatException("click needs an object path (Home/Play) or canvas coordinates (540 960).");
                var parts = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Only exactly two numbers make a point: "540 960" does, while "540" or "Main
                // Menu/Play" falls through to a path, spaces included.
                if (parts.Length == 2 && TryNumber(parts[0], out var x) && TryNumber(parts[1], out var y))
                    return new ClickPointEvent(time, number, new Vector2((float)x, (float)y));
                return new ClickPathEvent(time, number, arguments);
            case "wheel":
                if (!TryNumber(arguments, out var notches))
                    throw new FormatException("wheel needs one number: notches, positive away from the player (scrolls up).");
                return new WheelEvent(time, number, (float)notches);
            case "drag":
                var n = Numbers(arguments);
                // Numbers gives null for a word that is no number, so that test must come before
                // the length and the index. Coordinates may be negative; only the duration may
                // not.
                if (n == null || n.Length != 5 || n[4] < 0)
                    throw new FormatException("drag needs X1 Y1 X2 Y2 in canvas pixels and a duration in seconds, zero or more.");
                return new DragEvent(time, number, new Vector2((float)n[0], (float)n[1]), new Vector2((float)n[2], (float)n[3]), n[4]);
            case "type":
                if (arguments.Length == 0) throw new FormatException("type needs the text to type.");
                // Case and inner spaces stay as written, but spaces at either end are already
                // gone.
                return new TypeEvent(time, number, arguments);
            case "tilt":
                var axes = Numbers(arguments);
                if (axes == null || axes.Length != 2)
                    throw new FormatException("tilt needs two numbers, X and Y, in g.");
                return new TiltEvent(time, number, new Vector2((float)axes[0], (float)axes[1]));
            case "":
                throw new FormatException($"the time needs an event after it: {EventNames}.");
            default:
                throw new FormatException($"unknown event '{kind}'; the events are {EventNames}.");
        }
    }

    /// <summary>
    /// Only the messages use this text, so a kind added to the switch in ParseLine must be added
    /// here too.
    /// </summary>
    private const string EventNames = "key, keydown, keyup, pad, click, wheel, drag, type or tilt";

    /// <summary>One key name, as the controls list spells it or by a short alias, any case.</summary>
    private static string KeyName(string kind, string arguments)
    {
        if (arguments.Length == 0 || arguments.Contains(' ', StringComparison.Ordinal))
            throw new FormatException($"{kind} takes one key name, such as Escape (ESC), Enter, Space, P, R, Up, PageDown, F5.");
        // Aliases match in any case, so "esc" gives "Escape", and the result is returned without
        // going through DeviceButtons.
        if (KeyAliases.TryGetValue(arguments, out var alias)) return alias;
        return DeviceButtons.KeyNamed(arguments)
            ?? throw new FormatException($"unknown key '{arguments}'; the names are {string.Join(", ", DeviceButtons.Keys)} (and ESC).");
    }

    /// <summary>
    /// One bad word makes the whole result null, but empty text gives an empty array, so callers
    /// check the length as well.
    /// </summary>
    private static double[]? Numbers(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!TryNumber(parts[i], out values[i])) return null;
        return values;
    }

    /// <summary>The first word and the rest of the line, the rest trimmed.</summary>
    private static (string Head, string Tail) Split(string text)
    {
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    /// <summary>A number the game can carry: places, tilts and notches become floats, and one past a float's range would be infinite there.</summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && float.IsFinite((float)value);
}
