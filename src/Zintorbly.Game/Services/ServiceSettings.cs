namespace Zintorbly.Game;

/// <summary>
/// The outside services' keys, handed in by the host from its settings (never written in code).
/// They are credentials: nothing may put them in a log line, an error or on screen.
/// </summary>
public static class ServiceSettings
{
    /// <summary>The setting names the host looks them up by. Players set them under these names (and
    /// their environment forms), so they are spelt out here rather than taken from the properties' names.</summary>
    public const string AttributionDevKeySetting = "AttributionDevKey";
    public const string PushServiceApiKeySetting = "PushServiceApiKey";
    public const string PushServiceSecretKeySetting = "PushServiceSecretKey";

    /// <summary>The install-attribution developer key.</summary>
    public static string AttributionDevKey { get; set; } = "";
    public static string PushServiceApiKey { get; set; } = "";
    public static string PushServiceSecretKey { get; set; } = "";

    /// <summary>Reads the three keys through the host's lookup; a missing one is empty.</summary>
    public static void ReadFrom(Func<string, string?> lookup)
    {
        AttributionDevKey = lookup(AttributionDevKeySetting) ?? "";
        PushServiceApiKey = lookup(PushServiceApiKeySetting) ?? "";
        PushServiceSecretKey = lookup(PushServiceSecretKeySetting) ?? "";
    }

    internal static void Reset()
    {
        AttributionDevKey = "";
        PushServiceApiKey = "";
        PushServiceSecretKey = "";
    }
}
