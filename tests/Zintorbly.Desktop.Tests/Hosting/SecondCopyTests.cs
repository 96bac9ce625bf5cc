using System.Diagnostics;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>One copy of the game per data directory, held by the operating system's file lock.</summary>
public class SecondCopyTests
{
    /// <summary>Another process holding the directory's lock the way the game does (flock(1) takes the same lock).</summary>
    private static Process HoldLock(string dataDir)
    {
        var start = new ProcessStartInfo("flock") { UseShellExecute = false };
        // -o: the lock stays with flock itself, not with the sleep it starts, so killing flock lets it go.
        foreach (var arg in new[] { "-o", Path.Combine(dataDir, DataDirectoryLock.FileName), "sleep", "20" }) start.ArgumentList.Add(arg);
        var holder = Process.Start(start)!;
        // flock(1) makes the file, then locks it: wait until a lock attempt of ours fails.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            using (var probe = DataDirectoryLock.TryTake(dataDir))
                if (probe == null) return holder;
            Thread.Sleep(20);
        }
        holder.Kill();
        throw new InvalidOperationException("flock never took the lock");
    }

    [Fact]
    public void ASecondCopyRefusesNamingTheDirectoryAndTouchesNothingAndAKilledHolderNeverBlocks()
    {
        using var run = new HostRun();
        run.WriteSave(("loginDone", 1), ("money", 6214));
        var before = Directory.GetFiles(run.DataDir).Order().ToArray();
        var saveBytes = File.ReadAllBytes(run.SavePath);
        using var holder = HoldLock(run.DataDir);
        try
        {
            var (code, said) = ErrorOutput.Of(() => run.Play(1));
            Assert.Equal(1, code);
            Assert.Contains($"another copy of the game is already running on the data directory {run.DataDir}", said, StringComparison.Ordinal);
            // No log, no events, no save written: only the lock file the holder made is new.
            Assert.Equal(before.Append(Path.Combine(run.DataDir, DataDirectoryLock.FileName)).Order(), Directory.GetFiles(run.DataDir).Order());
            Assert.Equal(saveBytes, File.ReadAllBytes(run.SavePath));
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }
        // flock's child shares the locked file until it closes it on its way to exec, which on a
        // busy machine can come a moment after flock itself is gone: wait for that, never for long.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            using (var probe = DataDirectoryLock.TryTake(run.DataDir))
                if (probe != null) break;
            Thread.Sleep(20);
        }

        // The holder was killed: its lock went with it, though the file stays.
        Assert.True(File.Exists(Path.Combine(run.DataDir, DataDirectoryLock.FileName)));
        Assert.Equal(0, run.Play(1));
        Assert.Contains("Zintorbly starting", run.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void TheGameHoldsTheLockWhileItRunsAndKilledLetsItGo()
    {
        using var run = new HostRun();
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "zintorbly.dll"), "--data-dir", run.DataDir, "--headless", "--exit-after", "60" })
            start.ArgumentList.Add(arg);
        using var first = Process.Start(start)!;
        try
        {
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!run.Log.Contains("Zintorbly starting", StringComparison.Ordinal) && DateTime.UtcNow < until) Thread.Sleep(20);
            Assert.False(first.HasExited, "the first copy stopped early");

            var (code, said) = ErrorOutput.Of(() => run.Play(1));
            Assert.Equal(1, code);
            Assert.Contains(run.DataDir, said, StringComparison.Ordinal);
            Assert.Single(run.Log.Split('\n'), line => line.Contains("Zintorbly starting", StringComparison.Ordinal));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
        Assert.Equal(0, run.Play(1));
    }
}
