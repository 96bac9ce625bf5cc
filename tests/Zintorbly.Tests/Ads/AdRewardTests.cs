/*
 * Checks that a rewarded video gives a heart only when it is watched to the end. Each test stores
 * zero hearts, boots the ads fixture, places an energy controller with its panel and steps the
 * host. It then asks for the video over the bus, lets the fake network finish or close it, and
 * reads the outcome from the store and the panel.
 */
using System.Globalization;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Tests.Ads;

public class HeartRewardTests
{
    /// <summary>
    /// A fixed UTC time keeps the stored Unix seconds predictable.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>An energy controller with its heart-ad panel, as the start scene places them.</summary>
    private static (EnergyController energy, GameObject panel) PlaceEnergy()
    {
        // Built switched off so the controller's creation sees its fields filled, as in a scene build.
        var group = new GameObject("EnergyGroup");
        group.SetActive(false);
        var panel = new GameObject("HeartAdPanel", group.transform);
        panel.SetActive(false);
        var energy = new GameObject("Energy", group.transform).AddComponent<EnergyController>();
        energy.HeartAdPanel = panel;
        group.SetActive(true);
        return (energy, panel);
    }

    [Fact]
    public void AHeartRewardAtNoHeartsGivesOneHidesThePanelAndStartsANewWait()
    {
        // The store must be filled before the fixture boots and the controller is created, so that
        // both start from an empty heart bar.
        var store = new MemoryStore();
        store.SetInt(StoreKeys.EnergyLevel, 0);
        // Drained ten seconds ago: no heart is due from the clock.
        store.SetString(StoreKeys.DrainTime, (Noon.ToUnixTimeSeconds() - 10).ToString(CultureInfo.InvariantCulture));
        var clock = new ManualClock(Noon);
        var f = new AdsFixture(store: store, clock: clock).Boot();
        var (_, panel) = PlaceEnergy();
        f.Host.Step(1);
        Assert.True(panel.activeSelf);

        f.Bus.RewardedAdButtonClicked(RewardType.Heart, 7);
        // The clock moves between the click and the reward, so the new drain time must be that of
        // the reward, 12:00:05, and not of the click or the old drain.
        clock.Now = Noon.AddSeconds(5);
        f.Network.Rewarded.WatchToEnd();

        Assert.Equal(1, store.GetInt(StoreKeys.EnergyLevel));
        Assert.False(panel.activeSelf);
        Assert.Equal(Noon.AddSeconds(5).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), store.GetString(StoreKeys.DrainTime));
    }

    [Fact]
    public void AVideoClosedEarlyPaysNoHeart()
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.EnergyLevel, 0);
        var f = new AdsFixture(store: store).Boot();
        var (_, panel) = PlaceEnergy();
        f.Host.Step(1);

        f.Bus.RewardedAdButtonClicked(RewardType.Heart, 7);
        f.Network.Rewarded.CloseEarly();

        // Closing early leaves everything as it was: no heart, and the panel still offers the
        // video.
        Assert.Equal(0, store.GetInt(StoreKeys.EnergyLevel));
        Assert.True(panel.activeSelf);
    }
}
