using System.Diagnostics.CodeAnalysis;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// A short message of ours over a screen, for what the player should know but the screen has no
/// place for: a pill of the background colour with a rim and text of the foreground colour, so it
/// stands out over the screen's own shapes, gone again after <see cref="ShownSeconds"/>. It sits on
/// the screen's root, which stays active; the pill is its child.
/// </summary>
public sealed class Notice : Component
{
    public const float ShownSeconds = 4f;

    public GameObject? Pill;
    public Image? Fill;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own name (message), spelt as the game spells it")]
    public TextLabel? message;

    public void Show(string text)
    {
        if (Pill == null || message == null) return;
        // Painted now, not at build, in the colours of the theme in use.
        var rim = Pill.GetComponent<Image>();
        if (rim != null) rim.color = Global.Foreground;
        if (Fill != null) Fill.color = Global.Background;
        message.color = Global.Foreground;
        message.text = text;
        Pill.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(HideLater());
    }

    private IEnumerator<object?> HideLater()
    {
        yield return new WaitForSeconds(ShownSeconds);
        Pill?.SetActive(false);
    }
}
