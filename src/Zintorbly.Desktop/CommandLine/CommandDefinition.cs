namespace Zintorbly.Desktop.CommandLine;

/// <summary>
/// A command of the program: its name, a one-line summary, its options (besides the shared ones),
/// a check across options once all are read (null when fine, else the message), and what runs it.
/// </summary>
public sealed record CommandDefinition(
    string Name,
    string Summary,
    IReadOnlyList<OptionDefinition> Options,
    Func<Options, int> Run,
    Func<Options, string?>? Check = null);
