using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A game booted through the start scene with a recording ad network and well-formed ids.</summary>
public sealed class AdsFixture
{
    public static readonly AdSettings ValidIds = new(
        "ca-app-pub-1234567890123456~1111111111",
        "ca-app-pub-1234567890123456/2222222222",
        "ca-app-pub-1234567890123456/3333333333",
        "ca-app-pub-1234567890123456/4444444444");

    public AdsFixture(AdSettings? ids = null, IKeyValueStore? store = null, TimeProvider? clock = null)
    {
        store ??= new MemoryStore();
        // A returning player: the start scene goes straight on to the home screen.
        if (!store.HasKey(StoreKeys.loginDone)) store.SetInt(StoreKeys.loginDone, 1);
        Game = new GameFixture(store: store, clock: clock);
        Network = new RecordingAdNetwork();
        Platform.Ads = Network;
        AdSettings.Current = ids ?? ValidIds;
    }

    public GameFixture Game { get; }
    public RecordingAdNetwork Network { get; }
    public HeadlessHost Host => Game.Host;
    public HeadlessDevice Device => Game.Device;
    public GameEvent Bus => GameEvent.Instance!;

    /// <summary>Boots the start scene and runs until the home screen is up and the ad manager has had its first run.</summary>
    public AdsFixture Boot()
    {
        Host.Boot();
        Assert.True(Host.RunUntil(() => Runtime.activeSceneName == "Home", 1));
        Host.Step(2);
        Assert.NotNull(AdManager.Instance);
        return this;
    }

    public void CompleteLevels(int count)
    {
        for (var i = 0; i < count; i++) Bus.LevelComplete(i + 1, 30, Global.money);
    }
}
