/*
 * Checks how the game's start-up wires push messaging, the engagement service, the push service
 * and attribution together. Boot starts the game against a rig that records service calls, then
 * settles the messaging dependency check; tests push tokens or messages through the rig and read
 * back what reached the engagement service and the device's log. The fixture, rig and keys must be
 * in place before the host boots, and message handlers are attached after the check succeeds, so
 * deliveries belong after Boot returns. The two start-up failure tests skip the helper because
 * their exception has to be planted before the host boots.
 */
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class PushMessagingTests
{
    private const string DevKey = "AbCdEfGhIjKlMnOpQrStUv";
    private const string PushKey = "0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0";

    /// <summary>
    /// Completes the dependency check with the wanted status, then waits for a visible effect of
    /// it: one message handler when available, an error line when not. Without that wait a test
    /// could send a message before the handler is attached and see nothing arrive.
    /// </summary>
    private static (GameFixture, ServiceRig) Boot(bool available = true)
    {
        var f = new GameFixture();
        var rig = new ServiceRig();
        // These settings are static and are read during start-up, so they have to be set before
        // the host boots; the push configuration and the attribution calls are later compared with
        // them.
        ServiceSettings.AttributionDevKey = DevKey;
        ServiceSettings.PushServiceApiKey = PushKey;
        ServiceSettings.PushServiceSecretKey = PushKey;
        f.Host.Boot();
        f.Host.Step();
        rig.Messaging.Check.SetResult(available ? DependencyStatus.Available : DependencyStatus.UnavailableMissing);
        if (available) Assert.True(rig.WaitFor(() => rig.Messaging.MessageHandlers == 1));
        else Assert.True(rig.WaitFor(() => f.Device.ErrorLines.Count > 0));
        return (f, rig);
    }

    [Fact]
    public void ServicesStartInTheirOrderAndOncePerRun()
    {
        var (f, rig) = Boot();
        // The whole list is compared, so a missing, repeated or reordered call fails the test. The
        // messaging check is recorded when it is asked for, not when its result arrives.
        Assert.Equal(new[]
        {
            "engagement start", "engagement update token", "messaging check",
            "push init", "push register",
            $"attribution key {DevKey}", $"attribution start {DevKey} AppsFlyerTrackerCallbacks",
        }, rig.Calls);
        Assert.Equal(PushKey, rig.Push.Config!.ApiKey);
        Assert.Equal(PushKey, rig.Push.Config!.SecretKey);
        Assert.Equal(1, rig.Messaging.TokenHandlers);

        // Changing scenes, including a load of scene index 0, must neither repeat a service call
        // nor attach a second handler; a doubled handler would process one message twice.
        Runtime.LoadScene("Home");
        f.Host.Step(2);
        Runtime.LoadScene(0);
        f.Host.Step(3);
        Assert.Equal(7, rig.Calls.Count);
        Assert.Equal(1, rig.Messaging.TokenHandlers);
        Assert.Equal(1, rig.Messaging.MessageHandlers);
    }

    /// <summary>
    /// The filter is an exact match on both the key "source" and the value "webengage": another
    /// letter case in either one, or a trailing space, is refused, and so is the right word under
    /// another key.
    /// </summary>
    public static TheoryData<string, Dictionary<string, string>, bool> Messages() => new()
    {
        { "engagement message with extras", new() { ["source"] = "webengage", ["title"] = "Hi", ["cta"] = "open" }, true },
        { "only the source", new() { ["source"] = "webengage" }, true },
        { "other letter case", new() { ["source"] = "WebEngage", ["title"] = "Hi" }, false },
        { "trailing space", new() { ["source"] = "webengage " }, false },
        { "another source", new() { ["source"] = "crm" }, false },
        { "no source", new() { ["title"] = "webengage" }, false },
        { "key in other case", new() { ["Source"] = "webengage" }, false },
        { "empty map", new(), false },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void OnlyEngagementMessagesAreHandedOnWithEveryEntry(string row, Dictionary<string, string> data, bool handedOver)
    {
        // The label is there to name the row in the test output; the discard marks the parameter
        // as deliberately unused.
        _ = row;
        var (f, rig) = Boot();
        rig.Messaging.SendMessage("1234567890", data);

        // Expected for refused messages too: the sender is logged whether or not the message is
        // handed on.
        Assert.Contains("Received a new message from: 1234567890", f.Device.LogLines);
        if (handedOver)
        {
            var received = Assert.Single(rig.Engagement.Received);
            // Both sides are sorted because a dictionary promises no order of entries. NotSame
            // then requires a copy, so a later change to the sender's map cannot alter what the
            // engagement service holds.
            Assert.Equal(data.OrderBy(e => e.Key), received.OrderBy(e => e.Key));
            Assert.NotSame(data, received);
        }
        else
        {
            Assert.Empty(rig.Engagement.Received);
        }
    }

    [Fact]
    public void MessagesFromAnotherThreadAreRouted()
    {
        var (_, rig) = Boot();
        var worker = new Thread(() => rig.Messaging.SendMessage("cloud", new Dictionary<string, string> { ["source"] = "webengage" }));
        worker.Start();
        // Join guarantees that the send has finished. No host step follows it, so the message must
        // get through without waiting for a frame.
        worker.Join();
        Assert.Single(rig.Engagement.Received);
    }

    [Fact]
    public void EveryTokenReachesTheEngagementServiceAndNoneTheLog()
    {
        var (f, rig) = Boot();
        rig.Messaging.SendToken("tok-first-6f3a9c");
        rig.Messaging.SendToken("tok-refresh-81b2d4");

        Assert.Equal(new[] { "tok-first-6f3a9c", "tok-refresh-81b2d4" }, rig.Engagement.RegistrationIds);
        Assert.Equal(2, f.Device.LogLines.Count(l => l == "Received Registration Token"));
        // Both tokens start with "tok-", so one search covers them, in ordinary and error lines
        // alike.
        Assert.DoesNotContain(f.Device.LogLines.Concat(f.Device.ErrorLines), l => l.Contains("tok-"));
    }

    [Fact]
    public void NoKeyEverReachesTheLog()
    {
        var (f, rig) = Boot();
        rig.Push.Deliver(new PushMessage("p1", new Dictionary<string, string>()));
        Assert.DoesNotContain(f.Device.LogLines.Concat(f.Device.ErrorLines), l => l.Contains(DevKey) || l.Contains(PushKey));
        // ToString is checked as well, because interpolating either object into a log line would
        // call it and print whatever it returns.
        Assert.DoesNotContain(PushKey, rig.Push.Config!.ToString());
        Assert.DoesNotContain("tok-x", new TokenReceivedEventArgs("tok-x").ToString());
    }

    [Fact]
    public void ABadDependencyStatusSubscribesNothing()
    {
        var (f, rig) = Boot(available: false);
        // Comparing the full list also proves that the bad status is the sole error of the
        // start-up.
        Assert.Equal(new[] { "Could not resolve all Firebase dependencies: UnavailableMissing" }, f.Device.ErrorLines);
        Assert.Equal(0, rig.Messaging.TokenHandlers);
        Assert.Equal(0, rig.Messaging.MessageHandlers);
        // Sending after the failed check shows that nothing gets through by some other route than
        // the two counted handlers.
        rig.Messaging.SendToken("tok-never");
        rig.Messaging.SendMessage("x", new Dictionary<string, string> { ["source"] = "webengage" });
        Assert.Empty(rig.Engagement.RegistrationIds);
        Assert.Empty(rig.Engagement.Received);
    }

    [Fact]
    public void AFailedTokenUpdateIsLoggedAndTheStartUpGoesOn()
    {
        // Built by hand because the engagement calls happen inside the host's boot, too early for
        // a failure set after the Boot helper has run.
        var f = new GameFixture();
        var rig = new ServiceRig();
        rig.Engagement.FailUpdateToken = new InvalidOperationException("no token yet");
        f.Host.Boot();
        // The messaging check comes after the token update, so its presence shows that the
        // exception did not cut the sequence short.
        Assert.Contains("messaging check", rig.Calls);
        Assert.Contains(f.Device.ErrorLines, l => l.Contains("no token yet"));
        Assert.Same(GameEvent.Instance, Runtime.FindObjectsOfType<GameEvent>().Single());
    }

    [Fact]
    public void AFailedEngagementStartEndsTheBusStartUp()
    {
        var f = new GameFixture();
        var rig = new ServiceRig();
        rig.Engagement.FailStart = new InvalidOperationException("no activity");
        f.Host.Boot();
        // Starting the engagement service comes first, so its failure leaves out both later steps
        // of the same sequence, unlike a failed token update.
        Assert.DoesNotContain("engagement update token", rig.Calls);
        Assert.DoesNotContain("messaging check", rig.Calls);
        Assert.Contains(f.Device.ErrorLines, l => l.Contains("no activity"));
        // The rest of the game still starts.
        Assert.Contains("push register", rig.Calls);
        Assert.NotNull(GameEvent.Instance);
    }

    [Fact]
    public void APushOnlyWritesItsLogLine()
    {
        var (f, rig) = Boot();
        var analytics = RecordingAnalytics.Install();
        var opened = 0;
        GameEvent.OnPushNotificationOpen += () => opened++;
        // Start-up has already written to the log; the count taken here lets Skip keep just the
        // lines added by the delivery.
        var logBefore = f.Device.LogLines.Count;

        // The data would pass the messaging filter, so an empty Received list below shows that
        // this channel does not feed the engagement service.
        rig.Push.Deliver(new PushMessage("p1", new Dictionary<string, string> { ["source"] = "webengage" }));

        Assert.Equal(new[] { "Push message received" }, f.Device.LogLines.Skip(logBefore));
        Assert.Empty(analytics.Calls);
        Assert.Equal(0, opened);
        Assert.Empty(rig.Engagement.Received);
    }
}
