/*
 * Checks which themes the house ads offer for a given save, by reading the captions of the banner,
 * interstitial and rewarded video off the screen. Start boots a game from a seeded store as far as
 * the Home scene and makes an ad network for it. The show and watch helpers then load one ad, step
 * the host until its texts are up, and collect them. Texts are found by object path through the
 * static Runtime, so a game has to be booted before a caption can be read.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>What the house ads offer a player, read from the texts they put on the screen.</summary>
public class HouseAdOfferTests
{
    private const string Unit = "ca-app-pub-1234567890123456/2222222222";

    /// <summary>
    /// The colour is an index into the market's themes, where 1 is Black, 2 is Blue and 3 is Green.
    /// The third row therefore leaves Blue out although no key says it was bought.
    /// </summary>
    public static TheoryData<int, string[], string[]> Players() => new()
    {
        // colour in use, themes bought -> the only themes the ads may name
        { 0, [], ["Black", "Blue", "Green"] },
        { 3, ["Black", "Green"], ["Blue"] },   // bought, and in use
        { 2, [], ["Black", "Green"] },         // in use without its key (an older save)
        { 0, ["Black", "Blue", "Green"], [] }, // everything owned
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void AdsNameOnlyThemesThePlayerCanStillBuy(int colorIndex, string[] bought, string[] forSale)
    {
        var (game, network) = Start(MarketFixture.Seed(money: 500, colorIndex, bought));
        var named = new List<string>();
        // One showing need not name everything on sale, so four rounds of three ads gather the
        // names before the sets are compared.
        for (var i = 0; i < 4; i++)
        {
            named.Add(ShowBanner(game, network));
            named.Add(ShowInterstitial(game, network));
            named.AddRange(WatchVideo(game, network));
        }

        // Equality works in both directions: a theme the player already has would be an extra
        // entry, and one the ads never offer would be missing.
        var themes = named.SelectMany(ThemesNamed).Distinct().Order().ToArray();
        Assert.Equal(forSale.Order().ToArray(), themes);
        Assert.DoesNotContain(named, text => text.Contains("free", StringComparison.Ordinal));
        if (forSale.Length == 0)
            Assert.All(named, text => Assert.Contains("118 levels", text));
        else
            Assert.DoesNotContain(named, text => text.Contains("levels", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBannerStopsOfferingAThemeOnceItIsBoughtInTheMarket()
    {
        var f = new MarketFixture(MarketFixture.Seed(money: 500));
        var network = new HouseAdNetwork(new HouseAdOptions(AdsFixture.ValidIds.appID, LoadDelaySeconds: 0));
        var banner = network.CreateBanner(Unit, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        f.Game.Host.Step(2);
        Assert.Equal("The Black theme", Text("HouseAds/Banner/Headline"));

        f.Press(1); // buys Black and puts it on
        Assert.Equal(1, f.Store.GetInt("BlackBought"));
        Assert.Equal("The Blue theme", Text("HouseAds/Banner/Headline"));
        Assert.Equal("In the Market for ₹ 60", Text("HouseAds/Banner/Line"));
    }

    private static (GameFixture, HouseAdNetwork) Start(Action<IKeyValueStore> seed)
    {
        var store = new MemoryStore();
        seed(store);
        // Written after the seed, so the boot goes to Home and not to the log-in form whatever the
        // seed holds.
        store.SetInt(StoreKeys.loginDone, 1);
        var game = new GameFixture(store: store);
        game.Host.Boot();
        Assert.True(game.Host.RunUntil(() => Runtime.activeSceneName == "Home", 2));
        return (game, new HouseAdNetwork(new HouseAdOptions(AdsFixture.ValidIds.appID, LoadDelaySeconds: 0)));
    }

    private static string ShowBanner(GameFixture game, HouseAdNetwork network)
    {
        var banner = network.CreateBanner(Unit, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        game.Host.Step(2);
        var shown = Text("HouseAds/Banner/Headline") + " / " + Text("HouseAds/Banner/Line");
        // The next round looks up the same path, so this banner has to be gone before another is
        // made.
        banner.Destroy();
        return shown;
    }

    private static string ShowInterstitial(GameFixture game, HouseAdNetwork network)
    {
        var ad = network.CreateInterstitial(Unit);
        ad.LoadAd(new AdRequest());
        game.Host.Step();
        ad.Show();
        game.Host.Step();
        var shown = Text("HouseAds/Interstitial/Card/Name") + " / " + Text("HouseAds/Interstitial/Card/Price");
        Assert.True(game.Host.Click("HouseAds/Interstitial/Card/Close"));
        return shown;
    }

    /// <summary>Every caption the video shows from its start to its end.</summary>
    private static HashSet<string> WatchVideo(GameFixture game, HouseAdNetwork network)
    {
        network.RewardedVideo.LoadAd(new AdRequest(), Unit);
        game.Host.Step();
        network.RewardedVideo.Show();
        var captions = new HashSet<string>();
        // The video ends by itself; the loop stops when its root object has left the screen.
        // Captions repeat from step to step, and the set folds them together.
        while (Runtime.Find("HouseAds/RewardedVideo") != null)
        {
            captions.Add(Text("HouseAds/RewardedVideo/Screen/Name"));
            game.Host.Step();
        }
        return captions;
    }

    /// <summary>
    /// The match is case-sensitive: "The Black theme" yields Black, while a lower-case "black"
    /// would yield nothing.
    /// </summary>
    private static IEnumerable<string> ThemesNamed(string text) =>
        MarketScene.Themes.Select(t => t.name).Where(name => text.Contains(name, StringComparison.Ordinal));

    private static string Text(string path) => Runtime.Find(path)!.GetComponent<TextLabel>()!.text;
}
