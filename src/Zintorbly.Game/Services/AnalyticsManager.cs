using Zintorbly.Game;

namespace TFH_Analytic;

/// <summary>Sends a named engine custom event with no data, for scripts and later features.</summary>
public static class AnalyticsManager
{
    /// <summary>Callers pass a non-empty name.</summary>
    public static void CustomEvent(string eventName) => Platform.EngineAnalytics?.CustomEvent(eventName);
}
