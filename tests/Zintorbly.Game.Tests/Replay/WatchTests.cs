/*
 * Drives the scene that plays a stored run back in its maze: speed, pause, restart, the end, the
 * way back and the layout of the controls. Watching opens a made-up run of 3 s with
 * ReplayWatch.Open and takes one step so that the scene is there. The tests then click or press
 * keys, step the host, and compare the position on the run's clock and the objects in the maze
 * with the Replay itself.
 */
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Game.Tests;

public class WatchTests
{
    private static (LevelFixture F, ReplayWatch Watch, Replay Run) Watching()
    {
        // The maze has two balls and a ring at 30 degrees a second to match the made-up run, so
        // that its positions and angles have objects to land on.
        var f = new LevelFixture(Straight().WithBalls(new(0, -1.5f), new(1, -1.5f)).WithRings(Ring(2.5f, 30, new ArcDefinition(0, 60))));
        var run = ReplayRuns.Line(balls: 2, seconds: 3);
        ReplayWatch.Open(run, "Levels");
        f.Host.Step();
        Assert.Equal(ReplayWatch.SceneName, Runtime.activeSceneName);
        return (f, Runtime.FindObjectOfType<ReplayWatch>()!, run);
    }

    /// <summary>The maze's balls and ring stand where the run had them at the moment on screen.</summary>
    private static void AssertShowsTheRunAt(ReplayWatch watch, Replay run)
    {
        for (var b = 0; b < 2; b++)
        {
            var at = run.PositionAtTime(watch.Position, b);
            // A ball that is absent from the run at this moment must be switched off, and has no
            // position to compare.
            Assert.Equal(at.HasValue, watch.BallObjects[b].activeInHierarchy);
            if (at is { } p) Assert.Equal(p, watch.BallObjects[b].transform.localPosition);
        }
        // Frame 0 will do here, because a ring without sampled angles gets its angle from the time
        // alone.
        Assert.Equal(run.Rings[0].AngleAt(watch.Position, 0), watch.Rings[0].localRotation, 1e-3f);
    }

    [Fact]
    public void TheControlsAndTheKeysLineSitBetweenTheRimAndTheBannerStrip()
    {
        Watching();
        // Y grows downwards, so the rim's lower edge is the centre plus the radius and half the
        // thickness, scaled as the maze is.
        var rimBottom = Runtime.Find("MazeRoot")!.transform.position.Y + (LevelGeometry.RimRadius + LevelGeometry.RimThickness / 2) * LevelGeometry.MazeScale;
        var parts = Runtime.Find("Watch/Controls")!.transform.Children.SelectMany(c => c.gameObject.GetComponents<Widget>())
            .Append(Runtime.Find("Watch/Keys")!.GetComponent<Widget>()!).ToList();
        // Without this count a missing row would let the loop pass with nothing checked.
        Assert.True(parts.Count >= 6, "the row's five buttons and the keys line are not all there");
        foreach (var w in parts)
        {
            var y = w.transform.position.Y;
            // A widget's position is its centre, so half the height goes to either side.
            Assert.True(y - w.size.Y / 2 >= rimBottom, $"{w.gameObject.name} reaches up over the maze's rim");
            Assert.True(y + w.size.Y / 2 <= Ui.CanvasHeight - Ui.BannerHeight, $"{w.gameObject.name} reaches into the banner strip");
        }
    }

    [Theory]
    [InlineData("Slow", 0.5)]
    [InlineData("Normal", 1.0)]
    [InlineData("Fast", 2.0)]
    public void TheRunPlaysInItsMazeAtTheChosenSpeed(string button, double speed)
    {
        var (f, watch, run) = Watching();
        Assert.True(f.Host.Click("Watch/Controls/" + button));
        f.Host.Step(30);

        // Thirty steps are half a second, so the run stands at 0.25, 0.5 or 1 s; the tolerance is
        // a little over one frame of 1/60 s.
        Assert.Equal(0.5 * speed, watch.Position, 0.02);
        AssertShowsTheRunAt(watch, run);
        Assert.Contains(ReplayWatch.SpeedText((float)speed), watch.Clock!.text, StringComparison.Ordinal);
        // The balls are pictures only: nothing in the maze can push them or be reached by them.
        Assert.All(watch.BallObjects, b => Assert.Null(b.GetComponent<RigidBody2D>()));
    }

    [Fact]
    public void PauseHoldsTheRunAndRestartGoesBackToItsRelease()
    {
        var (f, watch, run) = Watching();
        f.Host.Step(60);
        Runtime.Input.PressKey(Key.Pause);
        f.Host.Step();
        // Read after the step that handles the key, so that the frame of the key press is not
        // counted as drift.
        var held = watch.Position;
        f.Host.Step(30);
        Assert.True(watch.Paused);
        Assert.Equal(held, watch.Position);
        Assert.Equal("Play", watch.PauseCaption!.text);

        Assert.True(f.Host.Click("Watch/Controls/Pause"));
        f.Host.Step(30);
        // Playing resumes from the held position: the half second spent paused is not caught up.
        Assert.Equal(held + 0.5, watch.Position, 0.02);

        Runtime.Input.PressKey(Key.Restart);
        f.Host.Step();
        Assert.InRange(watch.Position, 0, 0.02);
        AssertShowsTheRunAt(watch, run);
    }

    [Fact]
    public void AtTheEndTheLastFrameStaysAndPlayStartsOver()
    {
        var (f, watch, run) = Watching();
        Assert.True(f.Host.Click("Watch/Controls/Fast"));
        // 150 steps at double speed would cover 5 s, well past the 3 s run, so the position must
        // stop exactly at its end.
        f.Host.Step(150);
        Assert.Equal(run.Seconds, watch.Position);
        AssertShowsTheRunAt(watch, run);

        Assert.True(f.Host.Click("Watch/Controls/Pause"));
        Assert.True(f.Host.Click("Watch/Controls/Pause"));
        f.Host.Step();
        // One step at double speed is about 0.033 s, which the upper bound leaves room for.
        Assert.InRange(watch.Position, 0, 0.05);
    }

    [Theory]
    [InlineData(false)] // the back button
    [InlineData(true)]  // the back key, which the bus would otherwise take home
    public void BackReturnsWhereTheWatchWasOpenedFrom(bool key)
    {
        var (f, _, _) = Watching();
        if (key) Runtime.Input.PressKey(Key.Escape);
        else Assert.True(f.Host.Click("Watch/Back"));
        f.Host.Step(2);
        // The name given to ReplayWatch.Open in Watching, for the button and the key alike.
        Assert.Equal("Levels", Runtime.activeSceneName);
    }

    [Fact]
    public void TheEndPanelsWatchShowsTheRunJustEnded()
    {
        var shelf = new MemoryReplayShelf();
        var f = new LevelFixture(Straight());
        ReplayShelf.Current = shelf;
        f.Open(1).CompleteWithSecondsLeft(28);
        // Gives the end panel time to come up before its button is clicked.
        f.Host.Step(20);

        Assert.True(f.Host.Click("LevelCompletePanel/Watch"));
        f.Host.Step();
        Assert.Equal(ReplayWatch.SceneName, Runtime.activeSceneName);
        // The same object, so the watch plays the run from the shelf and not a decoded copy.
        Assert.Same(shelf.Last(1), Runtime.FindObjectOfType<ReplayWatch>()!.Replay);
    }

    [Fact]
    public void ARunOfNoFramesShowsTheMazeAtRestAndLogsNothing()
    {
        // Files no longer bring such a run in; one made in memory must still not fail every frame.
        var f = new LevelFixture(Straight().WithRings(Ring(1.5f, 30, new ArcDefinition(0, 60)), Ring(2.5f, 0, new ArcDefinition(0, 60))));
        // The sampled ring has an empty list of angles, so looking up even frame 0 would fail. The
        // level has two rings to pair with the run's steady one and its sampled one.
        var run = ReplayRuns.Line(seconds: 0, sampledRing: []);
        Assert.Equal(0, run.FrameCount);
        ReplayWatch.Open(run, "Levels");
        f.Host.Step(30);

        Assert.Equal(ReplayWatch.SceneName, Runtime.activeSceneName);
        // Thirty steps would have brought up an error that repeats in each frame.
        Assert.Empty(f.Device.ErrorLines);
    }
}
