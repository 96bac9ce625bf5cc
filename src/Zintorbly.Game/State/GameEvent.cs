using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The app-wide event bus. Raisers call a raise operation on <see cref="Instance"/>; listeners add
/// their handlers when enabled and remove them when disabled. Each list is a multicast delegate:
/// adding appends, removing deletes the last equal entry (same object, same method), and every change
/// swaps the whole list atomically, so a raise works on the list as it stood when it began.
/// The bus object also keeps the screen awake and answers the back key.
/// </summary>
public sealed partial class GameEvent : Component
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (Value), spelt as the game spells it")]
    public delegate void EventFunctionOneArg(int Value);
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (Value1, Value2, Value3), spelt as the game spells them")]
    public delegate void EventFunctionMultArg(int Value1, int Value2, int Value3);
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (ItemName, UserCurrentCurrency), spelt as the game spells them")]
    public delegate void InPurchaseDelegate(string ItemName, int UserCurrentCurrency);
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (Name, EmailId, DeviceModel, OSName), spelt as the game spells them")]
    public delegate void LoginDelegate(string Name, string EmailId, string DeviceModel, string OSName);
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    public delegate void RewardDelegate(RewardType reward, int LevelIndex);
    public delegate void EventHandler();

    /// <summary>The single bus object; set by the first one created and never cleared.</summary>
    public static GameEvent? Instance { get; private set; }

    // Field-like events: the compiler's add and remove are exactly the atomic swap described above.
    public static event EventFunctionOneArg? OnLevelStart;
    public static event EventFunctionMultArg? OnLevelComplete;
    public static event EventFunctionOneArg? OnLevelFail;
    public static event EventFunctionOneArg? OnRetry;
    public static event EventFunctionOneArg? OnCurrencyChange;
    public static event InPurchaseDelegate? OnMarketPurchaseDone;
    public static event LoginDelegate? OnLoginDone;
    public static event EventHandler? OnHomeScreenOpen;
    public static event EventHandler? OnHomeScreenClose;
    public static event RewardDelegate? OnRewardedAdButtonClick;
    public static event EventHandler? OnPushNotificationOpen;
    public static event EventHandler? OnEnergyDrain;
    public static event EventHandler? OnEnergyRegain;

    protected override void Awake()
    {
        if (Instance != null)
        {
            // A later copy (the start scene loaded again) steps aside and starts nothing.
            Runtime.Destroy(this);
            return;
        }
        Instance = this;
        Runtime.Device.SetNeverSleep(true);
        Runtime.DontDestroyOnLoad(gameObject);
        StartServices();
    }

    /// <summary>What the first bus object starts: the engagement and cloud-messaging services.</summary>
    internal static Action StartServices = OutsideServices.StartFromBus;

    protected override void Update()
    {
        if (Instance != this || !Runtime.Input.GetKeyDown(Key.Escape)) return;
        if (Runtime.activeSceneName != "Home") Runtime.LoadScene(1);
        else Runtime.Quit();
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    public void LevelStart(int LevelIndex) => Raise(OnLevelStart, h => h(LevelIndex));
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (LevelIndex, TimeTaken, UserCurrentCurrency), spelt as the game spells them")]
    public void LevelComplete(int LevelIndex, int TimeTaken, int UserCurrentCurrency) => Raise(OnLevelComplete, h => h(LevelIndex, TimeTaken, UserCurrentCurrency));
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    public void LevelFail(int LevelIndex) => Raise(OnLevelFail, h => h(LevelIndex));
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    public void Retry(int LevelIndex) => Raise(OnRetry, h => h(LevelIndex));
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (CurrentCurrency), spelt as the game spells it")]
    public void CurrencyChange(int CurrentCurrency) => Raise(OnCurrencyChange, h => h(CurrentCurrency));
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (ItemName, UserCurrentCurrency), spelt as the game spells them")]
    public void MarketPurachaseDone(string ItemName, int UserCurrentCurrency) => Raise(OnMarketPurchaseDone, h => h(ItemName, UserCurrentCurrency));

    /// <summary>Adds the device's model and OS description, asked of the device only when someone listens.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (Name, EmailId), spelt as the game spells them")]
    public void LoginDone(string Name, string EmailId)
    {
        var list = OnLoginDone;
        if (list == null) return;
        var model = Runtime.Device.DeviceModel;
        var os = Runtime.Device.OperatingSystem;
        Raise(list, h => h(Name, EmailId, model, os));
    }

    public void HomeScreenOpen() => Raise(OnHomeScreenOpen, h => h());
    public void HomeScreenClose() => Raise(OnHomeScreenClose, h => h());
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (LevelIndex), spelt as the game spells it")]
    public void RewardedAdButtonClicked(RewardType rewardType, int LevelIndex) => Raise(OnRewardedAdButtonClick, h => h(rewardType, LevelIndex));
    public void PushNotificationOpen() => Raise(OnPushNotificationOpen, h => h());

    public void CompleteEnergyDrained()
    {
        Runtime.Device.Log("EnergyDrained");
        Raise(OnEnergyDrain, h => h());
    }

    public void EnergyRegain() => Raise(OnEnergyRegain, h => h());

    /// <summary>Calls every handler in the order added; one that throws is logged and the rest still run.</summary>
    private void Raise<T>(T? list, Action<T> call) where T : Delegate
    {
        if (list == null) return;
        foreach (var handler in list.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception ex)
            {
                Runtime.Device.LogError($"{typeof(T).Name} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    /// <summary>Drops the instance and every handler, as a fresh process would have them.</summary>
    internal static void ResetForNewRun()
    {
        Instance = null;
        StartServices = OutsideServices.StartFromBus;
        OnLevelStart = null;
        OnLevelComplete = null;
        OnLevelFail = null;
        OnRetry = null;
        OnCurrencyChange = null;
        OnMarketPurchaseDone = null;
        OnLoginDone = null;
        OnHomeScreenOpen = null;
        OnHomeScreenClose = null;
        OnRewardedAdButtonClick = null;
        OnPushNotificationOpen = null;
        OnEnergyDrain = null;
        OnEnergyRegain = null;
    }
}
