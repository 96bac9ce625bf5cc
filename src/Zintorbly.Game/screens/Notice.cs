using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// A short message of ours over a screen, for what the player should know but the screen has no
/// place for: a pill in the theme's colours, turned the other way round so it stands out, gone again
/// after <see cref="ShownSeconds"/>. It sits on the screen's root, which stays active; the pill is its child.
/// </summary>
public sealed class Notice : Component
{
    public const float ShownSeconds = 4f;

    public GameObject? pill;
    public TextLabel? message;

    public void Show(string text)
    {
        if (pill == null || message == null) return;
        // Painted now, not at build: the screen's recolouring gives every label the foreground colour.
        var image = pill.GetComponent<Image>();
        if (image != null) image.color = Global.Foreground;
        message.color = Global.Background;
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
