/*
 * Tests the desktop implementations of push messaging, engagement, attribution, notifications and
 * social login by the log lines, started processes and dialogs they produce. The service tests put
 * an implementation on Platform and then call Boot, in that order, because the game starts its
 * services and attaches its handlers while booting. The notification tests leave the game out:
 * SchedulerRig drives a scheduler with a manual clock and records the processes it would start,
 * and one test runs a real script instead. There the sequence is Schedule, move the clock, then
 * ShowDue.
 */
using System.Diagnostics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>The desktop stand-ins behind the game, booted as the desktop installs them.</summary>
public class DesktopServicesTests
{
    /// <summary>
    /// Returns as soon as the condition holds, and false after ten seconds, so work that never
    /// finishes on a pool thread fails the test and does not hang it.
    /// </summary>
    private static bool Eventually(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10));

    // The log is written from pool threads here; a copy is read and the wait retried.
    private static string[] Lines(HeadlessDevice device) => device.LogSnapshot();

    [Fact]
    public void AnEngagementMessageHandedInReachesTheEngagementServiceAndOthersDoNot()
    {
        var f = new GameFixture();
        var messaging = new DesktopCloudMessaging(f.Device, token: "desktop-token-5b1e");
        Platform.CloudMessaging = messaging;
        Platform.Engagement = new DesktopEngagement(f.Device);
        // Handed in before the game listens: it waits for the handlers.
        messaging.Deliver(new Dictionary<string, string> { ["source"] = "webengage", ["title"] = "Hi" });
        // The same source in other letter case. It is received, which makes the count of two
        // below, but it is not passed on, so the engagement service logs a single message: the
        // route compares case exactly.
        messaging.Deliver(new Dictionary<string, string> { ["source"] = "WebEngage" });
        f.Host.Boot();

        Assert.True(Eventually(() => Lines(f.Device).Count(l => l.StartsWith("Received a new message from: ", StringComparison.Ordinal)) == 2));
        // The log says that a token came and numbers it; the token's text must not appear, which
        // is checked further down.
        Assert.True(Eventually(() => Lines(f.Device).Contains("Engagement service: push registration id received (#1)")));
        var lines = Lines(f.Device);
        Assert.Single(lines, l => l == "Engagement service: message received with 2 entries (source, title)");
        Assert.Contains("Received Registration Token", lines);
        Assert.DoesNotContain(lines, l => l.Contains("desktop-token-5b1e"));
        // Although the messages were handed in before the boot, the service's start lines come
        // first, because the messages waited for the handlers.
        Assert.Equal(new[] { "Engagement service started", "Engagement service: device token refresh asked" }, lines.Take(2));
    }

    [Fact]
    public void PushAndAttributionSayTheyStartedButNotWithWhichKeys()
    {
        var f = new GameFixture();
        Platform.PushService = new DesktopPushService(f.Device);
        Platform.Attribution = new DesktopAttribution(f.Device);
        // Set before Boot, since the services start there and report whether keys are present. The
        // two push keys share one value, so one search of the log covers both.
        ServiceSettings.PushServiceApiKey = ServiceSettings.PushServiceSecretKey = "0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0";
        ServiceSettings.AttributionDevKey = "AbCdEfGhIjKlMnOpQrStUv";
        f.Host.Boot();
        f.Host.Step();

        Assert.Contains("Push service started (keys set)", f.Device.LogLines);
        Assert.Contains("Push service: registered for push", f.Device.LogLines);
        Assert.Contains("Attribution service started (developer key set; results go to AppsFlyerTrackerCallbacks)", f.Device.LogLines);
        Assert.DoesNotContain(f.Device.LogLines, l => l.Contains("0f1e2d3c") || l.Contains("AbCdEf"));
    }

    /// <summary>
    /// Holds a scheduler with its device and clock, and stands in for the process starter: each
    /// start is recorded and answered with a fixed result, so no program runs.
    /// </summary>
    private sealed class SchedulerRig
    {
        public SchedulerRig(bool hasNotifySend = true, bool starts = true)
        {
            // The property initializers run before the constructor body, so Device, Clock and
            // Started already exist here. A null path means that no notify-send was found.
            Scheduler = new DesktopNotificationScheduler(Device, Clock, hasNotifySend ? "/usr/bin/notify-send" : null, start =>
            {
                Started.Add(start);
                return starts;
            });
        }

        public HeadlessDevice Device { get; } = new();
        public ManualTimeProvider Clock { get; } = new();
        public List<ProcessStartInfo> Started { get; } = new();
        public DesktopNotificationScheduler Scheduler { get; }

        public static LocalNotificationRequest Request(double seconds, string title, NotificationIcon icon = NotificationIcon.Bell) =>
            new(TimeSpan.FromSeconds(seconds), title, "Text of " + title, new Color(0, 0, 1), icon);
    }

    [Fact]
    public void DueNotificationsAreShownInDueOrderThroughNotifySendWithTheirTextsAsArguments()
    {
        var rig = new SchedulerRig();
        // Scheduled in reverse, the one due at 3600 before the one due at 1800, so that the order
        // shown below has to come from the due time and not from the order of the calls.
        rig.Scheduler.Schedule(SchedulerRig.Request(3600, "Later", NotificationIcon.Heart));
        rig.Scheduler.Schedule(SchedulerRig.Request(1800, "-- $(rm -rf ~) \"quoted\""));
        // One second short of the first due time, so nothing may be started yet.
        rig.Clock.AdvanceSeconds(1799);
        rig.Scheduler.ShowDue();
        Assert.Empty(rig.Started);

        // 1799 + 1801 = 3600, exactly the later due time. Both must be shown, so a notification
        // counts as due at its time and not just after it.
        rig.Clock.AdvanceSeconds(1801);
        rig.Scheduler.ShowDue();
        Assert.Equal(2, rig.Started.Count);
        Assert.All(rig.Started, s => Assert.False(s.UseShellExecute));
        Assert.Equal("/usr/bin/notify-send", rig.Started[0].FileName);
        // The "--" ends the options, so a title that begins with dashes is taken as text. The
        // quotes and $(...) arrive unchanged because the arguments go in a list and no shell is
        // used.
        Assert.Equal(new[] { "--app-name=Zintorbly", "--icon=appointment-soon", "--", "-- $(rm -rf ~) \"quoted\"", "Text of -- $(rm -rf ~) \"quoted\"" },
            rig.Started[0].ArgumentList);
        Assert.Equal(new[] { "--app-name=Zintorbly", "--icon=emblem-favorite", "--", "Later", "Text of Later" }, rig.Started[1].ArgumentList);
        Assert.Empty(rig.Scheduler.Pending);
        // What has been shown has left the queue, so asking again starts nothing.
        rig.Scheduler.ShowDue();
        Assert.Equal(2, rig.Started.Count);
    }

    [Fact]
    public void CancelAllRemovesEverythingPending()
    {
        var rig = new SchedulerRig();
        rig.Scheduler.Schedule(SchedulerRig.Request(10, "A"));
        rig.Scheduler.Schedule(SchedulerRig.Request(20, "B"));
        Assert.Equal(2, rig.Scheduler.Pending.Count);
        rig.Scheduler.CancelAll();
        // The clock moves past both due times, 10 and 20, so a notification that survived the
        // cancel would show itself here.
        rig.Clock.AdvanceSeconds(60);
        rig.Scheduler.ShowDue();
        Assert.Empty(rig.Started);
        Assert.Empty(rig.Scheduler.Pending);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 1)]
    public void WithoutAWorkingNotifySendTheNotificationIsALogLine(bool hasNotifySend, bool starts, int errors)
    {
        var rig = new SchedulerRig(hasNotifySend, starts);
        // A delay of zero is due at once, without moving the clock. With no program the log line
        // is the normal outcome and no error is written; a program that fails to start gives the
        // same line and one error.
        rig.Scheduler.Schedule(SchedulerRig.Request(0, "Energy Refill"));
        rig.Scheduler.ShowDue();
        Assert.Equal(new[] { "Notification: Energy Refill: Text of Energy Refill" }, rig.Device.LogLines);
        Assert.Equal(errors, rig.Device.ErrorLines.Count);
    }

    [Theory]
    [InlineData(0, "Notification shown: It's \"due\" $HOME")]
    [InlineData(3, "Notification: It's \"due\" $HOME: Text of It's \"due\" $HOME")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheRealNotifySendGetsEachTextAsOneArgument(int exitCode, string logLine)
    {
        var dir = Directory.CreateTempSubdirectory("zintorbly-notify-").FullName;
        try
        {
            // A notify-send of our own that writes each argument it got on a line of its own.
            var program = Path.Combine(dir, "notify-send");
            var record = Path.Combine(dir, "args.txt");
            // "$@" passes the arguments on one by one, and printf writes each as it is. A text
            // split at its spaces or expanded by a shell would therefore change the recorded
            // lines. The exit code is the case under test: 0 is logged as shown, 3 falls back to
            // the log line with the full text.
            File.WriteAllText(program, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done\nexit {exitCode}\n");
            // A newly written file is not executable, and without this bit the script could not be
            // started.
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var device = new HeadlessDevice();
            var clock = new ManualTimeProvider();
            // No starter is passed, unlike in SchedulerRig, so the scheduler launches the script
            // as a real process.
            var scheduler = new DesktopNotificationScheduler(device, clock, program);
            scheduler.Schedule(SchedulerRig.Request(5, "It's \"due\" $HOME"));
            clock.AdvanceSeconds(5);
            scheduler.ShowDue();

            // The record is read straight after ShowDue, which works because ShowDue has the
            // script's exit code, and so its end, before it returns.
            Assert.Equal(new[] { "--app-name=Zintorbly", "--icon=appointment-soon", "--", "It's \"due\" $HOME", "Text of It's \"due\" $HOME" },
                File.ReadAllLines(record));
            Assert.Equal(new[] { logLine }, device.LogLines);
            Assert.Equal(exitCode == 0 ? 0 : 1, device.ErrorLines.Count);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void NotifySendIsFoundOnThePathOnlyWhenThere()
    {
        var dir = Directory.CreateTempSubdirectory("zintorbly-path-").FullName;
        try
        {
            Assert.Null(DesktopNotificationScheduler.FindNotifySend(dir));
            // An empty file is enough, so the search goes by name and presence and does not try
            // the program out.
            File.WriteAllText(Path.Combine(dir, "notify-send"), "");
            // The first folder in the list does not exist; it is passed over and the search goes
            // on to the next.
            Assert.Equal(Path.Combine(dir, "notify-send"), DesktopNotificationScheduler.FindNotifySend("/nonexistent" + Path.PathSeparator + dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Level1 is added to the scenes because a successful log-in loads it. The social login is
    /// installed before Boot so that its activation is logged there.
    /// </summary>
    private static GameFixture BootWithSocialLogin()
    {
        var f = new GameFixture(TestScenes.WithLevel1());
        Platform.SocialLogin = new DesktopSocialLogin(f.Device);
        f.Host.Boot();
        f.Host.Step();
        return f;
    }

    [Fact]
    public void TheSocialLoginDialogContinuesIntoTheFirstLevel()
    {
        var f = BootWithSocialLogin();
        Assert.Contains("Social login service: app activated", f.Device.LogLines);
        Assert.True(f.Host.Click("Login/Form/SocialLogin"));
        var dialog = Runtime.Find(SocialLoginDialog.RootName);
        Assert.NotNull(dialog);
        // Sorted above the energy display, which would otherwise be drawn over the dialog.
        Assert.True(dialog!.sortOrder > EnergyDisplayBuilder.SortOrder);

        Assert.True(f.Host.Click("SocialLoginDialog/Card/Continue"));
        f.Host.Step(2);
        Assert.Equal("Level1", Runtime.activeSceneName);
        Assert.Equal(2, f.Store.GetInt("fbLoginDone"));
        Assert.Null(Runtime.Find(SocialLoginDialog.RootName));
    }

    [Fact]
    public void CancellingTheDialogStaysOnTheFormWithTheMessage()
    {
        var f = BootWithSocialLogin();
        f.Host.Click("Login/Form/SocialLogin");
        f.Host.Click("SocialLoginDialog/Card/Cancel");
        f.Host.Step(2);
        Assert.Equal("Login", Runtime.activeSceneName);
        Assert.Equal("Wrong Account Credentials..!", Runtime.Find("Login/Form/Message")!.GetComponent<TextLabel>()!.text);
        // The key is absent, not zero: a cancelled log-in writes nothing to the save.
        Assert.False(f.Store.HasKey("fbLoginDone"));
        Assert.Null(Runtime.Find(SocialLoginDialog.RootName));
    }

    [Fact]
    public void ASecondLoginWhileTheDialogIsOpenIsAnError()
    {
        var f = BootWithSocialLogin();
        f.Host.Click("Login/Form/SocialLogin");
        // The click goes by object path and so reaches the button behind the open dialog. The
        // second request must be refused with a log line and must not add another dialog.
        f.Host.Click("Login/Form/SocialLogin");
        Assert.Contains("A login is already in progress.", f.Device.LogLines);
        Assert.Single(Runtime.FindObjectsOfType<SocialLoginDialog>());
    }

    [Fact]
    public void TheDialogKeepsItsOwnColoursWhenAScreenRepaints()
    {
        var f = BootWithSocialLogin();
        f.Host.Click("Login/Form/SocialLogin");
        // Both colours are black, so a repainted caption could not stay white whichever of the two
        // it was given.
        ThemeRecolouring.Apply(Color.Black, Color.Black);
        f.Host.Step();
        var caption = Runtime.Find("SocialLoginDialog/Card/Continue/Text")!.GetComponent<TextLabel>()!;
        Assert.Equal(Color.White, caption.color);
    }
}
