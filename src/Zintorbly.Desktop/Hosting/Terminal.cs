using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>
/// Lines for the terminal. Most of what goes there quotes something from outside (an argument, a
/// line of an input file, a path), so each line is escaped as the log's lines are: one line stays
/// one line, and no control byte reaches the terminal.
/// </summary>
public static class Terminal
{
    public static void Error(string line) => Console.Error.WriteLine(LogText.Escape(line));

    public static void WriteLine(TextWriter output, string line) => output.WriteLine(LogText.Escape(line));

    /// <summary>A command's refusal: the message under the program's name, and the exit code it ends with.</summary>
    public static int Fail(TextWriter errors, string message, int code)
    {
        WriteLine(errors, $"{CommandLineParser.ProgramName}: {message}");
        return code;
    }
}
