using System.Globalization;

namespace Zintorbly.Desktop;

/// <summary>
/// One option: its name, the name of its value (null for a flag), a line of help, and how it
/// changes the options. Options that are not <see cref="Repeatable"/> may be given once.
/// </summary>
public sealed record OptionDefinition(string Name, string? ValueName, string Help, Func<Options, string, Options> Apply, bool Repeatable = false)
{
    public bool TakesValue => ValueName != null;

    public static OptionDefinition Flag(string name, string help, Func<Options, Options> apply) =>
        new(name, null, help, (o, _) => apply(o));

    public static OptionDefinition Value(string name, string valueName, string help, Func<Options, string, Options> apply, bool repeatable = false) =>
        new(name, valueName, help, apply, repeatable);

    /// <summary>A count of seconds: a finite number, zero or more, with a dot for decimals.</summary>
    public static double Seconds(string option, string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0)
            return value;
        throw new CommandLineException($"{option} needs a number of seconds, zero or more (got '{text}').");
    }

    /// <summary>A whole number, one or more.</summary>
    public static int Count(string option, string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0)
            return value;
        throw new CommandLineException($"{option} needs a whole number, one or more (got '{text}').");
    }

    public static string NonEmpty(string option, string text) =>
        text.Length > 0 ? text : throw new CommandLineException($"{option} needs a value.");
}
