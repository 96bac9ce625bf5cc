using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The outside services that start when the event bus is created: the customer-engagement service,
/// its push token refresh, and the cloud-messaging dependency check whose continuation hooks the
/// bus's token and message handlers.
/// </summary>
public static class OutsideServices
{
    /// <summary>Called once per run, by the bus object that became <see cref="GameEvent.Instance"/>.</summary>
    public static void StartFromBus()
    {
        var bus = GameEvent.Instance;
        if (bus == null) return;

        var engagement = Platform.Engagement;
        if (engagement == null)
        {
            Runtime.Device.Log("Engagement service not available");
        }
        else
        {
            // A failed start is not caught: the rest of the start-up depends on it and must not run.
            engagement.Start();
            try
            {
                engagement.UpdateToken();
            }
            catch (Exception ex)
            {
                Runtime.Device.LogError($"Engagement token update failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        var messaging = Platform.CloudMessaging;
        if (messaging == null)
        {
            Runtime.Device.Log("Cloud messaging not available");
            return;
        }
        // The check may finish on a worker thread; the continuation only subscribes or logs.
        messaging.CheckAndFixDependenciesAsync().ContinueWith(
            check => OnDependencyCheckDone(messaging, bus, check),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void OnDependencyCheckDone(ICloudMessagingSdk messaging, GameEvent bus, Task<DependencyStatus> check)
    {
        if (!check.IsCompletedSuccessfully)
        {
            var reason = check.Exception?.InnerException?.GetType().Name ?? "Cancelled";
            Runtime.Device.LogError("Could not resolve all Firebase dependencies: " + reason);
            return;
        }
        var status = check.Result;
        if (status != DependencyStatus.Available)
        {
            Runtime.Device.LogError("Could not resolve all Firebase dependencies: " + status);
            return;
        }
        messaging.TokenReceived += bus.OnTokenReceived;
        messaging.MessageReceived += bus.OnMessageReceived;
    }
}
