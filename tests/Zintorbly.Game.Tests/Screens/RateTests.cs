/*
 * Tests the prompt that asks the player to rate the game, driving it with level-complete events
 * instead of real play. Rig boots a game past the login, then holds the prompt component found on
 * the energy controller's object and the panel it opens. The prompt counts completions and opens
 * the panel at the sixth and the twentieth, so most tests work by stopping just short of a
 * threshold and then adding one more.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class RateTests
{
    private sealed class Rig
    {
        public Rig()
        {
            Fixture = new GameFixture();
            // Has to be stored before Boot, since the start scene reads it to decide whether to
            // show the login form.
            Fixture.Store.SetInt("loginDone", 1);
            Fixture.Host.Boot();
            Fixture.Host.Step();
            Rate = EnergyController.Instance!.GetComponent<PlayStoreRate>()!;
            Panel = Rate.RateUs!;
        }

        public GameFixture Fixture { get; }
        public PlayStoreRate Rate { get; }
        public GameObject Panel { get; }

        public void Complete(int times)
        {
            // The arguments are the same each time, so the prompt must count events and not
            // distinct levels.
            for (var i = 0; i < times; i++) GameEvent.Instance!.LevelComplete(1, 10, 100);
        }

        public void PressS()
        {
            // The key press is only queued here; the step lets the components see it.
            Runtime.Input.PressKey(Key.S);
            Fixture.Host.Step();
        }
    }

    [Fact]
    public void ThePanelOpensAtTheSixthAndTwentiethCompletionOnly()
    {
        var rig = new Rig();
        var shownAt = new List<int>();
        for (var n = 1; n <= 30; n++)
        {
            rig.Complete(1);
            if (rig.Panel.activeSelf) shownAt.Add(n);
            // Hidden again after each completion, so the next activeSelf reading shows a new
            // opening and not the last one.
            rig.Panel.SetActive(false);
        }
        Assert.Equal(new[] { 6, 20 }, shownAt);
        Assert.True(PlayStoreRate.asked);
        // After the second prompt the component is gone from its object, so completions 21 to 30
        // have nothing left to count them.
        Assert.Null(rig.Rate.gameObject.GetComponent<PlayStoreRate>());
    }

    [Fact]
    public void AfterTheSecondPromptTheKeyNoLongerOpensTheStore()
    {
        var rig = new Rig();
        rig.PressS();
        rig.Complete(20);
        rig.PressS();
        var device = rig.Fixture.Device;
        // S was pressed twice but one link was opened: the first press came before the 20
        // completions, the second after the component was removed.
        Assert.Equal(new[] { PlayStoreRate.StoreLink }, device.OpenedUrls);
        Assert.Equal("market://details?id=com.Tarnwickfablehut.Zintorbly", PlayStoreRate.StoreLink);
    }

    [Fact]
    public void RatingOpensTheStoreAndLeavesThePanelUntilItIsClosed()
    {
        var rig = new Rig();
        rig.Complete(6);
        Assert.True(rig.Fixture.Host.Click("RateUs/Card/Rate"));
        Assert.Equal(new[] { PlayStoreRate.StoreLink }, rig.Fixture.Device.OpenedUrls);
        Assert.True(rig.Panel.activeSelf);

        Assert.True(rig.Fixture.Host.Click("RateUs/Card/NotNow"));
        Assert.False(rig.Panel.activeSelf);
    }

    [Fact]
    public void ThePanelStaysAcrossScenesAndOverThem()
    {
        var rig = new Rig();
        rig.Complete(6);
        Runtime.LoadScene("Home");
        rig.Fixture.Host.Step(2);
        Assert.True(rig.Panel.activeInHierarchy);
        Assert.True(rig.Panel.sortOrder > Runtime.Find("Home")!.sortOrder);
    }

    [Fact]
    public void TheControllerSwitchesThePromptOnAndASwitchedOffOneCountsNothing()
    {
        var rig = new Rig();
        Assert.True(rig.Rate.enabled);
        rig.Rate.enabled = false;
        rig.Complete(6);
        rig.Rate.enabled = true;
        // The six completions made while disabled are not made up for: 5 more stay below the
        // threshold and the next one is the sixth.
        rig.Complete(5);
        Assert.False(rig.Panel.activeSelf);
        rig.Complete(1);
        Assert.True(rig.Panel.activeSelf);
    }

    [Fact]
    public void TheStartSceneLoadedAgainAddsNoSecondPromptOrPanel()
    {
        var rig = new Rig();
        rig.Complete(3);
        Runtime.LoadScene(0);
        rig.Fixture.Host.Step(3);
        Assert.Single(Runtime.FindObjectsOfType<PlayStoreRate>());
        Assert.Single(Runtime.FindObjectsOfType<RatePanel>());
        // The count survives the reload: 3 + 2 = 5 keeps the panel shut, and one more opens it. A
        // second counter starting from zero would not fit this.
        rig.Complete(2);
        Assert.False(rig.Panel.activeSelf);
        rig.Complete(1);
        Assert.True(rig.Panel.activeSelf);
    }

    [Fact]
    public void ThePanelStaysReadableWhenAScreenBelowRepaintsInItsTheme()
    {
        var rig = new Rig();
        rig.Complete(6);
        ThemeRecolouring.Apply();
        rig.Fixture.Host.Step();
        var caption = Runtime.Find("RateUs/Card/Rate/Text")!.GetComponent<TextLabel>()!;
        var face = Runtime.Find("RateUs/Card/Rate")!.GetComponent<Image>()!;
        Assert.Equal(Global.Background, caption.color);
        Assert.Equal(Global.Foreground, face.color);
        Assert.Equal(0.55f, Runtime.Find("RateUs/Shade")!.GetComponent<Image>()!.color.a, 3);
    }
}
