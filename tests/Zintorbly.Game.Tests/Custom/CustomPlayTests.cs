/*
 * Runs custom levels through the game's scenes and checks what a loss, a win, a ghost race, a
 * replay and a test from the editor leave behind. Most tests boot an EnergyWorld to Home, call
 * CustomPlay.Open with a level and the scene to return to, and run the host until the static
 * Level.levelInstance reaches the wanted state. Tests that look at kept runs first point
 * CustomLevelFolder.Current at a temporary directory, which they delete at the end.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A custom level in the real level scene: it costs no heart, pays nothing, and Back returns to the editor as it was.</summary>
public class CustomPlayTests
{
    /// <summary>
    /// The level has slot 1, but no test here saves it: the scene plays the definition handed to
    /// Open.
    /// </summary>
    private static CustomLevel Custom(LevelDefinition maze) => new(1, "Mine", "Asha", maze, null);

    [Fact]
    public void ALostCustomRunCostsNoHeartAndTellsNoShippedLevel()
    {
        var w = new EnergyWorld(energy: 5).BootToHome();
        var fails = 0;
        GameEvent.OnLevelFail += _ => fails++;
        // One second, and no tilt: the time runs out.
        var rushed = LevelEdits.Blank() with { TimeLimit = 1, Rings = [new RingDefinition(1.5f, 0.11f, 0, [new ArcDefinition(80, 100)], [])] };
        CustomPlay.Open(Custom(rushed), "Home");
        Assert.True(w.Host.RunUntil(() => Level.levelInstance is { levelFailed: true }, 5));
        // Gives whatever follows the failure time to happen, so that a late charge or payment
        // would show in the checks below.
        w.Host.Run(1);

        Assert.Equal(CustomPlay.SceneName, Runtime.activeSceneName);
        Assert.Equal((0, 0, 5), (fails, w.Drained, w.StoredEnergy));
        Assert.Equal(0, w.Store.GetInt(StoreKeys.money, 0));
        // Passes whether the offer is missing from the panel or only hidden.
        Assert.False(Runtime.Find("LevelCompletePanel/WatchAd")?.activeInHierarchy ?? false);
        Assert.Equal("Mine", Runtime.Find("LevelCompletePanel/Title")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void AWonCustomRunKeepsItsOwnBestTimeAndNoProgress()
    {
        var w = new EnergyWorld().BootToHome();
        var wins = 0;
        GameEvent.OnLevelComplete += (_, _, _) => wins++;
        var custom = Custom(LevelDefinitions.Straight());
        CustomPlay.Open(custom, "Home");
        Assert.True(w.Host.RunUntil(() => Level.levelInstance is { InPlay: true }, 3));
        w.Host.Run(0.5);
        // Ends the level directly instead of rolling the ball home, so the half second run above
        // fixes the time. That is why the best must lie between 0.45 and 0.55; with no best kept,
        // the fallback 0 fails the range.
        Level.levelInstance!.NoBallsLevelComplete();
        w.Host.Run(1.5);

        Assert.Equal(0, wins);
        Assert.InRange(CustomRun.Best(w.Store, custom) ?? 0, 0.45, 0.55);
        // The defaults passed here are what an untouched store gives back: level 1, no money, no
        // stars.
        Assert.Equal((1, 0, 0), (w.Store.GetInt(StoreKeys.currentLevel, 1), w.Store.GetInt(StoreKeys.money, 0), w.Store.GetInt(StoreKeys.Stars(1), 0)));
        Assert.False(Level.levelInstance.nextButton!.interactable && Level.levelInstance.nextButton.Visible);
    }

    [Fact]
    public void ACustomLevelsBestRunIsKeptOnItsOwnShelfAndRacesAsItsGhost()
    {
        var root = Directory.CreateTempSubdirectory("zintorbly-ghost-").FullName;
        try
        {
            var w = new EnergyWorld().BootToHome();
            // Set before the level opens, because the best run is written below this folder, under
            // "replays" and named by the level's key.
            CustomLevelFolder.Current = CustomLevelFolder.InDataDirectory(root);
            var custom = Custom(LevelDefinitions.Straight());
            CustomPlay.Open(custom, "Home");
            // Tilted up, the ball rolls straight into the goal above it.
            Runtime.Input.acceleration = new System.Numerics.Vector3(0, 0.7f, -0.7f);
            Assert.True(w.Host.RunUntil(() => Level.levelInstance is { ballsFinished: true }, 5));
            w.Host.Run(1.5);
            Assert.True(File.Exists(Path.Combine(root, CustomLevelFolder.FolderName, "replays", custom.Key + ".best.zrpl")));

            CustomPlay.Open(custom, "Home");
            Assert.True(w.Host.RunUntil(() => Level.levelInstance is { InPlay: true }, 3));
            w.Host.Step(2);
            var ghost = Runtime.FindObjectOfType<GhostRunner>()!;
            // Custom runs share level 1's number, so the maze digest is what shows that the ghost
            // belongs to this level.
            Assert.Equal(MazeDigest.Of(custom.Level), ghost.Ghost?.LevelSha256);
            Assert.True(ghost.Balls[0].activeSelf);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheEndPanelsWatchPlaysTheRunJustEndedOverTheCustomMaze()
    {
        var root = Directory.CreateTempSubdirectory("zintorbly-watch-").FullName;
        try
        {
            var w = new EnergyWorld().BootToHome();
            CustomLevelFolder.Current = CustomLevelFolder.InDataDirectory(root);
            // Two balls side by side below the goal: level 1's maze, every custom run's number, has one.
            var custom = Custom(LevelDefinitions.Straight().WithBalls(new(-0.3f, -1.5f), new(0.3f, -1.5f)));
            CustomPlay.Open(custom, "Home");
            Runtime.Input.acceleration = new System.Numerics.Vector3(0, 0.7f, -0.7f);
            Assert.True(w.Host.RunUntil(() => Level.levelInstance is { ballsFinished: true }, 5));
            // Lets the end panel come up after the last ball is in, so that its Watch button can
            // be clicked.
            w.Host.Run(1.5);

            Assert.True(w.Host.Click("LevelCompletePanel/Watch"));
            w.Host.Step(2);
            Assert.Equal(ReplayWatch.SceneName, Runtime.activeSceneName);
            var watch = Runtime.FindObjectOfType<ReplayWatch>()!;
            Assert.Equal("Replay: Mine", Runtime.Find("Watch/Title")!.GetComponent<TextLabel>()!.text);
            Assert.Equal((2, ReplayOutcome.Won), (watch.BallObjects.Length, watch.Replay!.Outcome));
            Assert.Equal(MazeDigest.Of(custom.Level), watch.Replay.LevelSha256);
            Assert.True(w.Host.Click("Watch/Back"));
            w.Host.Step(2);
            // Back leads to the scene named when the level was opened, not to the finished level.
            Assert.Equal("Home", Runtime.activeSceneName);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TestingALevelAndComingBackFindsTheEditorAsItWas()
    {
        var w = new EnergyWorld(scenes: ScreenScenes.WithLevels()).BootToHome();
        Assert.True(w.Host.Click("Home/Editor"));
        w.Host.Step(3);
        Assert.True(w.Host.Click("Editor/Tools/Ball"));
        Assert.True(w.Host.Click("Editor/Tools/Ring"));
        Assert.True(w.Host.Click("Editor/Edit/Fine"));
        var session = EditorSession.Current!;
        // The maze is kept as text because the session stays the same object: comparing its level
        // with itself afterwards would prove nothing.
        var before = (LevelFile.ToJson(session.Level), session.Selected, session.Fine, session.CanUndo);

        Assert.True(w.Host.Click("Editor/Test"));
        w.Host.Step(3);
        Assert.Equal(CustomPlay.SceneName, Runtime.activeSceneName);
        Assert.True(w.Host.Click("GamePanel/Back"));
        w.Host.Step(3);

        Assert.Equal(EditorScreen.SceneName, Runtime.activeSceneName);
        Assert.Same(session, EditorSession.Current);
        Assert.Equal(before, (LevelFile.ToJson(session.Level), session.Selected, session.Fine, session.CanUndo));
        // The Ring tool added a second ring and left it selected, and that selection must survive
        // the trip.
        Assert.Equal("Ring 2", Runtime.Find("Editor/Select/Piece")!.GetComponent<TextLabel>()!.text);
        Assert.True(w.Host.Click("Editor/Edit/Undo"));
        // One undo takes back the ring, the last piece added, and leaves the added ball. The Fine
        // click came after the ring, yet undo passes over it, so switching Fine is not an undo
        // step.
        Assert.Equal(2, session.Level.Balls.Count);
        Assert.Single(session.Level.Rings);
    }
}
