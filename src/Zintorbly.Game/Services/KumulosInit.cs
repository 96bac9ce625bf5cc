using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Starts the push and engagement service client and registers the device for push. The client
/// keeps an object of its own for the rest of the run, so this one need not survive scene loads.
/// </summary>
public sealed class KumulosInit : Component
{
    protected override void Awake()
    {
        var sdk = Platform.PushService;
        if (sdk == null)
        {
            Runtime.Device.Log("Push service not available");
            return;
        }
        var config = new PushServiceConfig(ServiceSettings.PushServiceApiKey, ServiceSettings.PushServiceSecretKey);
        sdk.Initialize(config);
        var client = sdk.SharedClient;
        if (client == null)
        {
            Runtime.Device.LogError("Push service client missing after initialisation");
            return;
        }
        client.RegisterForPush();
        client.PushReceived += OnPushReceived;
    }

    // The message is the service's own business: nothing is read from it and no bus event follows.
    private static void OnPushReceived(PushMessage message) => Runtime.Device.Log("Push message received");
}
