using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>The market opened from a booted game, over a store the test may fill first.</summary>
public sealed class MarketFixture
{
    public MarketFixture(Action<IKeyValueStore>? seed = null)
    {
        Store = new RecordingStore();
        seed?.Invoke(Store);
        Game = new GameFixture(store: Store);
        Game.Host.Boot();
        Game.Host.Step(2);
        GameEvent.OnMarketPurchaseDone += (item, money) => Purchases.Add((item, money, Runtime.HasPendingLoad));
        OpenMarket();
    }

    public GameFixture Game { get; }
    public RecordingStore Store { get; }
    /// <summary>Each purchase event with whether the reload had been asked for when it was raised.</summary>
    public List<(string item, int money, bool reloadRequested)> Purchases { get; } = new();

    public Market Market => Runtime.FindObjectOfType<Market>()!;
    public ThemeButton Entry(int i) => Market.themeButtons[i];
    public string Status(int i) => Entry(i).GetComponentInChildren<TextLabel>()!.text;

    public void OpenMarket()
    {
        Runtime.LoadScene("Market");
        Game.Host.Step(2);
        Store.Writes.Clear();
    }

    /// <summary>Presses an entry as a click does and lets any reload happen.</summary>
    public void Press(int i)
    {
        Assert.True(Entry(i).GetComponent<Button>()!.Press());
        Game.Host.Step(2);
    }

    public static Action<IKeyValueStore> Seed(int money, int colorIndex = 0, params string[] owned) => store =>
    {
        store.SetInt(StoreKeys.money, money);
        store.SetInt(StoreKeys.colorIndex, colorIndex);
        store.SetInt(StoreKeys.DefaultBought, 1);
        foreach (var name in owned) store.SetInt(StoreKeys.Bought(name), 1);
    };
}
