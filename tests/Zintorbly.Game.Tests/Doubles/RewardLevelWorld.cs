using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// The ad manager as the start scene places it, beside small test levels, with a recording ad
/// network: a level can be ended either way and its reward button pressed.
/// </summary>
internal sealed class RewardLevelWorld
{
    public RewardLevelWorld(params LevelDefinition[] levels)
    {
        var list = new SceneList().Add("Boot", () =>
        {
            new GameObject("GameEvent").AddComponent<GameEvent>();
            AdManagerBuilder.Build();
        }).Add("Home", () => _ = new GameObject("HomeScreen"));
        LevelScenes.AddTo(list, levels.ToDictionary(l => l.Number));
        Game = new GameFixture(list);
        Network = new RecordingAdNetwork();
        Platform.Ads = Network;
        AdSettings.Current = AdsFixture.ValidIds;
        Game.Host.Boot("Boot");
        Game.Host.Step(1);
        GameEvent.OnLevelComplete += (_, _, _) => Outcomes++;
        GameEvent.OnLevelFail += _ => Outcomes++;
    }

    public GameFixture Game { get; }
    public RecordingAdNetwork Network { get; }
    public IKeyValueStore Store => Game.Store;
    public int Outcomes { get; private set; }
    public Level Level => Level.levelInstance!;

    public void Open(int number)
    {
        Runtime.LoadScene(LevelScenes.SceneName(number));
        Game.Host.Step(1);
        Assert.True(Game.Host.RunUntil(() => Level.timerDisplay!.gameObject.activeInHierarchy, 2), "the opening never ended");
    }

    /// <summary>Every ball home with this many seconds left, as the goal reports it.</summary>
    public void CompleteWithSecondsLeft(int secondsLeft)
    {
        Assert.True(Game.Host.RunUntil(() => Level.seconds == secondsLeft, 60));
        EndWith(Level.NoBallsLevelComplete);
    }

    /// <summary>A ball lost, as a hazard reports it.</summary>
    public void Fail() => EndWith(Level.BallDestroyedLevelComplete);

    private void EndWith(Action report)
    {
        var before = Outcomes;
        report();
        Assert.True(Game.Host.RunUntil(() => Outcomes > before, 3), "the run never ended");
    }

    public Button RewardButton => Level.completeMaze!.GetComponent<Button>()!;
}
