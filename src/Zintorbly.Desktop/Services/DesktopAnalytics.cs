/*
 * Turns each analytics call into one JSON object and records it in the event log under an SDK name
 * and an event kind. The public methods choose the kind and pass Json a callback that writes the
 * fields; Json adds the outer braces and returns the text, which goes to the log as the payload.
 * Enumerations pass through Enum, and both progression overloads through Progression. The class
 * keeps no state besides the log, so calls may come in any order, even before Initialize.
 */
using System.Text;
using System.Text.Json;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// The desktop's analytics: the engine's custom events and the game-analytics SDK's events, each
/// written to the event log as it comes, so `zintorbly events` shows exactly what the game sent.
/// </summary>
public sealed class DesktopAnalytics(AnalyticsEventLog log) : IEngineAnalytics, IGameAnalyticsSdk
{
    public const string EngineSdk = "engine";
    public const string GameAnalyticsSdk = "gameanalytics";

    public void CustomEvent(string eventName) =>
        log.Record(EngineSdk, "custom", Json(w => w.WriteString("name", eventName)));

    /// <summary>
    /// Puts the pairs in a nested object, so a key called "name" cannot clash with the event's own.
    /// Level 3 and mode "hard" give "data":{"level":3,"mode":"hard"}.
    /// </summary>
    public void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> eventData) =>
        log.Record(EngineSdk, "custom", Json(w =>
        {
            w.WriteString("name", eventName);
            w.WriteStartObject("data");
            foreach (var (key, value) in eventData)
            {
                switch (value)
                {
                    case int i: w.WriteNumber(key, i); break;
                    case string s: w.WriteString(key, s); break;
                    // Types other than int and string become text, in the invariant culture so the
                    // machine's locale cannot change them: 1.5f is written as "1.5" and true as
                    // "True".
                    default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            w.WriteEndObject();
        }));

    public void Initialize() => log.Record(GameAnalyticsSdk, "init", "{}");

    public void NewProgressionEvent(ProgressionStatus status, string progression01) => Progression(status, progression01);

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03) =>
        Progression(status, progression01, progression02, progression03);

    public void NewDesignEvent(string eventId) =>
        log.Record(GameAnalyticsSdk, "design", Json(w => w.WriteString("eventId", eventId)));

    public void NewDesignEvent(string eventId, float eventValue) =>
        log.Record(GameAnalyticsSdk, "design", Json(w =>
        {
            w.WriteString("eventId", eventId);
            // The value must be finite: the writer throws on NaN or infinity, and as Json runs
            // before log.Record, nothing is then recorded.
            w.WriteNumber("value", eventValue);
        }));

    public void NewResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        log.Record(GameAnalyticsSdk, "resource", Json(w =>
        {
            Enum(w, "flowType", flowType);
            w.WriteString("currency", currency);
            w.WriteNumber("amount", amount);
            w.WriteString("itemType", itemType);
            w.WriteString("itemId", itemId);
        }));

    public void NewAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement) =>
        log.Record(GameAnalyticsSdk, "ad", Json(w =>
        {
            Enum(w, "adAction", adAction);
            Enum(w, "adType", adType);
            w.WriteString("adSdkName", adSdkName);
            w.WriteString("adPlacement", adPlacement);
        }));

    /// <summary>
    /// The steps form an array whose length shows which overload was called: one entry or three.
    /// </summary>
    private void Progression(ProgressionStatus status, params string[] progressions) =>
        log.Record(GameAnalyticsSdk, "progression", Json(w =>
        {
            Enum(w, "status", status);
            w.WriteStartArray("progression");
            foreach (var p in progressions) w.WriteStringValue(p);
            w.WriteEndArray();
        }));

    /// <summary>An enumeration as its name and, beside it, the SDK's number for it.</summary>
    private static void Enum<T>(Utf8JsonWriter w, string name, T value) where T : struct, System.Enum
    {
        w.WriteString(name, value.ToString());
        // The suffix keeps the two properties apart: "adType" holds the name and "adTypeValue" the
        // number.
        w.WriteNumber(name + "Value", Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // The relaxed encoder leaves accented letters and signs such as & readable; quotes and
        // control characters are still escaped.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        // Must stay after the inner using: disposing the writer flushes its last bytes into the
        // buffer.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
