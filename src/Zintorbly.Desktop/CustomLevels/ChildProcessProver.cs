using System.Diagnostics;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// Checks a level in a process of its own (`zintorbly level check --progress FILE`): the solver and
/// the human model play in the game's own scene and physics, which keep their state in statics, so
/// they cannot run beside the game in this process. A worker thread writes the maze to a temporary
/// file, starts the program, reads its progress lines into the job and its last line as the report.
/// </summary>
/// <remarks>
/// With <c>wait</c> (a headless run: a test or a bot, whose frames do not keep to the clock) the
/// start waits for the end, so a check is done in the frame that asked for it and an input file's
/// next event finds its result.
/// </remarks>
public sealed class ChildProcessProver(Action<string> logError, bool wait = false) : ILevelProver
{
    public ProofJob Start(LevelDefinition level)
    {
        var job = new ProofJob();
        if (wait)
        {
            Run(level, job);
            return job;
        }
        var thread = new Thread(() => Run(level, job)) { IsBackground = true, Name = "Level check" };
        thread.Start();
        return job;
    }

    private void Run(LevelDefinition level, ProofJob job)
    {
        var file = Path.Combine(Path.GetTempPath(), "zintorbly-check-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(file, LevelFile.ToJson(level with { Number = CustomLevel.Number }));
            using var process = Process.Start(StartInfo(file)) ?? throw new InvalidOperationException("the program did not start");
            var errors = process.StandardError.ReadToEndAsync();
            ProofReport? report = null;
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (ProofReportLine.ReadProgress(line) is { } p) job.Advance(p.Share, p.Stage);
                else if (ProofReportLine.Read(line) is { } r) report = r;
            }
            process.WaitForExit();
            if (report != null) job.Finish(report);
            else
            {
                var said = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result.Trim() : "";
                logError($"Level check: exit code {process.ExitCode}: {said}");
                job.Fail("the check stopped without a report (exit code " + process.ExitCode + ")");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            logError("Level check: " + ex.Message);
            job.Fail("the check could not run: " + ex.Message);
        }
        finally
        {
            try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The program: the native binary as it is, or the .NET build through the dotnet host that runs it.</summary>
    private static ProcessStartInfo StartInfo(string file)
    {
        var start = Self(["level", "check", "--progress", file]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return start;
    }

    /// <summary>This very program with these arguments.</summary>
    public static ProcessStartInfo Self(IReadOnlyList<string> args)
    {
        var self = Environment.ProcessPath ?? "";
        var dll = Path.Combine(AppContext.BaseDirectory, "zintorbly.dll");
        var native = Path.GetFileNameWithoutExtension(self) == CommandLineParser.ProgramName || !File.Exists(dll);
        var start = new ProcessStartInfo(native ? self : DotnetHost(self));
        if (!native) start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.UseShellExecute = false;
        return start;
    }

    /// <summary>The dotnet host: the one running us when it is one, else the one the SDK names, else the one on the path.</summary>
    private static string DotnetHost(string self) =>
        Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
            : "dotnet";
}
