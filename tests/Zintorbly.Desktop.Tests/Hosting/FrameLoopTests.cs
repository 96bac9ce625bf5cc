/*
 * Runs the real game through FrameLoop against a fake window, and through PlayCommand without a
 * window, to pin down timing, scripted input and exit codes. RunGame boots a game with a logged-in
 * player and drives the loop at a fixed step of 1/60 s, so frame counts and game times can be
 * worked out exactly. In each frame the loop reads the device from FakeView and later presents to
 * it, and FakeView notes the tilt and the screenshots asked for. Messages from the loop collect in
 * the errors list.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

public sealed class FrameLoopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this directory and the error list
    /// are never shared between tests.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-run-").FullName;
    private readonly List<string> errors = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A window stand-in: it can lose the focus for a stretch of frames and records what it was asked to save.</summary>
    private sealed class FakeView(int pauseFrom = -1, int pauseUntil = -1) : IHostView
    {
        /// <summary>
        /// Counts ReadDevice calls from 1, so the default of -1 for the pause bounds matches no
        /// frame.
        /// </summary>
        private int frame;
        public List<(double Time, string Path)> Saved { get; } = new();
        public List<Vector3> Accelerations { get; } = new();
        public bool CloseRequested { get; private set; }
        public float RealFrameSeconds => 1f / 60f;
        public void RequestClose() => CloseRequested = true;

        public Vector2 ReadDevice(float deltaSeconds)
        {
            frame++;
            // The pause begins inside the frame numbered pauseFrom and ends inside the one
            // numbered pauseUntil, so the paused stretch is pauseFrom to pauseUntil - 1.
            if (frame == pauseFrom) Runtime.Pause();
            if (frame == pauseUntil) Runtime.Resume();
            return new Vector2(0.3f, 0);
        }

        public IReadOnlyList<string> Present(IReadOnlyList<string> screenshotPaths)
        {
            // One entry is added per presented frame, so the tests also use the length of this
            // list as their frame count.
            Accelerations.Add(Runtime.Input.acceleration);
            foreach (var p in screenshotPaths) Saved.Add((Runtime.Time.time, p));
            return Array.Empty<string>();
        }

        public void Dispose() { }
    }

    private static ScriptPlayer Script(string text) => new(InputScriptParser.Parse(text), new PointerRouter(), _ => { });

    private int RunGame(IHostView view, Options options, ScriptPlayer? script = null, Action? afterFirstFrame = null)
    {
        // A returning player: the start scene goes straight on to "Home".
        var store = new MemoryStore();
        store.SetInt(Zintorbly.Game.StoreKeys.loginDone, 1);
        var f = new GameFixture(store: store);
        f.Host.Boot();
        // FixedStep is forced on whatever the caller passes; with real frame times the exact
        // counts below would not hold.
        return new FrameLoop(view, options with { FixedStep = true }, script, errors.Add, afterFirstFrame: afterFirstFrame).Run();
    }

    [Fact]
    public void WhatWaitsForTheFirstFrameStartsOnceAfterItIsPresented()
    {
        var view = new FakeView();
        var presentedAtEachCall = new List<int>();
        RunGame(view, new Options { ExitAfter = 0.5 }, afterFirstFrame: () => presentedAtEachCall.Add(view.Accelerations.Count));

        // The single entry shows the action ran once in the whole run, and its value 1 shows that
        // one frame had already been presented.
        Assert.Equal([1], presentedAtEachCall);
    }

    [Fact]
    public void ScreenshotsAndTheEndFollowGameTimeWhichStandsStillWhilePaused()
    {
        var view = new FakeView(pauseFrom: 10, pauseUntil: 70);
        var code = RunGame(view, new Options
        {
            ExitAfter = 1,
            Screenshots = new[] { new ScreenshotRequest(0.5, "b.png"), new ScreenshotRequest(0, "a.png") },
        });

        Assert.Equal(0, code);
        Assert.Equal(new[] { "a.png", "b.png" }, view.Saved.Select(s => s.Path));
        // A request for time 0 is met at the first presented frame, when the game clock already
        // stands at one step.
        Assert.Equal(1 / 60.0, view.Saved[0].Time, 6);
        Assert.Equal(0.5, view.Saved[1].Time, 6);
        // 60 paused frames (10 to 69) passed no game time, so a second of game time took 120 frames.
        Assert.Equal(120, view.Accelerations.Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void AScreenshotTheRunNeverReachedIsAFailure()
    {
        var code = RunGame(new FakeView(), new Options { ExitAfter = 0.2, Screenshots = new[] { new ScreenshotRequest(5, "late.png") } });
        // The run ends at 0.2 s, long before the 5 s request, and the exit code has to show that
        // the picture is missing.
        Assert.Equal(1, code);
        Assert.Contains("late.png", Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ScriptedTiltReplacesTheDevicesOnceItStarts()
    {
        var view = new FakeView();
        RunGame(view, new Options { ExitAfter = 0.5 }, Script("0.25 tilt 0 -0.6"));
        Assert.Equal(0.3f, view.Accelerations[0].X, 4);
        // The script gives only x and y; z completes a vector of length 1, here -sqrt(1 - 0.6 *
        // 0.6) = -0.8.
        Assert.Equal(new Vector3(0, -0.6f, -0.8f).Y, view.Accelerations[^1].Y, 4);
        Assert.Equal(0f, view.Accelerations[^1].X, 4);
        Assert.Equal(-0.8f, view.Accelerations[^1].Z, 4);
    }

    [Fact]
    public void EscapeOnHomeQuitsAtTheScriptedTime()
    {
        var view = new FakeView();
        var code = RunGame(view, new Options { ExitAfter = 5 }, Script("0.5 key ESC"));
        Assert.Equal(0, code);
        // 0.5 s at 60 frames a second is 30 frames; had the key been ignored, ExitAfter would have
        // let 300 go by.
        Assert.Equal(30, view.Accelerations.Count);
    }

    [Fact]
    public void AClickOnAPathWithNoButtonStopsTheRunNamingThePath()
    {
        var code = RunGame(new FakeView(), new Options { ExitAfter = 5 }, Script("0.1 click Home/Play\n0.5 click Home/Missing"));
        Assert.Equal(1, code);
        var message = Assert.Single(errors);
        Assert.Contains("line 2", message, StringComparison.Ordinal);
        Assert.Contains("Home/Missing", message, StringComparison.Ordinal);
        // Frame 29 stands at 0.483 s and frame 30 at 0.5 s, so the run stopped at the bad click
        // and not at its 5 s limit.
        Assert.InRange(Runtime.Time.time, 0.48, 0.5);
    }

    [Fact]
    public void AHeadlessRunKeepsItsSaveAndLogsInTheDataDirectory()
    {
        var input = Path.Combine(dir, "moves.txt");
        File.WriteAllText(input, "0.2 click Home/Nowhere\n");
        var data = Path.Combine(dir, "data");
        // HOME points into the temporary directory, which keeps the run away from the home of
        // whoever runs the tests.
        var dirs = new UserDirectories(n => n == "HOME" ? dir : null);

        var code = PlayCommand.Run(new Options { DataDir = data, Headless = true, FixedStep = true, InputFile = input, ExitAfter = 2 }, dirs, _ => null);

        Assert.Equal(1, code);
        Assert.True(File.Exists(Path.Combine(data, PlayCommand.SaveFileName)));
        Assert.Contains("Zintorbly starting", File.ReadAllText(Path.Combine(data, DesktopDevice.LogFileName)), StringComparison.Ordinal);
        Assert.Contains("Home/Nowhere", File.ReadAllText(Path.Combine(data, DesktopDevice.ErrorLogFileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void ABadInputFileStopsBeforeAnyFrameWithUsageExitCode()
    {
        var input = Path.Combine(dir, "moves.txt");
        File.WriteAllText(input, "0.2 click Home/Play\n0.4 wiggle\n");
        var data = Path.Combine(dir, "data");
        var code = PlayCommand.Run(new Options { DataDir = data, Headless = true, FixedStep = true, InputFile = input }, new UserDirectories(_ => dir), _ => null);
        Assert.Equal(2, code);
        // The script has to be parsed before the data directory is made, so a typing mistake
        // leaves nothing on disk; code 2 sets it apart from the 1 of a run that failed midway.
        Assert.False(Directory.Exists(data));
    }
}
