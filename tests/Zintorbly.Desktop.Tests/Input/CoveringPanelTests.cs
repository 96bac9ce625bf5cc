/*
 * Checks that while a panel covers the screen, input goes to the panel and nothing beneath it
 * reacts. Open brings up one of five panels by name and returns the world, a way to reach the
 * panel's root and the scene below. The tests then send keys, pad buttons, pointer drags, script
 * lines or a device lean, step the host, and compare the scene, the tilt or a snapshot of the
 * level. Several of them close the panel at the end and show that the same input works again,
 * which proves the earlier silence was the panel's doing.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.LevelDefinitions;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// A panel that covers the screen (an ad, the heart-ad panel, the rate prompt, the theme preview)
/// owns the keys, the pad and the pointer: the back key closes it as its close button does, and
/// nothing beneath it is pressed, tilted or timed.
/// </summary>
public class CoveringPanelTests
{
    private const string Unit = "ca-app-pub-1234567890123456/2222222222";

    /// <summary>
    /// With no load delay, one host step after LoadAd is enough before Show is called.
    /// </summary>
    private static HouseAdNetwork Network() => new(new HouseAdOptions(AdsFixture.ValidIds.appID, LoadDelaySeconds: 0));

    /// <summary>A screen with one covering panel up: the world, the panel's root, and the scene under it.</summary>
    private sealed record Opened(EnergyWorld World, Func<GameObject> Panel, string Scene);

    /// <summary>
    /// HeartAd and NotEnoughMoney need a world with no energy or no money, so they build their own
    /// and return early; the other panels share an ordinary world. The ad roots are looked up anew
    /// at each call of Panel, while the preview and rate panels are captured once.
    /// </summary>
    private static Opened Open(string panel)
    {
        switch (panel)
        {
            case "HeartAd":
            {
                // With energy at 0 the heart-ad panel is already up on reaching Home, so no click
                // is needed.
                var empty = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();
                return new Opened(empty, () => empty.Panel, "Home");
            }
            case "NotEnoughMoney":
            {
                // With no money, picking the blue theme in the market brings up the NotEnoughMoney
                // panel.
                var poor = new EnergyWorld(prepare: s => s.SetInt(StoreKeys.money, 0)).BootToHome();
                Assert.True(poor.Host.Click("Home/Market"));
                poor.Host.Step(2);
                Assert.True(poor.Host.Click("Market/Panel/Blue"));
                poor.Host.Step();
                var preview = Runtime.Find("Market/NotEnoughMoney")!;
                return new Opened(poor, () => preview, "Market");
            }
        }
        var w = new EnergyWorld().BootToHome();
        var network = Network();
        switch (panel)
        {
            case "Interstitial":
                var ad = network.CreateInterstitial(Unit);
                ad.LoadAd(new AdRequest());
                w.Host.Step();
                ad.Show();
                return new Opened(w, () => network.Overlay.Interstitial.Root, "Home");
            case "Video":
                network.RewardedVideo.LoadAd(new AdRequest(), Unit);
                w.Host.Step();
                network.RewardedVideo.Show();
                return new Opened(w, () => network.Overlay.Video.Root, "Home");
            // Rate lands here, and so would a misspelt panel name. Single throws unless exactly
            // one RatePanel is found.
            default:
                var rate = Runtime.FindObjectsOfType<RatePanel>().Single().gameObject;
                rate.SetActive(true);
                return new Opened(w, () => rate, "Home");
        }
    }

    public static TheoryData<string, string> PanelsAndBackKeys()
    {
        // Five panels times two back inputs make ten cases.
        var data = new TheoryData<string, string>();
        foreach (var panel in new[] { "Interstitial", "Video", "HeartAd", "Rate", "NotEnoughMoney" })
            foreach (var back in new[] { "Escape", "pad B" })
                data.Add(panel, back);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndBackKeys))]
    public void TheBackKeyClosesThePanelAsItsCloseButtonDoesAndGoesNoFurther(string panel, string back)
    {
        var opened = Open(panel);
        opened.World.Host.Step();
        Assert.True(opened.Panel().activeInHierarchy);

        if (back == "pad B") ControlRouter.PadDown("B");
        else ControlRouter.KeyDown(back);
        // Three frames give a leaked key time to act on the scene beneath.
        opened.World.Host.Step(3);

        Assert.False(opened.Panel().activeInHierarchy, "the back key left the panel up");
        Assert.Equal(opened.Scene, Runtime.activeSceneName);
        // Back on the home screen quits the game and leaves the scene name as it is, so the scene
        // check alone would miss a key that went through there.
        Assert.False(opened.World.Device.QuitCalled, "the back key reached the home screen beneath and quit");
    }

    [Fact]
    public void KeysAndAnInputFileClickUnderAPanelReachNothingBeneath()
    {
        var opened = Open("HeartAd");
        var log = new List<string>();
        var script = new ScriptPlayer(InputScriptParser.Parse("0 click Home/Levels\n0 key M\n0 key S\n0 key Backspace\n"), new PointerRouter(), log.Add);
        // Read before the script runs, since the script's keys must leave it as it was, whichever
        // way it was set.
        var muted = SoundSettings.Mute;

        // The four script lines are all timed at 0, so this single call applies them together.
        script.ApplyDue(0);
        opened.World.Host.Step(3);

        Assert.Equal("Home", Runtime.activeSceneName);
        Assert.True(opened.Panel().activeInHierarchy);
        Assert.Equal(muted, SoundSettings.Mute);
        Assert.Contains(log, l => l.Contains("click Home/Levels", StringComparison.Ordinal) && l.Contains("covers", StringComparison.Ordinal));

        // The ring keeps to the panel, and confirm presses what it is on there.
        var panel = ModalPanel.Topmost!;
        Assert.All(FocusNavigator.Candidates(), c => Assert.True(panel.Holds(c.gameObject), c.gameObject.name + " is beneath the panel"));
        // The ring is put on Close directly, so Enter is tested as a press of that button and not
        // as a way of moving there.
        FocusNavigator.Take(Runtime.Find("EnergyDisplay/HeartAdPanel/Card/Close")!.GetComponent<Button>()!);
        ControlRouter.KeyDown("Enter");
        opened.World.Host.Step();
        Assert.False(opened.Panel().activeInHierarchy);
        Assert.Equal("Home", Runtime.activeSceneName);
    }

    [Fact]
    public void APointerDragOnAPanelTiltsNothingAndItsClicksPressOnlyThePanel()
    {
        var opened = Open("HeartAd");
        var play = Runtime.Find("Home/Play")!.GetComponent<Button>()!;
        var pressed = 0;
        // Counts presses of Play itself, so the click at its centre is seen to miss even if the
        // scene would not have changed.
        play.onClick.Add(() => pressed++);
        var router = new PointerRouter();

        // The dim beside the card: a drag there tilted the maze beneath.
        router.LeftDown(new Vector2(60, 1000));
        router.Move(new Vector2(60, 600));
        Assert.Equal(Vector2.Zero, router.DragTilt);
        router.LeftUp(new Vector2(60, 600));
        router.RightDown(new Vector2(540, 1000));
        router.Move(new Vector2(900, 1000));
        Assert.Equal(Vector2.Zero, router.DragTilt);
        router.RightUp();
        router.Click(FocusNavigator.Centre(play));
        Assert.Equal(0, pressed);

        router.Click(FocusNavigator.Centre(Runtime.Find("EnergyDisplay/HeartAdPanel/Card/Close")!.GetComponent<Button>()!));
        opened.World.Host.Step();
        Assert.False(opened.Panel().activeInHierarchy);
        // The same right drag that gave zero above now tilts, so the zero came from the panel and
        // not from a drag that was too short.
        router.RightDown(new Vector2(540, 1000));
        router.Move(new Vector2(900, 1000));
        Assert.True(router.DragTilt.X > 0, "with the panel closed a right drag tilts again");
    }

    /// <summary>What game time moves in a level: ball places, ring angles, the clock and the timer.</summary>
    private static string Snapshot(Game.Tests.LevelFixture f) => string.Join(" | ",
        f.Level.ballsArray.Select(b => $"{b.transform.localPosition} {b.rb2d?.velocity}")
            .Concat(Runtime.FindObjectsOfType<RotatingRings>().Select(r => r.transform.localRotation.ToString("R", null)))
            .Append(Runtime.Time.time.ToString("R", null)).Append(f.Level.seconds.ToString(null, null)));

    [Fact]
    public void ALevelUnderAnAdHoldsItsTimeTakesNoKeysAndPlaysOnOnceItCloses()
    {
        var level = Straight(timeLimit: 30).WithBalls(new BallStart(-1, -1.5f))
            .WithRings(Ring(2.5f, 90, new ArcDefinition(80, 100)));
        var f = new Game.Tests.LevelFixture(level).Open(1).Release();
        // The level is tilted and run for 30 frames first, so balls and rings are in motion and a
        // failure to hold them would show in the snapshot.
        f.Tilt(0.4f, -0.3f);
        f.Host.Step(30);
        var network = Network();
        var ad = network.CreateInterstitial(Unit);
        ad.LoadAd(new AdRequest());
        f.Host.Step();
        ad.Show();
        f.Host.Step(2);
        // Taken once the ad is up and two frames have passed; everything up to the closing key is
        // compared with this text.
        var held = Snapshot(f);
        Assert.NotNull(ModalPanel.Topmost);
        Assert.False(LevelPause.Current!.IsOpen, "before");

        foreach (var key in new[] { "R", "P", "M", "Up" }) ControlRouter.KeyDown(key);
        ControlRouter.PadDown("Start");
        f.Host.Run(3);

        Assert.Equal(held, Snapshot(f));
        // R is the restart key, so a retry recorded here would mean it had reached the level.
        Assert.Empty(f.Retried);
        Assert.False(LevelPause.Current!.IsOpen, "the pause key reached the level under the ad");
        Assert.True(network.Overlay.Interstitial.Root.activeSelf);

        ControlRouter.KeyDown("Escape");
        f.Host.Step();
        Assert.False(network.Overlay.Interstitial.Root.activeSelf);
        // Escape must be used up by closing the ad: the same press may not go on to open the pause
        // panel.
        Assert.False(LevelPause.Current.IsOpen, "the key that closed the ad also paused the level");
        Assert.True(f.Level.InPlay);
        f.Host.Run(1);
        // Shows that play goes on, and also that the snapshot does change when time runs, without
        // which the equality above would prove little.
        Assert.NotEqual(held, Snapshot(f));
    }

    /// <summary>A window that leans the device to the right every frame and records what the game felt.</summary>
    private sealed class LeaningView : IHostView
    {
        public List<(double Time, Vector3 Acceleration)> Felt { get; } = new();
        public bool CloseRequested => false;
        public float RealFrameSeconds => 1f / 60f;
        public void RequestClose() { }
        /// <summary>
        /// A steady lean of 0.3 in every frame, whether a panel is up or not; levelling it is left
        /// to the code under test.
        /// </summary>
        public Vector2 ReadDevice(float deltaSeconds) => new(0.3f, 0);

        public IReadOnlyList<string> Present(IReadOnlyList<string> screenshotPaths)
        {
            // Recorded on unscaled time, the same clock from which the test takes its start and
            // works out its script times.
            Felt.Add((Runtime.Time.unscaledTime, Runtime.Input.acceleration));
            return screenshotPaths;
        }

        public void Dispose() { }
    }

    [Fact]
    public void TheDevicesLeanIsLevelWhileAPanelIsUpAndComesBackWhenItCloses()
    {
        var w = new EnergyWorld(energy: 0, drainSecondsAgo: 0).BootToHome();
        Assert.True(w.Panel.activeInHierarchy);
        var view = new LeaningView();
        var start = Runtime.Time.unscaledTime;
        // Script times count from the clock's zero, not from the start of the loop, so the time
        // already spent booting is added. The invariant culture keeps the decimal point that the
        // script format needs.
        string At(double seconds) => (start + seconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Right is held from 0.5 s, the panel closes at 1 s and the loop ends at 1.5 s, which
        // leaves half a second for the tilt to come back.
        var script = new ScriptPlayer(InputScriptParser.Parse($"{At(0.5)} keydown Right\n{At(1)} key ESC\n"), new PointerRouter(), _ => { });

        new FrameLoop(view, new Options { ExitAfter = start + 1.5, FixedStep = true }, script, _ => { }).Run();

        // Covers both halves of the covered time: the lean alone up to 0.5 s, then the lean with
        // the key held.
        Assert.All(view.Felt.Where(f => f.Time < start + 1), f => Assert.Equal(0, f.Acceleration.X));
        // More than the 0.3 of the lean alone, so the held key must be adding its share again.
        Assert.True(view.Felt.Last().Acceleration.X > 0.3f, "the held key and the device lean again once the panel is closed");
    }
}
