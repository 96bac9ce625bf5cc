using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The analytics forwarder, the push client, the attribution service and the refill notifications.
/// The start scene loads again during a run (the level select's back button), and none of these
/// has a guard of its own, so they are made on the first load only.
/// </summary>
public static class ServicesBuilder
{
    private static bool builtThisRun;

    public static void Build()
    {
        if (builtThisRun) return;
        builtThisRun = true;

        new GameObject("GameAnalytics").AddComponent<GameAnalytics>();
        new GameObject("KumulosInit").AddComponent<KumulosInit>();
        new GameObject("AppsFlyerObject").AddComponent<AppsFlyerObject>();

        // The app can be sent away from any screen, so the notifications' object stays for the run.
        var notifications = new GameObject("LocalNotification");
        notifications.AddComponent<LocalNotification>();
        Runtime.DontDestroyOnLoad(notifications);
    }

    internal static void ResetForNewRun() => builtThisRun = false;
}
