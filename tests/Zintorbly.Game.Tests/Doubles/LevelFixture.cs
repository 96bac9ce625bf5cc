using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// A run with the event bus and level scenes built from in-memory level definitions. It records
/// the bus's level events and lets a test tilt, step and read the level's widgets.
/// </summary>
internal sealed class LevelFixture
{
    public const string BootScene = "Boot";

    public LevelFixture(params LevelDefinition[] levels) : this(null, levels) { }

    public LevelFixture(IKeyValueStore? store, params LevelDefinition[] levels)
    {
        var list = new SceneList()
            .Add(BootScene, () => new GameObject("GameEvent").AddComponent<GameEvent>())
            .Add("Home", () => _ = new GameObject("HomeScreen"))
            .Add("Levels", () => _ = new GameObject("LevelsScreen"));
        LevelScenes.AddTo(list, levels.ToDictionary(l => l.Number));
        WatchScene.AddTo(list, levels.ToDictionary(l => l.Number));
        Fixture = new GameFixture(list, store);
        Fixture.Host.Boot(BootScene);
        GameEvent.OnLevelComplete += (n, used, money) => Completed.Add((n, used, money));
        GameEvent.OnLevelFail += n => Failed.Add(n);
        GameEvent.OnRetry += n => Retried.Add(n);
        GameEvent.OnRewardedAdButtonClick += (reward, n) => Rewards.Add((reward, n));
    }

    public GameFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;
    public HeadlessDevice Device => Fixture.Device;
    public IKeyValueStore Store => Fixture.Store;
    public List<(int Level, int Used, int Money)> Completed { get; } = new();
    public List<int> Failed { get; } = new();
    public List<int> Retried { get; } = new();
    public List<(RewardType Reward, int Level)> Rewards { get; } = new();

    public Game.Level Level => Game.Level.levelInstance ?? throw new InvalidOperationException("No level controller yet.");

    /// <summary>Opens a level scene, as the next frame of a load request would.</summary>
    public LevelFixture Open(int number)
    {
        Runtime.LoadScene(LevelScenes.SceneName(number));
        Host.Step();
        return this;
    }

    /// <summary>Steps until the opening is over and the balls are loose.</summary>
    public LevelFixture Release()
    {
        Assert.True(Host.RunUntil(() => TimerShown, 2), "the opening never ended");
        return this;
    }

    public bool TimerShown => Level.timerDisplay!.gameObject.activeInHierarchy;
    public string TimerText => Level.timerDisplay!.text;
    public bool EndPanelShown => Level.levelCompletePanel!.activeInHierarchy;

    public void Tilt(float x, float y) => Runtime.Input.acceleration = new Vector3(x, y, -1);

    /// <summary>Steps whole frames until the timer shows this many seconds left.</summary>
    public void RunUntilSecondsLeft(int secondsLeft) =>
        Assert.True(Host.RunUntil(() => Level.seconds == secondsLeft, Level.secondsActual + 1), $"never reached {secondsLeft} s left");

    /// <summary>Steps until the completion sequence has raised its event.</summary>
    public void RunUntilOutcome(double maxSeconds = 5) =>
        Assert.True(Host.RunUntil(() => Completed.Count + Failed.Count > 0, maxSeconds), "the run never ended");

    /// <summary>Plays the open level of <see cref="LevelDefinitions.Straight"/>: waits for the time, then tilts the ball home.</summary>
    public void CompleteWithSecondsLeft(int secondsLeft)
    {
        Tilt(0, 0);
        Release();
        RunUntilSecondsLeft(secondsLeft);
        Tilt(0, 1);
        var before = Completed.Count;
        Assert.True(Host.RunUntil(() => Completed.Count > before, 2), "the ball never came home");
        Assert.Equal(secondsLeft, Level.seconds);
        Tilt(0, 0);
    }

    public GameObject Object(string path) => Runtime.Find(path) ?? throw new InvalidOperationException($"No active object '{path}'.");

    public GameObject[] BallsInPlay => Runtime.FindGameObjectsWithTag("Ball");
}
