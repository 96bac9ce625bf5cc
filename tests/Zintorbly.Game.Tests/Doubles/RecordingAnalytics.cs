/*
 * Turns each analytics call into a line of text in one shared list, which tests can compare as
 * plain strings. Installing puts the same instance in both platform slots, so calls to either
 * service land in the order they were made. Enums are written as their numbers and floats with one
 * decimal in the invariant culture, keeping lines the same on any machine.
 */
using System.Globalization;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>
/// Both analytics services in one recorder, so a test sees the order of calls across them. Each
/// call is one line; map values show their type (ints bare, strings quoted).
/// </summary>
public sealed class RecordingAnalytics : IEngineAnalytics, IGameAnalyticsSdk
{
    public List<string> Calls { get; } = new();

    public static RecordingAnalytics Install()
    {
        var r = new RecordingAnalytics();
        Platform.EngineAnalytics = r;
        Platform.GameAnalytics = r;
        return r;
    }

    public void CustomEvent(string eventName) => Calls.Add($"custom {eventName}");

    /// <summary>
    /// Pairs keep the order of the list given, as in custom end {level=3, result="win"}. An empty
    /// list still prints {}, which tells it from the overload without data.
    /// </summary>
    public void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> eventData) =>
        Calls.Add($"custom {eventName} {{{string.Join(", ", eventData.Select(e => e.Key + "=" + Show(e.Value)))}}}");

    public void Initialize() => Calls.Add("ga init");
    public void NewProgressionEvent(ProgressionStatus status, string progression01) =>
        Calls.Add($"ga progression {(int)status} [{progression01}]");
    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03) =>
        Calls.Add($"ga progression {(int)status} [{progression01}|{progression02}|{progression03}]");
    public void NewDesignEvent(string eventId) => Calls.Add($"ga design {eventId}");
    public void NewDesignEvent(string eventId, float eventValue) =>
        Calls.Add($"ga design {eventId} {eventValue.ToString("0.0", CultureInfo.InvariantCulture)}f");
    public void NewResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Calls.Add($"ga resource {(int)flowType} {currency} {amount.ToString("0.0", CultureInfo.InvariantCulture)}f [{itemType}] [{itemId}]");
    public void NewAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        Calls.Add($"ga ad {(int)adAction} {(int)adType} {adSdkName} [{adPlacement}]");

    /// <summary>
    /// The quotes keep the int 3 apart from the string "3". Other types show only their type name,
    /// so 1.5f gives &lt;Single&gt;; a null value throws.
    /// </summary>
    private static string Show(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        string s => "\"" + s + "\"",
        _ => $"<{value.GetType().Name}>",
    };
}
