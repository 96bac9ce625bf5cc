using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The customer-engagement stand-in: it says in the log what it was given, never the token itself.
/// Its calls may come from the cloud-messaging threads; the log is safe for that.
/// </summary>
public sealed class DesktopEngagement(IDeviceServices device) : IEngagementSdk
{
    private int registrations;

    public void Start() => device.Log("Engagement service started");

    public void UpdateToken() => device.Log("Engagement service: device token refresh asked");

    public void SetRegistrationId(string registrationId)
    {
        var n = Interlocked.Increment(ref registrations);
        device.Log($"Engagement service: push registration id received (#{n})");
    }

    public void ReceiveCloudMessage(IReadOnlyDictionary<string, string> data) =>
        device.Log($"Engagement service: message received with {data.Count} entries ({string.Join(", ", data.Keys.Order(StringComparer.Ordinal))})");
}
