namespace Zintorbly.Game;

/// <summary>
/// The names of the keyboard keys and gamepad buttons a binding may name. The host names the
/// device's keys the same way, and the controls list shows these names to the player.
/// </summary>
public static class DeviceButtons
{
    /// <summary>The keys with names of more than one character, after the letters, digits and F keys.</summary>
    private static readonly string[] NamedKeys =
    {
        "Escape", "Enter", "Space", "Tab", "Backspace", "Insert", "Delete", "Up", "Down", "Left", "Right",
        "PageUp", "PageDown", "Home", "End", "Pause", "LeftShift", "RightShift", "LeftControl", "RightControl",
        "LeftAlt", "RightAlt", "Minus", "Equal", "LeftBracket", "RightBracket", "Semicolon", "Apostrophe",
        "Comma", "Period", "Slash", "Backslash", "Grave",
    };

    public static readonly IReadOnlyList<string> Keys = BuildKeys();

    public static readonly IReadOnlyList<string> PadButtons = new[]
    {
        "A", "B", "X", "Y", "Start", "Back", "LB", "RB", "LT", "RT", "LStick", "RStick",
        "DpadUp", "DpadDown", "DpadLeft", "DpadRight",
    };

    private static readonly HashSet<string> TypingKeys = new(StringComparer.Ordinal)
    {
        "Space", "Minus", "Equal", "LeftBracket", "RightBracket", "Semicolon", "Apostrophe", "Comma", "Period", "Slash", "Backslash", "Grave",
    };

    private static readonly HashSet<string> KeySet = new(Keys, StringComparer.Ordinal);
    private static readonly HashSet<string> PadSet = new(PadButtons, StringComparer.Ordinal);

    public static bool IsKey(string? name) => name != null && KeySet.Contains(name);

    /// <summary>A key that types a character into a text field (a letter, a digit, a mark, Space).</summary>
    public static bool Types(string name) => name.Length == 1 || TypingKeys.Contains(name);
    public static bool IsPadButton(string? name) => name != null && PadSet.Contains(name);

    /// <summary>The key's name as the list spells it, whatever its case ("pageup" -> "PageUp"); null if there is no such key.</summary>
    public static string? KeyNamed(string name) => Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
    public static string? PadButtonNamed(string name) => PadButtons.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));

    private static string[] BuildKeys()
    {
        var keys = new List<string>();
        for (var c = 'A'; c <= 'Z'; c++) keys.Add(c.ToString());
        for (var c = '0'; c <= '9'; c++) keys.Add(c.ToString());
        for (var f = 1; f <= 12; f++) keys.Add("F" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        keys.AddRange(NamedKeys);
        return keys.ToArray();
    }
}
