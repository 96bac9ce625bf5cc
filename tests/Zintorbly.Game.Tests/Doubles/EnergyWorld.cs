using System.Globalization;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// The game started from its start scene over a prepared store and a hand-moved clock, with the bus
/// traffic the energy part of the game cares about counted.
/// </summary>
public sealed class EnergyWorld
{
    public EnergyWorld(int? energy = null, long? drainSecondsAgo = null, Action<MemoryStore>? prepare = null, SceneList? scenes = null)
    {
        Clock = new ManualTimeProvider();
        Store = new MemoryStore();
        if (energy is { } e) Store.SetInt(StoreKeys.EnergyLevel, e);
        if (drainSecondsAgo is { } ago) Store.SetString(StoreKeys.DrainTime, (Clock.UnixSeconds - ago).ToString(CultureInfo.InvariantCulture));
        // A returning player: the start scene goes straight on to the home screen.
        Store.SetInt(StoreKeys.loginDone, 1);
        prepare?.Invoke(Store);
        Fixture = new GameFixture(scenes, Store, Clock);
        GameEvent.OnEnergyDrain += () => Drained++;
        GameEvent.OnEnergyRegain += () => Regained++;
        GameEvent.OnRewardedAdButtonClick += (reward, level) => Rewards.Add((reward, level));
        GameEvent.OnLevelStart += level => Started.Add(level);
        GameEvent.OnHomeScreenClose += () => HomeClosed++;
    }

    public ManualTimeProvider Clock { get; }
    public MemoryStore Store { get; }
    public GameFixture Fixture { get; }
    public HeadlessHost Host => Fixture.Host;
    public HeadlessDevice Device => Fixture.Device;
    public int Drained { get; private set; }
    public int Regained { get; private set; }
    public int HomeClosed { get; private set; }
    public List<(RewardType Reward, int Level)> Rewards { get; } = new();
    public List<int> Started { get; } = new();

    public EnergyController Controller => EnergyController.Instance ?? throw new InvalidOperationException("no energy controller");
    public int StoredEnergy => Store.GetInt(StoreKeys.EnergyLevel, int.MinValue);
    public long StoredDrainTime => long.Parse(Store.GetString(StoreKeys.DrainTime, "x"), CultureInfo.InvariantCulture);
    public GameObject Panel => Controller.HeartAdPanel!;

    /// <summary>Boots the start scene and runs until the home screen is up and its intro is over.</summary>
    public EnergyWorld BootToHome()
    {
        Host.Boot();
        Assert.True(Host.RunUntil(() => Runtime.activeSceneName == "Home", 1));
        Host.Run(0.5);
        return this;
    }

    /// <summary>Moves the wall clock, then lets game time pass long enough for a refill check.</summary>
    public void Wait(double wallSeconds, double gameSeconds = EnergyController.PowerTimeCheckFrequency + 0.1)
    {
        Clock.AdvanceSeconds(wallSeconds);
        Host.Run(gameSeconds);
    }

    public void FailLevel(int level = 3) => GameEvent.Instance!.LevelFail(level);

    /// <summary>How many hearts are drawn full (opacity 1) from the left, checking that the rest are drawn empty.</summary>
    public int FullHearts()
    {
        var alphas = Controller.ImageArray.Select(i => i.color.a).ToArray();
        var full = alphas.TakeWhile(a => a == 1f).Count();
        Assert.All(alphas.Skip(full), a => Assert.Equal(0.4f, a));
        // An empty heart is drawn as an outline: its hollow shows.
        Assert.Equal(Enumerable.Range(0, alphas.Length).Select(i => i >= full), Controller.HeartHollows.Select(h => h.gameObject.activeSelf));
        return full;
    }
}
