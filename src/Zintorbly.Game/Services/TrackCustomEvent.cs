using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace TFH_Analytic;

/// <summary>
/// Counts presses of a button without code of its own: the scene sets the button and an event code,
/// and each press sends the code as a design event and, when asked, as an engine custom event.
/// The game-analytics SDK always hears it first.
/// </summary>
public sealed class TrackCustomEvent : Component
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (_RefButton), spelt as the game spells it")]
    public Button? _RefButton;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (_EventCode), spelt as the game spells it")]
    public string? _EventCode;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (_SendToEngineAnalytics), spelt as the game spells it")]
    public bool _SendToEngineAnalytics;

    // Only the button set at creation is listened to; one assigned later is not.
    private Button? subscribed;

    protected override void Awake()
    {
        if (!IsLive(_RefButton)) return;
        subscribed = _RefButton;
        subscribed!.onClick.Add(FireCustomEvent);
    }

    protected override void OnDestroy()
    {
        if (subscribed == null) return;
        // A button already gone is simply skipped.
        if (IsLive(subscribed)) subscribed.onClick.Remove(FireCustomEvent);
        subscribed = null;
    }

    public void FireCustomEvent()
    {
        if (string.IsNullOrEmpty(_EventCode)) return;
        SendAnalyticEvents(_EventCode, _SendToEngineAnalytics);
    }

    /// <summary>Callers pass a non-empty code.</summary>
    public static void SendAnalyticEvents(string eventCode, bool isSendToEngineAnalytics)
    {
        Platform.GameAnalytics?.NewDesignEvent(eventCode);
        if (isSendToEngineAnalytics) Platform.EngineAnalytics?.CustomEvent(eventCode);
    }

    private static bool IsLive(Button? button) => button != null && button.gameObject != null && !button.gameObject.destroyed;
}
