/*
 * Starts the game on a save path it cannot write, once because a folder stands there and once
 * because the file is read-only. Both cases expect exit code 1, an error that names the path, the
 * cause and a remedy without mentioning SQLite, and a save left as it was. The read-only case must
 * make the file writable again before the run is disposed, hence the finally block.
 */
using System.Diagnostics;

namespace Zintorbly.Desktop.Tests;

/// <summary>A save the game cannot write: it says what it found, where, and what the player can do, and leaves it be.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class UnwritableSaveTests
{
    [Theory]
    [InlineData("folder", "is a folder, not a file", "Move or rename that folder")]
    [InlineData("read-only", "is read-only", "Make it writable again")]
    public void TheGameStopsWithWordsNotARawSqliteMessageAndLeavesTheSaveAsItIs(string kind, string found, string todo)
    {
        using var run = new HostRun();
        byte[]? bytes = null;
        // The inner folder serves as a marker: finding it afterwards shows the folder was neither
        // replaced nor emptied.
        if (kind == "folder") Directory.CreateDirectory(Path.Combine(run.SavePath, "inside"));
        else
        {
            // The save is written and its bytes read before the file is locked down, as WriteSave
            // could not write it afterwards.
            run.WriteSave(("loginDone", 1), ("money", 930));
            bytes = File.ReadAllBytes(run.SavePath);
            MakeReadOnly(run.SavePath);
        }
        try
        {
            var (code, said) = ErrorOutput.Of(() => run.Play(1));

            Assert.Equal(1, code);
            Assert.Contains($"The save file {run.SavePath} {found}", said, StringComparison.Ordinal);
            Assert.Contains(todo, said, StringComparison.Ordinal);
            Assert.Contains("--data-dir", said, StringComparison.Ordinal);
            Assert.DoesNotContain("SQLite", said, StringComparison.OrdinalIgnoreCase);
            Assert.Contains(found, run.ErrorLog, StringComparison.Ordinal);
            Assert.Empty(run.KeptAside);
            if (bytes != null) Assert.Equal(bytes, File.ReadAllBytes(run.SavePath));
            else Assert.True(Directory.Exists(Path.Combine(run.SavePath, "inside")));
        }
        finally
        {
            if (kind == "read-only") MakeWritable(run.SavePath);
        }
    }

    /// <summary>
    /// Without its write bits; and as root, whom those do not stop, made immutable as well.
    /// </summary>
    private static void MakeReadOnly(string path)
    {
        // The mode is set before the immutable flag, because an immutable file refuses a change of
        // mode even from root.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (Environment.UserName == "root") Chattr("+i", path);
    }

    private static void MakeWritable(string path)
    {
        // The reverse order of MakeReadOnly: the flag has to go first, or setting the mode would
        // fail.
        if (Environment.UserName == "root") Chattr("-i", path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static void Chattr(string change, string path)
    {
        var start = new ProcessStartInfo("chattr") { UseShellExecute = false };
        start.ArgumentList.Add(change);
        start.ArgumentList.Add(path);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        // A failed chattr fails the test here, so root never goes on with a file it could still
        // write.
        Assert.True(p.ExitCode == 0, $"chattr {change} failed on {path}");
    }
}
