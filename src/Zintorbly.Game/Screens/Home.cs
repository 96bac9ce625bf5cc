using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The hub: shows the next level and the money, leads to that level, the level select and the
/// market, and switches vibration. Play works only while the player has a heart.
/// </summary>
public sealed class Home : Component
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (levelNumberDisplay), spelt as the game spells it")]
    public TextLabel? levelNumberDisplay;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (moneyDisplay), spelt as the game spells it")]
    public TextLabel? moneyDisplay;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (vibrationButton), spelt as the game spells it")]
    public Button? vibrationButton;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (vibrationOn), spelt as the game spells it")]
    public Picture? vibrationOn;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (vibrationOff), spelt as the game spells it")]
    public Picture? vibrationOff;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (playButton), spelt as the game spells it")]
    public GameObject? playButton;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (panel), spelt as the game spells it")]
    public GameObject? panel;
    /// <summary>Where a level that cannot be opened is reported to the player.</summary>
    public Notice? Notice;

    protected override void Awake()
    {
        GameEvent.Instance?.HomeScreenOpen();
        ThemeRecolouring.Apply(playButton?.GetComponent<Image>(), panel?.GetComponent<Image>());
        EnergyController.Instance?.UpdateEngeryLevelSprities();
        Runtime.Store.SetInt(StoreKeys.DefaultBought, 1);
        if (Runtime.Store.GetInt(StoreKeys.EnergyLevel, EnergyController.MaxCurrentEngeryLevel) < 1) DeactivatePlayButton();
        else ActivatePlayButton();
    }

    protected override void OnEnable()
    {
        GameEvent.OnEnergyDrain += DeactivatePlayButton;
        GameEvent.OnEnergyRegain += ActivatePlayButton;
    }

    protected override void OnDisable()
    {
        GameEvent.OnEnergyDrain -= DeactivatePlayButton;
        GameEvent.OnEnergyRegain -= ActivatePlayButton;
    }

    protected override void Start() => StartCoroutine(Intro());

    /// <summary>The play button pops in; the texts that depend on it fill in once it is up.</summary>
    private IEnumerator<object?> Intro()
    {
        Runtime.Device.SetNeverSleep(true);
        if (moneyDisplay != null) moneyDisplay.text = MoneyText.Amount(Global.money);
        // Single precision on purpose: j passes 1 on the tenth step (1.0000001), giving ten waits.
        var j = 0f;
        SetPlayScale(j);
        yield return new WaitForSeconds(0.01f);
        while (true)
        {
            j += 0.1f;
            if (j > 1f) break;
            SetPlayScale(j);
            yield return new WaitForSeconds(0.01f);
        }
        SetPlayScale(1f);
        if (levelNumberDisplay != null) levelNumberDisplay.text = NextLevel().ToString(CultureInfo.InvariantCulture) + " >";
        Global.lastScene = "Home";
        ShowVibrationState();
    }

    public void OnPlayButtonClicked()
    {
        var level = NextLevel();
        if (!MissingLevels.CanOpen(level, Notice)) return;
        Runtime.LoadScene(LevelScenes.SceneName(level));
        GameEvent.Instance?.LevelStart(level);
    }

    // The market announces the home screen's closing itself when it arrives.
    public void OnMarketButtonClicked() => Runtime.LoadScene("Market");

    public void OnLevelsButtonClicked()
    {
        GameEvent.Instance?.HomeScreenClose();
        Runtime.LoadScene("Levels");
    }

    public void OnVibrationButtonClicked()
    {
        int next;
        if (Global.vibrationStatus == 1) next = 0;
        else if (Global.vibrationStatus == 0) next = 1;
        else return;
        Global.vibrationStatus = next;
        Runtime.Store.SetInt(StoreKeys.vibrationStatus, next);
        ShowVibrationState();
    }

    public void ActivatePlayButton() => SetPlayInteractable(true);

    public void DeactivatePlayButton() => SetPlayInteractable(false);

    private static int NextLevel() => Math.Min(Global.currentLevel, Global.totalLevels);

    private void SetPlayInteractable(bool interactable)
    {
        var button = playButton?.GetComponent<Button>();
        if (button != null) button.interactable = interactable;
    }

    private void SetPlayScale(float j)
    {
        if (playButton != null) playButton.transform.localScale = new Vector2(j, j);
    }

    /// <summary>The button shows the stored state; an unknown state keeps the picture it has.</summary>
    private void ShowVibrationState()
    {
        var image = vibrationButton?.image;
        if (image == null) return;
        var picture = Global.vibrationStatus switch { 1 => vibrationOn, 0 => vibrationOff, _ => null };
        if (picture != null) image.sprite = picture;
    }
}
