namespace Zintorbly.Desktop;

/// <summary>
/// A command of the program: its name, a one-line summary, its options (besides the shared ones),
/// a check across options once all are read (null when fine, else the message), what runs it, and
/// the name of the one plain argument it takes, if any (a file).
/// </summary>
public sealed record CommandDefinition(
    string Name,
    string Summary,
    IReadOnlyList<OptionDefinition> Options,
    Func<Options, int> Run,
    Func<Options, string?>? Check = null,
    string? Operand = null);
