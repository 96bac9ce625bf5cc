/*
 * Turns the command line into an exit code: a failed parse ends with 2, help and then version
 * answer before any command is looked up, and otherwise the chosen command's own result is
 * returned.
 */
using System.Globalization;

namespace Zintorbly.Desktop;

public static class Program
{
    /// <summary>0 for a good run, 1 when the run failed, 2 for a bad command line or input file.</summary>
    public static int Main(string[] args)
    {
        // Set before parsing, so numbers read and print alike under any system locale; this line
        // covers threads started later, the next the current one.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Options options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Terminal.Error($"{CommandLineParser.ProgramName}: {ex.Message}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLineParser.Usage());
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLineParser.Usage());
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine($"{CommandLineParser.ProgramName} {ProgramVersion.Text}");
            return 0;
        }
        // First throws when no name matches, so every command name the parser accepts must be in
        // the table.
        return CommandTable.Commands.First(c => c.Name == options.Command).Run(options);
    }
}
