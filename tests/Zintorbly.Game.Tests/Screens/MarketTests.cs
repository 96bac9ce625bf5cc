/*
 * Tests the market screen through a fixture that seeds a store with money, the colour index in use
 * and owned themes, then presses entries and reads back store writes, globals and purchase events.
 * A press either applies the theme and reloads the scene, or swaps the market for a preview panel
 * and stores nothing. The first class covers buying and applying, the second the preview, using
 * the Widgets search to reach what a panel holds. A reload replaces f.Market, so tests comparing
 * across one keep the old reference first.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class MarketBuyingTests
{
    [Fact]
    public void MoneyEqualToThePriceOpensThePreviewAndChargesNothing()
    {
        // Entry 1 costs 30, so this is the boundary: buying needs strictly more than the price,
        // and 30 against 30 falls to the preview.
        var f = new MarketFixture(MarketFixture.Seed(money: 30));
        var price = f.Entry(1).cost;
        Assert.Equal(30, price);
        Assert.True(f.Entry(1).GetComponent<Button>()!.Press());

        Assert.False(f.Market.panel!.activeSelf);
        Assert.True(f.Market.notEnoughMoneyPanel!.activeSelf);
        Assert.Empty(f.Store.Writes);
        Assert.Equal((30, 0, 0), (Global.money, Global.colorIndex, f.Entry(1).bought));
        Assert.False(Runtime.HasPendingLoad);
        Assert.Empty(f.Purchases);
    }

    [Fact]
    public void MoneyOneMoreThanThePriceBuysAndTheEventCarriesWhatIsLeft()
    {
        var f = new MarketFixture(MarketFixture.Seed(money: 31));
        f.Press(1);

        // The event carries the balance after paying, 31 - 30 = 1, not the price.
        Assert.Equal(("Theme_Black", 1, true), Assert.Single(f.Purchases));
        Assert.Equal(1, f.Store.GetInt(StoreKeys.money));
        Assert.Equal(1, f.Store.GetInt("BlackBought"));
        Assert.Equal(1, f.Store.GetInt(StoreKeys.colorIndex));
        Assert.Equal((1, 1), (Global.money, Global.colorIndex));
    }

    [Fact]
    public void AfterBuyingEntryThreeTheReloadedMarketShowsOnThereOnly()
    {
        var f = new MarketFixture(MarketFixture.Seed(money: 500, colorIndex: 0, "Black"));
        var oldMarket = f.Market;
        f.Press(3);

        Assert.NotSame(oldMarket, f.Market);
        Assert.Equal(("Theme_Green", 400, true), Assert.Single(f.Purchases));
        Assert.Equal(3, Global.colorIndex);
        Assert.Equal(400, f.Store.GetInt(StoreKeys.money));
        // Green cost 100 (500 - 400). An owned entry shows OFF, the applied one ON, and one not
        // owned its price, which is why index 2 still shows ₹ 60.
        Assert.Equal(new[] { "OFF", "OFF", "₹ 60", "ON" }, Enumerable.Range(0, 4).Select(f.Status));
        Assert.Equal(new[] { 1, 1, 0, 1 }, Enumerable.Range(0, 4).Select(i => f.Entry(i).bought));
    }

    [Fact]
    public void TheThemeInUsePressedAgainStoresOnlyColorIndexAndReloads()
    {
        var f = new MarketFixture(MarketFixture.Seed(money: 77, colorIndex: 2, "Blue"));
        var oldMarket = f.Market;
        f.Press(2);

        // Writes lists each store write as key=value, so a single item means neither money nor an
        // ownership key was touched.
        Assert.Equal(new[] { "colorIndex=2" }, f.Store.Writes);
        Assert.Equal(77, Global.money);
        Assert.NotSame(oldMarket, f.Market);
        Assert.Empty(f.Purchases);
    }

    [Fact]
    public void AnOwnedThemeIsAppliedFreeAndTheReloadPaintsTheMarketInIt()
    {
        // Money 5 is below the 30 this theme costs, so the press can only succeed because
        // ownership spares the price check.
        var f = new MarketFixture(MarketFixture.Seed(money: 5, colorIndex: 0, "Black"));
        f.Press(1);

        Assert.Equal(new[] { "colorIndex=1" }, f.Store.Writes);
        var market = f.Market;
        Assert.Equal(Global.backgroundColors[1], market.panel!.GetComponent<Image>()!.color);
        Assert.Equal(Global.foregroundColors[1], market.Heading!.color);
        Assert.Equal(Global.foregroundColors[1], market.backButton!.image!.color);
        Assert.Equal(new[] { "OFF", "ON" }, new[] { f.Status(0), f.Status(1) });
    }

    [Fact]
    public void AFreshStoreShowsTheDefaultThemeOn()
    {
        var f = new MarketFixture(MarketFixture.Seed(money: 0));
        Assert.Equal("ON", f.Status(0));
        // Position, index and enum value must agree, because the index of the pressed entry is
        // what ends up in colorIndex and picks the colours.
        Assert.Equal(Enumerable.Range(0, 4), f.Market.themeButtons.Select(b => b.index));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => (ThemeType)i), f.Market.themeButtons.Select(b => b.theme));
    }

    [Fact]
    public void PricesRiseFromAFreeDefault()
    {
        var costs = MarketScene.Themes.Select(t => t.cost).ToArray();
        Assert.Equal(0, costs[0]);
        // Equality with the sorted copy still allows ties; the distinct count rules them out, so
        // together the prices rise strictly.
        Assert.Equal(costs.Order(), costs);
        Assert.Equal(costs.Length, costs.Distinct().Count());
    }

    [Fact]
    public void BackLoadsHome()
    {
        var f = new MarketFixture(MarketFixture.Seed(money: 0));
        Assert.True(f.Market.backButton!.Press());
        // The press only requests the load; a step has to run before the active scene changes.
        f.Game.Host.Step(1);
        Assert.Equal("Home", Runtime.activeSceneName);
    }
}

public class MarketPreviewTests
{
    [Fact]
    public void ThePreviewPaintsWhatShowsInTheChosenThemeAndTheHiddenPanelKeepsItsColours()
    {
        var f = new MarketFixture(MarketFixture.Seed(money: 10));
        var hiddenTitle = f.Market.panel!.transform.Find("Title")!.gameObject.GetComponent<TextLabel>()!;
        var titleColour = hiddenTitle.color;
        var headingColour = f.Market.Heading!.color;
        f.Entry(2).GetComponent<Button>()!.Press();

        var blueForeground = Global.foregroundColors[2];
        var preview = f.Market.notEnoughMoneyPanel!;
        Assert.Equal(Global.backgroundColors[2], preview.GetComponent<Image>()!.color);
        var shown = preview.Widgets();
        // Assert.All passes on an empty list, so this makes sure the label check has something to
        // look at.
        Assert.NotEmpty(shown.labels);
        Assert.All(shown.labels, l => Assert.Equal(blueForeground, l.color));
        Assert.All(shown.sprites, s => Assert.Equal(blueForeground, s.color));
        Assert.All(shown.buttons, b => Assert.Equal(blueForeground, b.image!.color));
        Assert.Contains("Blue costs ₹ 60", f.Market.NotEnoughMoneyText!.text, StringComparison.Ordinal);

        Assert.Equal(titleColour, hiddenTitle.color);
        Assert.Equal(headingColour, f.Market.Heading.color);
        Assert.Equal(0, Global.colorIndex);
    }

    [Fact]
    public void TheWayBackShowsTheMarketAgainAndThePreviewColoursStay()
    {
        var f = new MarketFixture(MarketFixture.Seed(money: 10));
        f.Entry(3).GetComponent<Button>()!.Press();
        var backToMarket = f.Market.notEnoughMoneyPanel!.transform.Find("BackToMarket")!.gameObject.GetComponent<Button>()!;
        Assert.True(backToMarket.Press());

        Assert.True(f.Market.panel!.activeSelf);
        Assert.False(f.Market.notEnoughMoneyPanel!.activeSelf);
        // Closing the preview does not undo its painting: the button keeps the colour of theme 3
        // although that theme was never applied.
        Assert.Equal(Global.foregroundColors[3], backToMarket.image!.color);
        Assert.Empty(f.Store.Writes);
        Assert.False(Runtime.HasPendingLoad);
    }
}

internal static class WidgetSearch
{
    public static (List<TextLabel> labels, List<SpriteRenderer> sprites, List<Button> buttons) Widgets(this GameObject root)
    {
        var labels = new List<TextLabel>();
        var sprites = new List<SpriteRenderer>();
        var buttons = new List<Button>();
        // Visits parents before children and does not test activeSelf, so widgets on inactive
        // objects are collected too.
        void Walk(GameObject o)
        {
            labels.AddRange(o.GetComponents<TextLabel>());
            sprites.AddRange(o.GetComponents<SpriteRenderer>());
            buttons.AddRange(o.GetComponents<Button>());
            foreach (var c in o.transform.Children) Walk(c.gameObject);
        }
        Walk(root);
        return (labels, sprites, buttons);
    }
}
