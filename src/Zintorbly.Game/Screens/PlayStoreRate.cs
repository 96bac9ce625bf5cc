using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Asks for a store rating at the sixth and twentieth level completed in a run, then removes
/// itself for the rest of the run. It sits on the energy controller's object, which lives the whole
/// run, so the count covers every level played. The S key opens the store page at any time until then.
/// </summary>
public sealed class PlayStoreRate : Component
{
    public const string StoreLink = "market://details?id=com.Tarnwickfablehut.Zintorbly";

    /// <summary>Set once the prompt has shown for the second time; a new run starts without it.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (asked), spelt as the game spells it")]
    public static bool asked;

    /// <summary>The rate panel, hidden until the prompt shows it.</summary>
    public GameObject? RateUs;

    private int levelCounter;

    protected override void OnEnable() => GameEvent.OnLevelComplete += GameEvent_OnLevelComplete;

    protected override void OnDisable() => GameEvent.OnLevelComplete -= GameEvent_OnLevelComplete;

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.S)) RateOnPlayStore();
    }

    // Every completion counts, replays of cleared levels too; the values themselves are not used.
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (Value1, Value2, Value3), spelt as the game spells them")]
    public void GameEvent_OnLevelComplete(int Value1, int Value2, int Value3)
    {
        var seen = levelCounter;
        levelCounter = seen + 1;
        if (asked) return;
        if (seen == 5)
        {
            RateUs?.SetActive(true);
        }
        else if (seen == 19)
        {
            RateUs?.SetActive(true);
            asked = true;
            Runtime.Destroy(this);
        }
    }

    /// <summary>Opens the store page; the panel stays until the player closes it.</summary>
    public void RateOnPlayStore() => Runtime.Device.OpenUrl(StoreLink);

    internal static void ResetForNewRun() => asked = false;
}
