using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Home after the last level: the caption over the level number says every level is cleared, and
/// the stars total shows under it. Play still opens the last level, as the number says.
/// </summary>
public sealed class AllCleared : Component
{
    public const string CaptionText = "EVERY LEVEL CLEARED";

    public TextLabel? Caption;
    public TextLabel? Stars;

    public static bool Reached => Global.currentLevel > Global.totalLevels;

    protected override void Awake()
    {
        Stars?.gameObject.SetActive(Reached);
        if (!Reached) return;
        if (Caption != null) Caption.text = CaptionText;
        if (Stars != null) Stars.text = StarTotal.Text(Runtime.Store);
    }
}
