namespace Zintorbly.Game;

/// <summary>
/// The outside services the game reaches, installed by the host at start (the desktop's own
/// stand-ins) or by a test (recording doubles). A service left empty is not available on this
/// device: callers log that and carry on.
/// </summary>
public static class Platform
{
    public static IAdNetwork? Ads { get; set; }
    public static IEngineAnalytics? EngineAnalytics { get; set; }
    public static IGameAnalyticsSdk? GameAnalytics { get; set; }
    public static IAttributionSdk? Attribution { get; set; }
    public static ISocialLoginSdk? SocialLogin { get; set; }
    public static ICloudMessagingSdk? CloudMessaging { get; set; }
    public static IPushServiceSdk? PushService { get; set; }
    public static IEngagementSdk? Engagement { get; set; }
    public static INotificationScheduler? Notifications { get; set; }

    internal static void Clear()
    {
        Ads = null;
        EngineAnalytics = null;
        GameAnalytics = null;
        Attribution = null;
        SocialLogin = null;
        CloudMessaging = null;
        PushService = null;
        Engagement = null;
        Notifications = null;
    }
}
