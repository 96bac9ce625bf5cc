using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Zintorbly.Engine;
using Zintorbly.Game;
using Zintorbly.Levels;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// The real program, run headless with an input file: a returning player presses play on the home
/// screen and tilts level 1 home. The tilts are the game's own pilot's at half tilt, worked out here frame by frame
/// on the same level; with fixed steps the program replays them exactly.
/// </summary>
public class ScriptedRunTests
{
    private const double PlayClickAt = 1.0;
    private const int FramesPerSecond = 60;

    [Fact]
    public void TheProgramCompletesLevel1FromTheHomeScreenAndSavesTheProgress()
    {
        var (script, seconds) = Level1Script();
        var dir = Directory.CreateTempSubdirectory("zintorbly-run-");
        try
        {
            var save = Path.Combine(dir.FullName, "save.db");
            using (var store = new SqliteStore(save, _ => { }))
            {
                store.SetInt("loginDone", 1);
                store.SetString("playerName", "Tester");
                store.SetString("email", "tester@example.com");
            }
            var input = Path.Combine(dir.FullName, "level1.input");
            File.WriteAllText(input, script);

            var (code, output) = RunProgram("--headless", "--fixed-step", "--data-dir", dir.FullName,
                "--input", input, "--exit-after", (seconds + 1).ToString("0.###", CultureInfo.InvariantCulture));
            Assert.True(code == 0, $"the program ended with {code}:\n{output}");

            using var saved = new SqliteStore(save, _ => { });
            Assert.Equal(2, saved.GetInt("currentLevel"));
            Assert.InRange(saved.GetInt("Money1"), 1, 30);
            Assert.InRange(saved.GetInt("Stars1"), 1, 3);
            Assert.Equal(saved.GetInt("Money1"), saved.GetInt("money"));
            // The win's best time is saved with it, as the program runs it.
            Assert.InRange(BestTimes.Read(saved, 1) ?? 0, 0.5, seconds);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>The input file, and the game time by which the level is won.</summary>
    private static (string Script, double Seconds) Level1Script()
    {
        var level = LevelCatalogue.Shipped[1];
        var f = new LevelFixture(level).Open(1);
        var pilot = new LevelPilot(level, maxTilt: 0.5f);
        var eyes = new SceneEyes(level.Rings.Count);
        var script = new StringBuilder();
        script.Append(CultureInfo.InvariantCulture, $"{PlayClickAt} click Home/Play\n");
        // The click lands before the frame that ends at PlayClickAt; the level is built at the start
        // of the next one, which is frame 0 here. A tilt for frame i is timed inside that frame.
        var firstLevelFrame = (int)Math.Round(PlayClickAt * FramesPerSecond) + 1;
        Vector2? last = null;
        var frame = 0;
        for (; f.Completed.Count == 0 && frame < level.TimeLimit * FramesPerSecond; frame++)
        {
            var tilt = f.TimerShown ? pilot.Tilt(eyes.Look()) : Vector2.Zero;
            if (tilt != last)
            {
                var at = (firstLevelFrame + frame - 0.5) / FramesPerSecond;
                script.Append(CultureInfo.InvariantCulture, $"{at:0.######} tilt {tilt.X:0.######} {tilt.Y:0.######}\n");
                last = tilt;
            }
            f.Tilt(tilt.X, tilt.Y);
            f.Host.Step();
        }
        Assert.Single(f.Completed);
        return (script.ToString(), (double)(firstLevelFrame + frame) / FramesPerSecond);
    }

    private static (int Code, string Output) RunProgram(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zintorbly.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
