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

    public GameObject? pill;
    public Image? fill;
    public TextLabel? message;

    public void Show(string text)
    {
        if (pill == null || message == null) return;
        // Painted now, not at build, in the colours of the theme in use.
        var rim = pill.GetComponent<Image>();
        if (rim != null) rim.color = Global.Foreground;
        if (fill != null) fill.color = Global.Background;
        message.color = Global.Foreground;
        message.text = text;
        pill.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(HideLater());
    }

    private IEnumerator<object?> HideLater()
    {
        yield return new WaitForSeconds(ShownSeconds);
        pill?.SetActive(false);
    }
}
