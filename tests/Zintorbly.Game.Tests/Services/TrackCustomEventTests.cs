/*
 * Checks which analytics calls a button press causes through a tracker component, and when that
 * component starts and stops listening. Rig loads a scene holding one button and installs a
 * recorder; Track attaches a configured tracker, and the tests press the button and compare the
 * recorded calls in order. A tracker binds to its button when it is added to an object, so its
 * fields must be filled in before that.
 */
using TFH_Analytic;
using Zintorbly.Engine;

namespace Zintorbly.Game.Tests;

public class TrackCustomEventTests
{
    private sealed class Rig
    {
        public Rig()
        {
            // The fixture is created for its effect on the runtime. Its scene callback fills
            // Button when LoadSceneNow runs below, so the property is set by the time the
            // constructor returns.
            _ = new GameFixture(new SceneList().Add("Screen", () =>
            {
                var root = new GameObject("Screen");
                Button = Ui(root, "Button");
            }));
            Analytics = RecordingAnalytics.Install();
            Runtime.LoadSceneNow("Screen");
        }

        public Button Button { get; private set; } = null!;
        public RecordingAnalytics Analytics { get; }

        public TrackCustomEvent Track(string? code, bool toEngine, Button? button = null)
        {
            var obj = new GameObject("Tracker " + code);
            // Set before AddComponent, since a button assigned afterwards is not listened to.
            var track = new TrackCustomEvent { _RefButton = button ?? Button, _EventCode = code, _SendToEngineAnalytics = toEngine };
            obj.AddComponent(track);
            return track;
        }

        private static Button Ui(GameObject parent, string name) => new GameObject(name, parent.transform).AddComponent<Button>();
    }

    /// <summary>
    /// An empty or null code sends nothing, even with the engine flag on. With a code, the "ga
    /// design" call is made either way and the flag adds a "custom" call after it.
    /// </summary>
    [Theory]
    [InlineData("", false, new string[0])]
    [InlineData(null, true, new string[0])]
    [InlineData("PlayTapped", false, new[] { "ga design PlayTapped" })]
    [InlineData("PlayTapped", true, new[] { "ga design PlayTapped", "custom PlayTapped" })]
    public void APressSendsTheCodeAsConfigured(string? code, bool toEngine, string[] expected)
    {
        var rig = new Rig();
        rig.Track(code, toEngine);
        rig.Button.Press();
        Assert.Equal(expected, rig.Analytics.Calls);
    }

    [Fact]
    public void TwoTrackersOnOneButtonBothSend()
    {
        var rig = new Rig();
        rig.Track("First", false);
        rig.Track("Second", true);
        rig.Button.Press();
        // The order is that in which the trackers were added, with both calls of one tracker kept
        // together.
        Assert.Equal(new[] { "ga design First", "ga design Second", "custom Second" }, rig.Analytics.Calls);
    }

    [Fact]
    public void ADestroyedTrackerStopsListeningAndLeavesTheOthers()
    {
        var rig = new Rig();
        var gone = rig.Track("Gone", true);
        rig.Track("Stays", false);
        Runtime.Destroy(gone.gameObject);
        // A frame runs so that the destruction has been carried out before the press.
        Runtime.Frame(0.016f);
        rig.Button.Press();
        Assert.Equal(new[] { "ga design Stays" }, rig.Analytics.Calls);
    }

    [Fact]
    public void AButtonSetAfterCreationIsNotListenedTo()
    {
        var rig = new Rig();
        // No button is set when the component is added, so there is nothing to bind to; the
        // tracker must also tolerate that null.
        var track = new TrackCustomEvent { _EventCode = "Late" };
        new GameObject("Tracker").AddComponent(track);
        track._RefButton = rig.Button;
        rig.Button.Press();
        Assert.Empty(rig.Analytics.Calls);
        // Bound directly instead, it still fires.
        track.FireCustomEvent();
        Assert.Equal(new[] { "ga design Late" }, rig.Analytics.Calls);
    }

    [Fact]
    public void AButtonGoneFirstIsSkippedWhenTheTrackerGoes()
    {
        var rig = new Rig();
        var track = rig.Track("Code", false);
        Runtime.Destroy(rig.Button.gameObject);
        Runtime.Frame(0.016f);
        Runtime.Destroy(track.gameObject);
        Runtime.Frame(0.016f);
        // The tracker outlives its button here, so letting go of the listener has to cope with a
        // destroyed button; a failure there would show up as an error line.
        Assert.Empty(((HeadlessDevice)Runtime.Device).ErrorLines);
    }

    [Fact]
    public void TheStaticHelpersSendWhatTheyAreGiven()
    {
        // The button plays no part here; the rig is needed for the recorder it installs.
        var rig = new Rig();
        TrackCustomEvent.SendAnalyticEvents("Shared", false);
        TrackCustomEvent.SendAnalyticEvents("Both", true);
        AnalyticsManager.CustomEvent("Opened");
        Assert.Equal(new[] { "ga design Shared", "ga design Both", "custom Both", "custom Opened" }, rig.Analytics.Calls);
    }
}
