namespace Zintorbly.Game;

/// <summary>
/// The outside services that start when the event bus is created: the customer-engagement service,
/// its push token refresh, and the cloud-messaging dependency check.
/// </summary>
public static class OutsideServices
{
    /// <summary>Called once per run, by the first bus object.</summary>
    public static void StartFromBus()
    {
        // The engagement and cloud-messaging start-up plugs in here.
    }
}
