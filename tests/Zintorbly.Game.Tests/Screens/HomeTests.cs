/*
 * Drives the home screen through a headless host: what it shows on arrival, how the play button
 * follows energy, and where its buttons lead. Each test builds an EnergyWorld, whose prepare
 * callback fills the store before boot, brings it to Home, then clicks widgets by path and steps
 * frames. A click that changes scene only queues the load, so tests step the host before reading
 * activeSceneName. Runtime and Global are static, which is why the helpers look the widgets up
 * afresh on each use.
 */
using System.Numerics;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class HomeArrivalTests
{
    private static Home HomeScreen => Runtime.FindObjectsOfType<Home>().Single();
    private static Button Play => Runtime.Find("Home/Play")!.GetComponent<Button>()!;

    [Theory]
    [InlineData(null, true)]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void PlayIsUsableOnlyWithAStoredHeart(int? energy, bool interactable)
    {
        // A null energy stands for a store with no heart count, so no drain time is given either;
        // the first case expects such a player to be able to play.
        var w = new EnergyWorld(energy, drainSecondsAgo: energy == null ? null : 0).BootToHome();
        Assert.Equal(interactable, Play.interactable);
    }

    [Fact]
    public void ArrivalOpensTheHomeScreenMarksTheDefaultThemeAndPaintsTheScreen()
    {
        var opened = 0;
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.colorIndex, 3));
        // Subscribed before BootToHome because the event is raised during arrival; a later handler
        // would count 0.
        GameEvent.OnHomeScreenOpen += () => opened++;
        w.BootToHome();

        Assert.Equal(1, opened);
        Assert.Equal(1, w.Store.GetInt(StoreKeys.DefaultBought, 0));
        // Entry 3 matches the colorIndex stored above, so a screen that ignored the stored theme
        // would fail here.
        var bg = ThemePalettes.Background()[3];
        Assert.Equal(bg, Play.image!.color);
        Assert.Equal(bg, HomeScreen.panel!.GetComponent<Image>()!.color);
        // Text takes the theme's text shade: this theme's green is darkened until it reads on its background.
        Assert.Equal(ThemeShades.Text(ThemePalettes.Foreground()[3], bg), HomeScreen.levelNumberDisplay!.color);

        // Written again on every arrival, even after someone cleared it.
        w.Store.SetInt(StoreKeys.DefaultBought, 0);
        Runtime.LoadScene("Home");
        w.Host.Step(2);
        Assert.Equal(1, w.Store.GetInt(StoreKeys.DefaultBought, 0));
    }

    [Fact]
    public void TheIntroPopsThePlayButtonInOverTenWaitsThenFillsTheTexts()
    {
        var w = new EnergyWorld(prepare: s => { s.SetInt(StoreKeys.currentLevel, 119); s.SetInt(StoreKeys.money, 0); });
        w.Host.Boot();
        Assert.True(w.Host.RunUntil(() => Runtime.activeSceneName == "Home", 1));
        // Set to another scene's name so that the check for "Home" below proves the intro wrote
        // it.
        Global.lastScene = "Levels";

        // One frame per step: the scale seen after each frame, from the frame that built the screen.
        var scales = new List<float> { Runtime.Find("Home/Play")!.transform.localScale.X };
        // Fourteen steps after the first sample give fifteen values: eleven climb from 0 to 1 in
        // tenths, and the last four show that the scale then stays at 1.
        for (var i = 0; i < 14; i++)
        {
            w.Host.Step();
            scales.Add(Runtime.Find("Home/Play")!.transform.localScale.X);
        }
        var expected = new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f };
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], scales[i], 5);
        Assert.All(scales.Skip(expected.Length), s => Assert.Equal(1f, s));
        Assert.Equal(Vector2.One, Runtime.Find("Home/Play")!.transform.localScale);
        Assert.Equal("₹ 0", HomeScreen.moneyDisplay!.text);
        // The stored level is 119, but the label stops at 118, the last level.
        Assert.Equal("118 >", HomeScreen.levelNumberDisplay!.text);
        Assert.Equal("Home", Global.lastScene);
        Assert.True(((HeadlessDevice)Runtime.Device).NeverSleep);
    }

    [Fact]
    public void PlayPressedDuringTheIntroLeavesTheLastSceneAsItWas()
    {
        var w = new EnergyWorld(scenes: ScreenScenes.WithLevels(1));
        w.Host.Boot();
        Assert.True(w.Host.RunUntil(() => Runtime.activeSceneName == "Home", 1));
        Global.lastScene = "Levels";
        // Three steps leave the button at about 0.3 of its size, so the press lands in the middle
        // of the intro.
        w.Host.Step(3);

        Assert.True(w.Host.Click("Home/Play"));
        // The undisturbed intro writes lastScene within fourteen steps, so twenty more would
        // reveal one that kept running after the press.
        w.Host.Step(20);
        Assert.Equal("Level1", Runtime.activeSceneName);
        Assert.Equal("Levels", Global.lastScene);
    }
}

public class HomeButtonTests
{
    private static Button Play => Runtime.Find("Home/Play")!.GetComponent<Button>()!;

    [Fact]
    public void AfterTheLastLevelPlayOpensLevel118()
    {
        // Level 119 has no scene; the list ends at 118, so play has to fall back to the last
        // level.
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.currentLevel, 119), scenes: ScreenScenes.WithLevels(118)).BootToHome();
        Assert.True(w.Host.Click("Home/Play"));
        Assert.Equal(new[] { 118 }, w.Started);
        w.Host.Step();
        Assert.Equal("Level118", Runtime.activeSceneName);
    }

    [Fact]
    public void PlayForALevelThatDoesNotShipStaysHomeAndSaysSo()
    {
        // The scene list holds only the start scene and Home, so Level117 cannot be loaded.
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.currentLevel, 117), scenes: new SceneList()
            .Add(GameScenes.Start, StartScene.Build).Add("Home", HomeScene.Build)).BootToHome();
        // The click itself succeeds because the button is usable; the missing scene shows up only
        // as an error line, with no start announced.
        Assert.True(w.Host.Click("Home/Play"));
        w.Host.Step(2);
        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.Empty(w.Started);
        Assert.Contains(w.Device.ErrorLines, l => l.Contains("Level117"));
    }

    [Fact]
    public void PlayFollowsTheEnergyEventsWhileHomeIsOpen()
    {
        var w = new EnergyWorld(energy: 1, drainSecondsAgo: 0).BootToHome();
        Assert.True(Play.interactable);

        // Takes the only heart, 1 to 0, while Home stays open, so the button has to react to the
        // event and not to a new arrival.
        w.FailLevel();
        Assert.False(Play.interactable);
        // Click returns false for a button that is not interactable.
        Assert.False(w.Host.Click("Home/Play"));

        w.Controller.IncEnergyLevel();
        Assert.True(Play.interactable);
    }

    [Fact]
    public void TheLevelSelectButtonClosesTheHomeScreenButTheMarketButtonDoesNot()
    {
        var w = new EnergyWorld().BootToHome();
        Assert.True(w.Host.Click("Home/Market"));
        Assert.Equal(0, w.HomeClosed);
        // The load is still pending here, so the zero above was read while Home was open.
        Assert.True(Runtime.HasPendingLoad);
        w.Host.Step();
        Assert.Equal("Market", Runtime.activeSceneName);

        // A fresh world starts again at Home with its own HomeClosed count, since the first one
        // has moved on to Market.
        var w2 = new EnergyWorld().BootToHome();
        Assert.True(w2.Host.Click("Home/Levels"));
        Assert.Equal(1, w2.HomeClosed);
        w2.Host.Step();
        Assert.Equal("Levels", Runtime.activeSceneName);
    }

    [Theory]
    [InlineData(1, 0, "vibrationOff")]
    [InlineData(0, 1, "vibrationOn")]
    public void VibrationTogglesStoresAndShowsTheNewState(int before, int after, string picture)
    {
        var w = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.vibrationStatus, before)).BootToHome();
        Assert.True(w.Host.Click("Home/Vibration"));

        Assert.Equal(after, Global.vibrationStatus);
        // The fallback -9 is neither state, so a key that was never written cannot pass for a
        // stored 0 or 1.
        Assert.Equal(after, w.Store.GetInt(StoreKeys.vibrationStatus, -9));
        Assert.Equal(picture, Runtime.Find("Home/Vibration")!.GetComponent<Image>()!.sprite.Name);
    }

    [Fact]
    public void AnUnknownVibrationStateIsLeftAlone()
    {
        // A stored 2 is read as 1 (on); only a state set in play can be unknown to the switch.
        var w = new EnergyWorld().BootToHome();
        Global.vibrationStatus = 2;
        var image = Runtime.Find("Home/Vibration")!.GetComponent<Image>()!;
        var given = image.sprite;

        Assert.True(w.Host.Click("Home/Vibration"));
        Assert.Equal(2, Global.vibrationStatus);
        // Nothing was stored before the click either, so a present key would mean the switch had
        // saved the unknown state.
        Assert.False(w.Store.HasKey(StoreKeys.vibrationStatus));
        Assert.Same(given, image.sprite);
    }

    [Fact]
    public void NothingOfTheLayoutReachesIntoTheHeartsRowOrTheBannerStrip()
    {
        new EnergyWorld().BootToHome();
        foreach (var widget in Runtime.Find("Home")!.transform.Children.SelectMany(Widgets))
        {
            // The background is exempt from the limits that the other widgets must keep.
            if (widget.name == "Background") continue;
            // Positions are centres and Y grows downwards, so half the height is taken off for the
            // top edge and added for the bottom edge.
            var centre = widget.transform.position;
            Assert.True(centre.Y - widget.size.Y / 2 >= Ui.HeartsRowBottom, widget.name);
            Assert.True(centre.Y + widget.size.Y / 2 <= Ui.CanvasHeight - Ui.BannerHeight, widget.name);
        }
    }

    /// <summary>
    /// Walks the tree depth first, giving an object's own widgets before those of its children, so
    /// nested labels and images are checked too.
    /// </summary>
    private static IEnumerable<Widget> Widgets(Transform t) =>
        t.gameObject.GetComponents<Widget>().Concat(t.Children.SelectMany(Widgets));
}
