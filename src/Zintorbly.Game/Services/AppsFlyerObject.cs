using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Starts the install-attribution SDK. It waits for its first run so the bus and the push client,
/// made in the same scene, have started before it.
/// </summary>
public sealed class AppsFlyerObject : Component
{
    /// <summary>The scene object the SDK reports to; nothing of ours answers it.</summary>
    public const string CallbackObjectName = "AppsFlyerTrackerCallbacks";

    protected override void Start()
    {
        var sdk = Platform.Attribution;
        if (sdk == null)
        {
            Runtime.Device.Log("Attribution service not available");
            return;
        }
        var devKey = ServiceSettings.AttributionDevKey;
        sdk.SetDeveloperKey(devKey);
        sdk.Start(devKey, CallbackObjectName);
    }
}
