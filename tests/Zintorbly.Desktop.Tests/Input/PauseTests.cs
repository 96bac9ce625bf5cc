/*
 * Runs level 1 with two balls, two turning rings and a 30-second timer, and checks what pausing,
 * resuming, restarting and leaving do to it. Most tests start from Rolling, which hands over a
 * level already in motion, then send a key, pad button or click and step the host so that a frame
 * acts on it. Snapshot turns all moving state into one string, so equal strings mean that game
 * time stood still between two moments. The remaining cases cover moments outside play, rebinding
 * the pause key, and the settings opened from the pause panel.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Desktop.Tests;

public class PauseTests
{
    /// <summary>Two balls rolling inside a turning ring with a gap: everything game time moves is moving.</summary>
    private static LevelDefinition Busy() => Straight(timeLimit: 30)
        .WithBalls(new BallStart(-1, -1.5f), new BallStart(1, -1.5f))
        .WithRings(Ring(2.5f, 90, new ArcDefinition(80, 100)), Ring(3.5f, -60, new ArcDefinition(260, 280)));

    /// <summary>What game time moves: ball places and speeds, ring angles, the clock and the timer.</summary>
    private static string Snapshot(LevelFixture f) => string.Join(" | ",
        f.Level.ballsArray.Select(b => $"{b.transform.localPosition} {b.rb2d?.velocity}")
            .Concat(Runtime.FindObjectsOfType<RotatingRings>().Select(r => r.transform.localRotation.ToString("R", null)))
            .Append(Runtime.Time.time.ToString("R", null)).Append(f.Level.seconds.ToString(null, null)).Append(f.TimerText));

    /// <summary>
    /// Opens the level, gets it past its opening, tilts it and plays 45 frames, so balls, rings and
    /// timer have all left their starting values before a test acts. A snapshot taken at rest could
    /// match by accident.
    /// </summary>
    private static LevelFixture Rolling()
    {
        var f = new LevelFixture(Busy()).Open(1).Release();
        f.Tilt(0.4f, -0.3f);
        f.Host.Step(45);
        return f;
    }

    /// <summary>
    /// Looked up afresh on each use, so after a reload it gives the current level's panel. It needs
    /// a current LevelPause with a built panel and throws otherwise.
    /// </summary>
    private static GameObject PausePanel => LevelPause.Current!.PausePanel!;

    /// <summary>The ways to pause during play, each as the player makes it.</summary>
    public static TheoryData<string, int> PausesAndLengths()
    {
        // Five ways times two lengths gives ten cases: one frame catches a slip at the start of
        // the hold, 2000 frames catch a slow drift.
        var data = new TheoryData<string, int>();
        foreach (var way in new[] { "Escape", "P", "Pause", "pad Start", "focus loss" })
            foreach (var frames in new[] { 1, 2000 })
                data.Add(way, frames);
        return data;
    }

    /// <summary>
    /// Only sends the input; the caller must step the host before the panel shows. Names without a
    /// case of their own, such as "Escape" or "P", go to KeyDown as they are.
    /// </summary>
    private static void PauseBy(string way)
    {
        switch (way)
        {
            case "pad Start": ControlRouter.PadDown("Start"); break;
            // This goes round the control router and pauses the whole app, so the test has to call
            // Runtime.Resume before frames can show the level's own hold.
            case "focus loss": Runtime.Pause(); break;
            default: ControlRouter.KeyDown(way); break;
        }
    }

    [Theory]
    [MemberData(nameof(PausesAndLengths))]
    public void EveryWayToPauseHoldsTheTimerRingsAndBallsExactlyForAnyLength(string way, int frames)
    {
        var f = Rolling();
        PauseBy(way);
        f.Host.Step();
        if (way == "focus loss")
        {
            // The app's own pause opens the panel, and the level stays held once the focus is back.
            f.Host.Step(10);
            Runtime.Resume();
        }
        Assert.True(PausePanel.activeSelf);
        // The note about lost focus belongs to that one way of pausing; with a key or pad button
        // the panel opens without it.
        Assert.Equal(way == "focus loss", LevelPause.Current!.FocusNote!.activeSelf);
        // Taken after the step that handled the pause, because that frame still plays and would
        // change the snapshot.
        var held = Snapshot(f);
        var timeBefore = Runtime.Time.time;

        f.Host.Step(frames);

        Assert.Equal(held, Snapshot(f));
        Assert.Empty(f.Failed);
        ControlRouter.KeyDown("Escape");
        // Two frames are needed: the one that closes the panel still holds time, and the next is
        // the first to move the level.
        f.Host.Step(2);
        Assert.False(PausePanel.activeSelf);
        Assert.True(Runtime.Time.time > timeBefore);
        Assert.NotEqual(held, Snapshot(f));
    }

    /// <summary>
    /// Both runs play 166 frames: 45 in Rolling, 1 in which P goes down and 120 after the resume,
    /// against 45, 120 and 1 on the straight run. Equal snapshots show that the pause neither lost
    /// nor added a frame.
    /// </summary>
    [Fact]
    public void APausedRunEndsWhereAnUnpausedRunOfTheSamePlayingFramesEnds()
    {
        var paused = Rolling();
        ControlRouter.KeyDown("P");
        paused.Host.Step(300);
        ControlRouter.KeyDown("P");
        paused.Host.Step(); // the frame that resumes still holds time
        paused.Host.Step(120);
        var afterPause = Snapshot(paused);

        var straight = Rolling();
        straight.Host.Step(120);
        // The frame in which P went down still played: one frame more on the straight run.
        straight.Host.Step();
        Assert.Equal(Snapshot(straight), afterPause);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("pad Start")]
    [InlineData("pad B")]
    [InlineData("button")]
    public void TheBackKeyStartAndResumeCloseThePanel(string way)
    {
        var f = Rolling();
        ControlRouter.KeyDown("P");
        f.Host.Step();
        switch (way)
        {
            // Click takes the object's path and reports whether it hit, so the assertion stops a
            // missed button from passing unnoticed.
            case "button": Assert.True(f.Host.Click("PausePanel/Buttons/Resume")); break;
            case "pad Start": ControlRouter.PadDown("Start"); break;
            case "pad B": ControlRouter.PadDown("B"); break;
            default: ControlRouter.KeyDown(way); break;
        }
        f.Host.Step();
        Assert.False(PausePanel.activeSelf);
        Assert.False(Runtime.Time.frozen);
        Assert.Equal("Level1", Runtime.activeSceneName);
    }

    [Fact]
    public void LeaveDoesWhatTheBackButtonDoesAndLetsTimeRunAgain()
    {
        var f = Rolling();
        // Set by hand because the fixture opens the level directly; Leave is expected to load the
        // scene named here.
        Global.lastScene = "Levels";
        ControlRouter.KeyDown("Escape");
        f.Host.Step();
        Assert.True(f.Host.Click("PausePanel/Buttons/Leave"));
        f.Host.Step();
        Assert.Equal("Levels", Runtime.activeSceneName);
        Assert.False(Runtime.Time.frozen);
        // Leaving counts neither as a failed run nor as a retry.
        Assert.Empty(f.Failed);
        Assert.Empty(f.Retried);
    }

    [Theory]
    [InlineData("R")]
    [InlineData("pad Y")]
    [InlineData("panel")]
    [InlineData("R on the panel")]
    public void RestartLoadsTheLevelAgainAndRaisesRetry(string way)
    {
        var f = Rolling();
        var first = f.Level;
        // Matches both "panel" and "R on the panel". The second has no case in the switch below,
        // so it falls to the default and presses R with the panel open.
        if (way.Contains("panel", StringComparison.Ordinal))
        {
            ControlRouter.KeyDown("P");
            f.Host.Step();
        }
        switch (way)
        {
            case "pad Y": ControlRouter.PadDown("Y"); break;
            case "panel": Assert.True(f.Host.Click("PausePanel/Buttons/Restart")); break;
            default: ControlRouter.KeyDown("R"); break;
        }
        f.Host.Step(2);

        // One entry, holding the level number: a restart raised twice would give [1, 1] and fail
        // here.
        Assert.Equal([1], f.Retried);
        Assert.NotSame(first, f.Level);
        Assert.False(f.Level.InPlay); // the opening plays again
        Assert.False(Runtime.Time.frozen);
        f.Release();
        // Rolling had already used 45 frames of the timer, so the full 30 shows that the clock
        // started over.
        Assert.Equal("30", f.TimerText);
        Assert.Empty(f.Failed);
    }

    /// <summary>Outside play the back key is the back key and P and R do nothing.</summary>
    [Theory]
    [InlineData("opening", "Escape", "Home")]
    [InlineData("opening", "P", "Level1")]
    [InlineData("opening", "R", "Level1")]
    [InlineData("end panel", "Escape", "Home")]
    [InlineData("end panel", "pad B", "Home")]
    [InlineData("end panel", "P", "Level1")]
    [InlineData("end panel", "R", "Level1")]
    [InlineData("failing", "P", "Level1")]
    public void OutsidePlayTheKeysKeepTheirOldMeaning(string moment, string key, string scene)
    {
        var f = new LevelFixture(Straight(timeLimit: 30)).Open(1);
        // "opening" matches neither branch and leaves the level as Open does, before Release.
        if (moment == "end panel")
        {
            f.CompleteWithSecondsLeft(29);
            Assert.True(f.EndPanelShown);
        }
        else if (moment == "failing")
        {
            f.Release();
            f.Level.BallDestroyedLevelComplete(); // half a second until the failure shows
        }
        // Cuts the four characters of "pad ", so "pad B" sends "B".
        if (key.StartsWith("pad ", StringComparison.Ordinal)) ControlRouter.PadDown(key[4..]);
        else ControlRouter.KeyDown(key);
        f.Host.Step(2);
        Assert.Equal(scene, Runtime.activeSceneName);
        // After a move to Home there may be no current LevelPause at all; null counts as not open.
        Assert.False(LevelPause.Current?.IsOpen ?? false);
        Assert.False(Runtime.Time.frozen);
        Assert.Empty(f.Retried);
    }

    [Fact]
    public void TheInPlayReloadStaysOffWithTheRestartKeyBeside()
    {
        var f = Rolling();
        Assert.False(f.Object("GamePanel/Controls/Reload").GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void ThePanelNamesTheBoundKeys()
    {
        var f = Rolling();
        Bindings.BindKey(GameAction.Pause, "F5");
        ControlRouter.KeyDown("F5");
        f.Host.Step();
        Assert.True(PausePanel.activeSelf);
        Assert.Contains("F5 / Start: resume", LevelPause.Current!.KeysHintLabel!.text, StringComparison.Ordinal);
        ControlRouter.KeyDown("P"); // no longer the pause key
        f.Host.Step();
        Assert.True(PausePanel.activeSelf);
    }

    [Fact]
    public void SettingsFromThePanelOpenOverTheHeldLevelAndTheBackKeyClosesThemFirst()
    {
        var f = Rolling();
        ControlRouter.KeyDown("Escape");
        f.Host.Step();
        // The reference for both visits to the settings: neither opening nor closing them may let
        // a frame of the level through.
        var held = Snapshot(f);
        Assert.True(f.Host.Click("PausePanel/Buttons/Settings"));
        f.Host.Step(2);
        Assert.True(LevelPause.Current!.SettingsOpen);
        Assert.Equal("Level1", Runtime.activeSceneName);

        // A rebinding made over the level: Escape cancels the wait, and only the next Escape closes the settings.
        Assert.True(f.Host.Click("Settings/Scroll/Content/Restart/Key"));
        f.Host.Step();
        ControlRouter.KeyDown("Escape");
        f.Host.Step();
        Assert.True(LevelPause.Current.SettingsOpen);
        ControlRouter.KeyDown("Escape");
        f.Host.Step();
        Assert.False(LevelPause.Current.SettingsOpen);
        Assert.True(PausePanel.activeSelf);
        Assert.Equal(held, Snapshot(f));

        // The second visit closes by the Back button instead of the key, and must also return to
        // the panel with the level still held.
        Assert.True(f.Host.Click("PausePanel/Buttons/Settings"));
        f.Host.Step();
        Assert.True(f.Host.Click("Settings/Back"));
        f.Host.Step();
        Assert.False(LevelPause.Current.SettingsOpen);
        Assert.True(PausePanel.activeSelf);
        Assert.Equal(held, Snapshot(f));
    }
}
