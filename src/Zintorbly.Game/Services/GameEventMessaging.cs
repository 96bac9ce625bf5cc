using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The bus's cloud-messaging handlers. The SDK calls them on its own threads, so they touch nothing
/// of the game: only the log and the customer-engagement SDK.
/// </summary>
public sealed partial class GameEvent
{
    /// <summary>The data key and value that mark a message as the engagement service's own.</summary>
    public const string EngagementSourceKey = "source";
    public const string EngagementSourceValue = "webengage";

    /// <summary>Every token (the first and each refresh) goes to the engagement service; its value is a credential and stays out of the log.</summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        Runtime.Device.Log("Received Registration Token");
        Platform.Engagement?.SetRegistrationId(token.Token);
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        Runtime.Device.Log("Received a new message from: " + e.Message.From);
        var data = new Dictionary<string, string>(e.Message.Data);
        if (IsForEngagement(data)) Platform.Engagement?.ReceiveCloudMessage(data);
    }

    /// <summary>Ordinal: "WebEngage" or "webengage " belong to someone else.</summary>
    public static bool IsForEngagement(IReadOnlyDictionary<string, string> data) =>
        data.TryGetValue(EngagementSourceKey, out var source) && string.Equals(source, EngagementSourceValue, StringComparison.Ordinal);
}
