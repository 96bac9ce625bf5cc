using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>Every outside service of the start-up as a recorder, installed on the platform, with one list of calls in order.</summary>
public sealed class ServiceRig
{
    public ServiceRig()
    {
        Messaging = new RecordingCloudMessaging(Calls);
        Engagement = new RecordingEngagement(Calls);
        Push = new RecordingPushService(Calls);
        Attribution = new RecordingAttribution(Calls);
        Platform.CloudMessaging = Messaging;
        Platform.Engagement = Engagement;
        Platform.PushService = Push;
        Platform.Attribution = Attribution;
    }

    public List<string> Calls { get; } = new();
    public RecordingCloudMessaging Messaging { get; }
    public RecordingEngagement Engagement { get; }
    public RecordingPushService Push { get; }
    public RecordingAttribution Attribution { get; }

    /// <summary>Waits for the dependency check's continuation, which runs on a pool thread.</summary>
    public bool WaitFor(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10));
}
