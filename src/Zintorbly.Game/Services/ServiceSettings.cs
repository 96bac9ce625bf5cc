namespace Zintorbly.Game;

/// <summary>
/// The outside services' keys, handed in by the host from its settings (never written in code).
/// They are credentials: nothing may put them in a log line, an error or on screen.
/// </summary>
public static class ServiceSettings
{
    /// <summary>The install-attribution developer key.</summary>
    public static string AttributionDevKey { get; set; } = "";
    public static string PushServiceApiKey { get; set; } = "";
    public static string PushServiceSecretKey { get; set; } = "";

    internal static void Reset()
    {
        AttributionDevKey = "";
        PushServiceApiKey = "";
        PushServiceSecretKey = "";
    }
}
