using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>The push service stand-in: it starts, registers, and says so in the log (never its keys).</summary>
public sealed class DesktopPushService(IDeviceServices device) : IPushServiceSdk, IPushServiceClient
{
    public IPushServiceClient? SharedClient { get; private set; }
    public event Action<PushMessage>? PushReceived;

    public void Initialize(PushServiceConfig config)
    {
        var keys = config.ApiKey.Length > 0 && config.SecretKey.Length > 0 ? "keys set" : "keys missing";
        device.Log($"Push service started ({keys})");
        SharedClient = this;
    }

    public void RegisterForPush() => device.Log("Push service: registered for push");

    /// <summary>Hands a push to the game; called on the main thread.</summary>
    public void Deliver(PushMessage message) => PushReceived?.Invoke(message);
}
