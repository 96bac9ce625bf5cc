/*
 * Turns the argument list into one immutable Options value, and prints the usage text from the
 * same command definitions. Parse settles the command first, since that decides which options are
 * known and how many plain arguments fit, then walks the remaining arguments once, each option's
 * Apply handing back the Options that the next step builds on. Checks that need the whole line run
 * after that walk. Both public entry points have an overload taking the command list, which must
 * contain the Play command for Parse to work.
 */
using System.Text;

namespace Zintorbly.Desktop;

/// <summary>
/// Reads the arguments against <see cref="CommandTable"/>: an optional command name first, then
/// options as "--name value" or "--name=value". Anything it cannot place is a <see cref="CommandLineException"/>.
/// </summary>
public static class CommandLineParser
{
    public const string ProgramName = "zintorbly";

    public static Options Parse(IReadOnlyList<string> args) => Parse(args, CommandTable.Commands);

    public static Options Parse(IReadOnlyList<string> args, IReadOnlyList<CommandDefinition> commands)
    {
        var index = 0;
        var command = commands.First(c => c.Name == CommandTable.Play);
        // Without a leading command word the Play command stands and index stays 0, so the first
        // argument is read as an option.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            // A command of two words ("replay export") is looked for before one of one.
            var pair = args.Count > 1 ? commands.FirstOrDefault(c => c.Name == args[0] + " " + args[1]) : null;
            if (pair != null)
            {
                command = pair;
                index = 2;
            }
            else
            {
                // A bare first word of a two-word command gets its second words listed: "replay"
                // with "replay export" defined answers "'replay' needs one of: export."
                command = commands.FirstOrDefault(c => c.Name == args[0])
                    ?? throw new CommandLineException(commands.Any(c => c.Name.StartsWith(args[0] + " ", StringComparison.Ordinal))
                        ? $"'{args[0]}' needs one of: {string.Join(", ", commands.Where(c => c.Name.StartsWith(args[0] + " ", StringComparison.Ordinal)).Select(c => c.Name[(args[0].Length + 1)..]))}."
                        : $"Unknown command '{args[0]}'.");
                index = 1;
            }
        }

        var options = new Options { Command = command.Name };
        // ToDictionary throws on a repeated key, so a command must not redefine a shared option's
        // name.
        var known = CommandTable.Shared.Concat(command.Options).ToDictionary(o => o.Name, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (; index < args.Count; index++)
        {
            var arg = args[index];
            // Only a double dash marks an option; "-5" counts as a plain argument.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                // A command may take more than one plain argument ("N FILE"); the last is the file.
                var wanted = command.Operand?.Split(' ').Length ?? 0;
                if (options.Operands.Count >= wanted) throw new CommandLineException($"Unexpected argument '{arg}'.");
                options = options with { Operands = options.Operands.Append(arg).ToArray() };
                // File stays null until the last wanted argument arrives: for "N FILE", wanted is
                // 2 and the first one goes to Operands alone. The check after the loop relies on
                // this to catch a missing one.
                if (options.Operands.Count == wanted) options = options with { File = arg };
                continue;
            }
            // Only the first '=' splits, so "--name=a=b" gives the value "a=b" and "--name=" gives
            // an empty one.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = equals < 0 ? arg : arg[..equals];
            if (!known.TryGetValue(name, out var definition))
                throw new CommandLineException(command.Name == CommandTable.Play
                    ? $"Unknown option '{name}'."
                    : $"Unknown option '{name}' for '{command.Name}'.");
            if (!definition.Repeatable && !seen.Add(name))
                throw new CommandLineException($"{name} was given more than once.");

            string value;
            if (!definition.TakesValue)
            {
                if (equals >= 0) throw new CommandLineException($"{name} takes no value.");
                value = "";
            }
            else if (equals >= 0)
            {
                value = arg[(equals + 1)..];
            }
            else
            {
                // A following "--word" is taken as the next option, not as a value; a value that
                // starts so must be written "--name=--word".
                if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{name} needs a value: {name} {definition.ValueName}.");
                value = args[++index];
            }
            options = definition.Apply(options, value);
        }

        // Help and version skip both closing checks, so they work without the file; errors inside
        // the loop are still thrown. Check runs last and can count on File when the command has an
        // operand.
        if (!options.Help && !options.Version && command.Operand != null && options.File == null)
            throw new CommandLineException($"'{command.Name}' needs {command.Operand}.");
        if (!options.Help && !options.Version && command.Check?.Invoke(options) is { } problem)
            throw new CommandLineException(problem);
        return options;
    }

    public static string Usage() => Usage(CommandTable.Commands);

    public static string Usage(IReadOnlyList<CommandDefinition> commands)
    {
        var text = new StringBuilder();
        foreach (var command in commands)
        {
            var head = command.Name == CommandTable.Play ? ProgramName : $"{ProgramName} {command.Name}";
            var all = CommandTable.Shared.Concat(command.Options).ToList();
            var synopsis = string.Join(' ', all.Select(o => o.TakesValue ? $"[{o.Name} {o.ValueName}]{(o.Repeatable ? "..." : "")}" : $"[{o.Name}]"));
            if (command.Operand != null) synopsis += " " + command.Operand;
            // The seven spaces match the width of "Usage: ", lining up later commands under the
            // first.
            text.Append(text.Length == 0 ? "Usage: " : "       ").Append(head).Append(' ').AppendLine(synopsis);
        }
        foreach (var command in commands)
        {
            text.AppendLine().Append(command.Name == CommandTable.Play ? ProgramName : $"{ProgramName} {command.Name}")
                .Append(": ").AppendLine(command.Summary);
            foreach (var o in CommandTable.Shared.Concat(command.Options))
            {
                var left = o.TakesValue ? $"{o.Name} {o.ValueName}" : o.Name;
                // PadRight never cuts, so a longer name pushes its help text to the right.
                text.Append("  ").Append(left.PadRight(22)).Append(' ').AppendLine(o.Help);
            }
        }
        return text.ToString();
    }
}
