/*
 * Turns bus events for level play, purchases, logins, rewarded ads and opened push notifications
 * into analytics reports. Awake keeps the object through scene loads and initialises the SDK, then
 * OnEnable hooks one handler to each bus event and OnDisable unhooks it. The handlers run when the
 * bus raises an event; those with data pass it through Custom. Both services are reached by
 * null-conditional calls, so when one is absent its half of the report is dropped and the other
 * half still goes out. The component keeps no state between events.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Forwards eight bus events to the analytics services: each one becomes an engine custom event and
/// then one game-analytics SDK event. It has no single-instance guard, so the start scene makes it
/// once per run (see <see cref="ServicesBuilder"/>); a second copy would send everything twice.
/// The map keys and progression strings are what the dashboards are built on, odd spellings included.
/// </summary>
public sealed class GameAnalytics : Component
{
    protected override void Awake()
    {
        // The handlers must outlive the scene that made them: if the object went with it,
        // OnDisable would unhook them and later levels would go unreported.
        Runtime.DontDestroyOnLoad(gameObject);
        // Before the first subscription: the engine enables the object right after this.
        Platform.GameAnalytics?.Initialize();
    }

    /// <summary>
    /// The events are static and hold on to their handlers, so a line added here needs its twin in
    /// OnDisable. Without it, disabling and enabling the object would hook the handler a second
    /// time and send that event twice.
    /// </summary>
    protected override void OnEnable()
    {
        GameEvent.OnLevelStart += LevelStartInfoSend;
        GameEvent.OnLevelComplete += LevelFinishInfoSend;
        GameEvent.OnLevelFail += LevelFailInfoSend;
        GameEvent.OnRetry += LevelRetryInfoSend;
        GameEvent.OnMarketPurchaseDone += MarketPurachaseInfoSend;
        GameEvent.OnLoginDone += LoginInfoSend;
        GameEvent.OnRewardedAdButtonClick += RewardAdLevelInfoSend;
        GameEvent.OnPushNotificationOpen += PushNotificationOpened;
    }

    protected override void OnDisable()
    {
        GameEvent.OnLevelStart -= LevelStartInfoSend;
        GameEvent.OnLevelComplete -= LevelFinishInfoSend;
        GameEvent.OnLevelFail -= LevelFailInfoSend;
        GameEvent.OnRetry -= LevelRetryInfoSend;
        GameEvent.OnMarketPurchaseDone -= MarketPurachaseInfoSend;
        GameEvent.OnLoginDone -= LoginInfoSend;
        GameEvent.OnRewardedAdButtonClick -= RewardAdLevelInfoSend;
        GameEvent.OnPushNotificationOpen -= PushNotificationOpened;
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    private void LevelStartInfoSend(int LevelIndex)
    {
        Custom("LevelStart", ("LevelIndex", LevelIndex));
        // Start, Complete and Fail share this first part, "Level_7" for level 7, so a level's
        // starts and outcomes can be matched by name. Change it in all three handlers or in none.
        Platform.GameAnalytics?.NewProgressionEvent(ProgressionStatus.Start, "Level_" + Number(LevelIndex));
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (LevelIndex, TimeTaken, UserCurrentCurrency), spelt as the game spells them")]
    private void LevelFinishInfoSend(int LevelIndex, int TimeTaken, int UserCurrentCurrency)
    {
        Custom("LevelFinish", ("LevelIndex", LevelIndex), ("TimeTaken", TimeTaken), ("CurrencyValue", UserCurrentCurrency));
        // The SDK event carries its numbers as prefixed text, while the engine event above keeps
        // them as integers. Level 3 with 42 and 150 gives "Level_3", "Time_42" and "Currency_150".
        Platform.GameAnalytics?.NewProgressionEvent(ProgressionStatus.Complete,
            "Level_" + Number(LevelIndex), "Time_" + Number(TimeTaken), "Currency_" + Number(UserCurrentCurrency));
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    private void LevelFailInfoSend(int LevelIndex)
    {
        Custom("LevelFail", ("LevelIndex", LevelIndex));
        Platform.GameAnalytics?.NewProgressionEvent(ProgressionStatus.Fail, "Level_" + Number(LevelIndex));
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    private void LevelRetryInfoSend(int LevelIndex)
    {
        Custom("LevelRetry", ("LevelIndex", LevelIndex));
        // The level goes as the event's numeric value, not as part of its name, so retries of
        // different levels share one design event.
        Platform.GameAnalytics?.NewDesignEvent("LevelRetry", LevelIndex);
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (ItemName, UserCurrentCurrency), spelt as the game spells them")]
    private void MarketPurachaseInfoSend(string ItemName, int UserCurrentCurrency)
    {
        Custom("ItemPurchase", ("ItemName", ItemName), ("CurrecyValue", UserCurrentCurrency));
        Platform.GameAnalytics?.NewResourceEvent(ResourceFlowType.Sink, "VirtualCurrency", UserCurrentCurrency, ItemName, "");
    }

    // The device model arrives with the event but is sent nowhere.
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (Name, EmailId, DeviceModel, OSName), spelt as the game spells them")]
    private void LoginInfoSend(string Name, string EmailId, string DeviceModel, string OSName)
    {
        Custom("LoginInfo", ("Name", Name), ("EmailId", EmailId), ("OSName", OSName));
        Platform.GameAnalytics?.NewProgressionEvent(ProgressionStatus.Undefined, Name, EmailId, OSName);
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    private void RewardAdLevelInfoSend(RewardType rewardType, int LevelIndex)
    {
        Custom("RewardAdClicked", ("LevelIndex", LevelIndex), ("Reward", rewardType.ToString()));
        // The level and the reward reach only the engine event; this one carries the same fixed
        // values for each click.
        Platform.GameAnalytics?.NewAdEvent(AdAction.RewardReceived, AdType.RewardedVideo, "admob", "");
    }

    private void PushNotificationOpened()
    {
        // Called directly, not through Custom, because there are no entries to send.
        Platform.EngineAnalytics?.CustomEvent("PushNotificationOpened");
        Platform.GameAnalytics?.NewDesignEvent("PushNotificationOpened");
    }

    /// <summary>
    /// Copies the entries in order into the pairs the engine takes. Values stay boxed as they are,
    /// so ("LevelIndex", 7) is sent as the integer 7, not as text.
    /// </summary>
    private static void Custom(string eventName, params (string Key, object Value)[] entries)
    {
        var data = new KeyValuePair<string, object>[entries.Length];
        for (var i = 0; i < entries.Length; i++) data[i] = new(entries[i].Key, entries[i].Value);
        Platform.EngineAnalytics?.CustomEvent(eventName, data);
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the player's locale, which can
    /// otherwise change the minus sign. There is no padding: 7 gives "7", not "07".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
