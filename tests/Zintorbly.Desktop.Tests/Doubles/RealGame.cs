/*
 * Starts the game's dll under dotnet and collects its exit code and output. The constructor lays
 * out the temporary root and chooses the game folder, either the one the tests run from or a copy.
 * Play adds the headless options and hands over to Run, which cleans the environment, starts the
 * process and waits for it. DataDir outlives each run, so a test can prepare it beforehand and
 * read its logs and save afterwards, until Dispose deletes the root.
 */
using System.Diagnostics;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// The game's own binary in a process of its own, as a player starts it: a home, a config and a data
/// directory of its own under a temporary root, and the raw bytes it writes to the terminal.
/// With <c>ownCopy</c> the game's files are copied first, so a test may change what ships beside it.
/// </summary>
internal sealed class RealGame : IDisposable
{
    /// <summary>
    /// Copied one by one for an own copy. A new dependency of the game has to be added here, or
    /// only the runs with ownCopy will lack it.
    /// </summary>
    private static readonly string[] GameFiles =
        { "zintorbly.dll", "zintorbly.deps.json", "zintorbly.runtimeconfig.json", "settings.defaults.json",
          "Zintorbly.Engine.dll", "Zintorbly.Game.dll", "Aether.Physics2D.dll", "Raylib-cs.dll", "Microsoft.Data.Sqlite.dll",
          "SQLitePCLRaw.batteries_v2.dll", "SQLitePCLRaw.core.dll", "SQLitePCLRaw.provider.e_sqlite3.dll" };

    public RealGame(bool ownCopy = false)
    {
        Root = Directory.CreateTempSubdirectory("zintorbly-real-").FullName;
        Home = Path.Combine(Root, "home");
        DataDir = Path.Combine(Root, "data");
        // Made ahead so that a test can write SettingsFile at once. DataDir is not made, so a test
        // that puts a file there before the first run creates it.
        Directory.CreateDirectory(Path.Combine(Home, ".config", "zintorbly"));
        // Without a copy this is the folder shared by all the tests, so a change to it would reach
        // the others.
        GameDir = ownCopy ? Copy(Path.Combine(Root, "game")) : AppContext.BaseDirectory;
    }

    public string Root { get; }
    public string Home { get; }
    public string DataDir { get; }
    public string GameDir { get; }
    public string LevelsFolder => Path.Combine(GameDir, Zintorbly.Game.LevelFile.FolderName);
    public string SettingsFile => Path.Combine(Home, ".config", "zintorbly", "settings.json");
    public string Log => Read(DesktopDevice.LogFileName);
    public string ErrorLog => Read(DesktopDevice.ErrorLogFileName);

    /// <summary>A file under the root, for input and push message files.</summary>
    public string File(string name, byte[] bytes)
    {
        var path = Path.Combine(Root, name);
        // Written out in full because the method's own name, File, hides the class here.
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Plays headless with fixed steps for <paramref name="seconds"/>, with these further arguments.</summary>
    public (int Code, byte[] Terminal) Play(double seconds, params string[] more) =>
        Run(new[] { "--data-dir", DataDir, "--headless", "--fixed-step", "--exit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) }.Concat(more).ToArray());

    /// <summary>Runs the program with exactly these arguments.</summary>
    public (int Code, byte[] Terminal) Run(params string[] args)
    {
        // The shell must stay out of it, or neither the streams nor the environment could be set.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(GameDir, "zintorbly.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // The names are listed first, so the collection is not changed while it is walked.
        // XDG_CONFIG_HOME is set only after this loop, which would otherwise remove it again.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("ZINTORBLY_", StringComparison.Ordinal) || k.StartsWith("XDG_", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(name);
        start.Environment["HOME"] = Home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Home, ".config");
        using var process = Process.Start(start)!;
        var stdout = new MemoryStream();
        var stderr = new MemoryStream();
        // Both streams are read while the game runs. A full pipe that no one empties would block
        // the game's next write, and the wait below would end in the timeout. The bytes are copied
        // undecoded.
        var copies = Task.WhenAll(process.StandardOutput.BaseStream.CopyToAsync(stdout), process.StandardError.BaseStream.CopyToAsync(stderr));
        // Sixty seconds of real time, however much game time was asked for.
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not stop");
        }
        // The process can be gone before its last bytes are copied.
        copies.Wait(TimeSpan.FromSeconds(10));
        // Standard output comes first and standard error after it, not in the order they were
        // written.
        return (process.ExitCode, stdout.ToArray().Concat(stderr.ToArray()).ToArray());
    }

    private string Copy(string to)
    {
        var from = AppContext.BaseDirectory;
        Directory.CreateDirectory(to);
        // File.Copy throws on a missing source or an existing target, so the copy needs a fresh
        // folder.
        foreach (var name in GameFiles) System.IO.File.Copy(Path.Combine(from, name), Path.Combine(to, name));
        CopyTree(Path.Combine(from, Zintorbly.Game.LevelFile.FolderName), Path.Combine(to, Zintorbly.Game.LevelFile.FolderName));
        CopyTree(Path.Combine(from, "runtimes", "linux-x64"), Path.Combine(to, "runtimes", "linux-x64"));
        return to;
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy creates none. The relative path keeps the shape:
        // from/a/b.json becomes to/a/b.json.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed for a tree without subfolders, where the loop above creates nothing; an existing
        // folder is left as it is.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            System.IO.File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private string Read(string name)
    {
        // A log that was never written reads as empty, so a test for its text fails on the
        // assertion, not on a missing file.
        var path = Path.Combine(DataDir, name);
        return System.IO.File.Exists(path) ? System.IO.File.ReadAllText(path) : "";
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
