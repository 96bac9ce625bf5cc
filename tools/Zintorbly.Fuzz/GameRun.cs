using System.Diagnostics;

namespace Zintorbly.Fuzz;

/// <summary>One run of the built game as a player's shell would start it, killed past its time.</summary>
public sealed record GameRun(int ExitCode, string Said, bool TimedOut)
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    /// <summary>Died of a signal or an unhandled exception (which the runtime ends with SIGABRT, 134).</summary>
    public bool Aborted => !TimedOut && (ExitCode >= 128 || ExitCode < 0 || Said.Contains("Unhandled exception", StringComparison.Ordinal));

    public static GameRun Start(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        // No window, no sound device, no settings of the person running the fuzz.
        info.Environment["DISPLAY"] = "";
        info.Environment.Remove("XDG_CONFIG_HOME");
        if (environment != null)
            foreach (var (name, value) in environment) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new GameRun(-1, "", TimedOut: true);
        }
        return new GameRun(process.ExitCode, Cut(output.Result) + Cut(errors.Result), TimedOut: false);
    }

    /// <summary>A hostile file can make a long message; the verdict needs its start and its end.</summary>
    private static string Cut(string text) => text.Length <= 20_000 ? text : text[..10_000] + "\n...\n" + text[^10_000..];

    /// <summary>The first line that says what happened, for the report.</summary>
    public string FirstLine()
    {
        var line = Said.Split('\n').FirstOrDefault(l => l.Contains("Unhandled", StringComparison.Ordinal) || l.Contains("zintorbly:", StringComparison.Ordinal)) ?? Said.Split('\n')[0];
        return line.Length > 200 ? line[..200] : line;
    }
}
