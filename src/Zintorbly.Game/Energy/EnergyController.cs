using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The player's hearts and the clock that brings them back. A failed level takes a heart; hearts
/// return one at a time while the game runs, and in one catch-up step when it comes back after a
/// break. One controller lives for the whole run on an object whose parent, the display group (the
/// hearts and the heart-ad panel), survives every scene load; a later copy removes its whole group.
/// </summary>
public sealed partial class EnergyController : Component
{
    /// <summary>The live controller; the first one created, never replaced.</summary>
    public static EnergyController? Instance { get; private set; }

    /// <summary>Offers one heart for a rewarded video when none are left.</summary>
    public GameObject? HeartAdPanel;
    /// <summary>Seconds from the drain time to the latest refill check; the refill notifications read it.</summary>
    public long TimeEs;
    public const string DrainTime = StoreKeys.DrainTime;
    public const string EnergyLevel = StoreKeys.EnergyLevel;
    /// <summary>Seconds between two refill checks.</summary>
    public const int PowerTimeCheckFrequency = 2;
    /// <summary>For energy levels 0 to 4: seconds since the drain time before the next heart (15, 20, 30, 35, 40 minutes).</summary>
    public int[] ReqPowerUpTime = { 900, 1200, 1800, 2100, 2400 };
    /// <summary>The hearts, in display order.</summary>
    public Image[] ImageArray = Array.Empty<Image>();
    private Sequence? powerUpCheck;
    /// <summary>Optional numeric display of the stored energy level.</summary>
    public TextLabel? EnergyBar;
    public const int MaxCurrentEngeryLevel = 5;
    /// <summary>The rate prompt on this object; it starts switched off and is switched on here at creation.</summary>
    public Component? RatePrompt;
    /// <summary>
    /// With each heart of <see cref="ImageArray"/>: a rim behind it in the foreground colour, and over it a
    /// hollow in the background colour shown while the heart is empty, so an empty heart reads as an
    /// outline over any screen, the dimming of the heart-ad panel included.
    /// </summary>
    public Image[] HeartRims = Array.Empty<Image>();
    public Image[] HeartHollows = Array.Empty<Image>();

    protected override void Awake()
    {
        if (Instance != null)
        {
            // The start scene was loaded again: the first group stays, this one goes entirely.
            Runtime.Destroy(transform.parent?.gameObject ?? gameObject);
            return;
        }
        Instance = this;
        Runtime.DontDestroyOnLoad(gameObject);
        UpdateEngeryLevelSprities();
        if (GetEngeryLevelValue() < MaxCurrentEngeryLevel)
            powerUpCheck = StartCoroutine(CheckTimeForPowerUp(PowerTimeCheckFrequency));
        if (Runtime.Store.GetInt(EnergyLevel, MaxCurrentEngeryLevel) == 0)
        {
            UpdateHeartPanel();
            SetHeartAdPanel(true);
        }
        if (RatePrompt != null) RatePrompt.enabled = true;
    }

    protected override void OnEnable()
    {
        GameEvent.OnHomeScreenOpen += EnableHeartAdPanel;
        GameEvent.OnHomeScreenClose += disableHeartAdPanel;
        GameEvent.OnLevelFail += DecEnergyLevel;
    }

    protected override void OnDisable()
    {
        GameEvent.OnHomeScreenOpen -= EnableHeartAdPanel;
        GameEvent.OnHomeScreenClose -= disableHeartAdPanel;
        GameEvent.OnLevelFail -= DecEnergyLevel;
    }

    // ---- operations other parts of the game call -----------------------------------------------

    /// <summary>Repaints the hearts for the current energy level, and the heart-ad panel, in the current theme.</summary>
    public void UpdateEngeryLevelSprities()
    {
        Runtime.Device.Log("UpdatesSprities called");
        var level = GetEngeryLevelValue();
        var foreground = Global.Foreground;
        for (var i = 0; i < ImageArray.Length; i++)
        {
            var full = level >= 1 && i < level;
            if (ImageArray[i] != null) ImageArray[i].color = foreground.WithAlpha(full ? 1f : 0.4f);
        }
        foreach (var rim in HeartRims) rim.color = foreground.WithAlpha(1f);
        for (var i = 0; i < HeartHollows.Length; i++)
        {
            HeartHollows[i].color = Global.Background.WithAlpha(1f);
            HeartHollows[i].gameObject.SetActive(!(level >= 1 && i < level));
        }
        UpdateHeartPanel();
    }

    /// <summary>The heart reward: one heart more, and the wait for the next starts now.</summary>
    public void IncEnergyLevel() => Runtime.Store.WriteTogether(() =>
    {
        IncreaseEnergyLevelValue();
        OnDrainRecordTime();
    });

    /// <summary>The heart-ad panel's watch button: asks the ad manager for a video that pays a heart.</summary>
    public void ShowRewardAdForHeart() =>
        GameEvent.Instance?.RewardedAdButtonClicked(RewardType.Heart, Global.currentLevel);

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (disableHeartAdPanel), spelt as the game spells it")]
    public void disableHeartAdPanel() => SetHeartAdPanel(false);

    public void EnableHeartAdPanel()
    {
        if (GetEngeryLevelValue() == 0) SetHeartAdPanel(true);
    }

    /// <summary>Shows the stored count as it is, unclamped (it can read -1 or 6).</summary>
    public void UpdateEnergyText()
    {
        if (EnergyBar != null)
            EnergyBar.text = Runtime.Store.GetInt(EnergyLevel, MaxCurrentEngeryLevel).ToString(CultureInfo.InvariantCulture);
    }

    // ---- the energy level ------------------------------------------------------------------------

    /// <summary>A failed level costs a heart, whichever level it was.</summary>
    private void DecEnergyLevel(int levelIndex) => Runtime.Store.WriteTogether(() =>
    {
        // The heart lost and its refill wait starting now reach the save together.
        DecreasseEnergyLevelValue();
        GameSound.Play(SoundCues.HeartLost);
        UpdateEngeryLevelSprities();
        if (GetEngeryLevelValue() == 0)
        {
            GameEvent.Instance?.CompleteEnergyDrained();
            SetHeartAdPanel(true);
        }
        OnDrainRecordTime();
    });

    /// <summary>The stored count, clamped to 0..5; a missing key is a full row.</summary>
    private int GetEngeryLevelValue() =>
        Math.Clamp(Runtime.Store.GetInt(EnergyLevel, MaxCurrentEngeryLevel), 0, MaxCurrentEngeryLevel);

    private void IncreaseEnergyLevelValue()
    {
        Runtime.Store.SetInt(EnergyLevel, GetEngeryLevelValue() + 1);
        GameSound.Play(SoundCues.HeartRegained);
        if (GetEngeryLevelValue() >= 1)
        {
            SetHeartAdPanel(false);
            GameEvent.Instance?.EnergyRegain();
        }
        UpdateEngeryLevelSprities();
    }

    private void DecreasseEnergyLevelValue() => Runtime.Store.SetInt(EnergyLevel, GetEngeryLevelValue() - 1);

    // ---- the refill clock ----------------------------------------------------------------------------

    /// <summary>The wait for the next heart starts now; the check restarts, its first step at once.</summary>
    private void OnDrainRecordTime()
    {
        StopPowerUpCheck();
        Runtime.Store.SetString(DrainTime, NowInSeconds().ToString(CultureInfo.InvariantCulture));
        refillRestarts++;
        powerUpCheck = StartCoroutine(CheckTimeForPowerUp(PowerTimeCheckFrequency));
    }

    private IEnumerator<object?> CheckTimeForPowerUp(int pauseTime)
    {
        while (GetEngeryLevelValue() < MaxCurrentEngeryLevel)
        {
            TimeEs = NowInSeconds() - ReadDrainTime();
            PowerUp(TimeEs);
            yield return new WaitForSeconds(pauseTime);
        }
    }

    /// <summary>
    /// Grants every heart the elapsed time has earned. Each next requirement is compared with the
    /// whole elapsed time, not with what is left after the previous heart: after a long break the row
    /// climbs to the first level whose requirement the break did not exceed.
    /// </summary>
    private void PowerUp(long elapsedSeconds)
    {
        while (true)
        {
            var level = GetEngeryLevelValue();
            if (level == MaxCurrentEngeryLevel)
            {
                StopPowerUpCheck();
                return;
            }
            if (elapsedSeconds <= ReqPowerUpTime[level]) return;
            // A heart granted and its wait restarted go together: one without the other would grant
            // the same wait twice after a restart.
            Runtime.Store.WriteTogether(() =>
            {
                IncreaseEnergyLevelValue();
                OnDrainRecordTime();
            });
            UpdateEngeryLevelSprities();
        }
    }

    /// <summary>
    /// The drain time as stored. A missing or unreadable value counts as now and is written back, so
    /// the wait starts over from here instead of never ending.
    /// </summary>
    private long ReadDrainTime()
    {
        var now = NowInSeconds();
        var stored = Runtime.Store.GetString(DrainTime, "");
        if (TryParseDrainTime(stored, out var drainTime)) return drainTime;
        if (stored.Length > 0) Runtime.Device.LogError($"Unreadable {DrainTime} '{stored}': the refill wait starts over");
        Runtime.Store.SetString(DrainTime, now.ToString(CultureInfo.InvariantCulture));
        return now;
    }

    private static bool TryParseDrainTime(string stored, out long drainTime) =>
        long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out drainTime);

    /// <summary>Whole seconds since 1970-01-01 UTC, the fraction dropped.</summary>
    internal static long NowInSeconds() =>
        (Runtime.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    // The controller runs no sequence but its refill check, so stopping all of them stops exactly that
    // one. Stopped from inside its own step (a grant), the step runs to its end and never resumes.
    private void StopPowerUpCheck()
    {
        if (powerUpCheck == null) return;
        StopAllCoroutines();
        powerUpCheck = null;
    }

    // ---- the display ---------------------------------------------------------------------------------

    /// <summary>Paints the panel's card in the background colour and its contents in the foreground colour.</summary>
    private void UpdateHeartPanel()
    {
        if (HeartAdPanel == null || HeartAdPanel.transform.childCount == 0) return;
        var card = HeartAdPanel.transform.GetChild(0);
        Paint(card, Global.Background);
        if (card.childCount == 0) return;
        var content = card.GetChild(0);
        Paint(content, Global.Foreground);
        for (var i = 0; i < Math.Min(2, content.childCount); i++) Paint(content.GetChild(i), Global.Foreground);
    }

    private static void Paint(Transform t, Color colour)
    {
        var image = t.gameObject.GetComponent<Image>();
        if (image != null) image.color = colour with { a = 1f };
    }

    private void SetHeartAdPanel(bool shown) => HeartAdPanel?.SetActive(shown);

    /// <summary>Forgets the live controller, as a fresh process would.</summary>
    internal static void ResetForNewRun() => Instance = null;
}
