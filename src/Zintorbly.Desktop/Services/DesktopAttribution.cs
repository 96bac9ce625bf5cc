using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>The install-attribution stand-in: it starts and says so in the log (never its key).</summary>
public sealed class DesktopAttribution(IDeviceServices device) : IAttributionSdk
{
    private bool keySet;

    public void SetDeveloperKey(string developerKey) => keySet = developerKey.Length > 0;

    public void Start(string developerKey, string callbackObjectName) =>
        device.Log($"Attribution service started ({(keySet ? "developer key set" : "developer key missing")}; results go to {callbackObjectName})");
}
