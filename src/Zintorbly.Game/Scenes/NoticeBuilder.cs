using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>Puts a hidden <see cref="Notice"/> on a screen; build it last, so it draws over the rest.</summary>
public static class NoticeBuilder
{
    public static readonly Vector2 Size = new(940, 170);
    /// <summary>The rim's width, canvas pixels.</summary>
    public const float Rim = 8;

    public static Notice Build(Transform screen, Vector2 position)
    {
        var pill = Ui.Panel(screen, "Notice", position, Size, cornerRadius: Size.Y / 2);
        var inner = Size - new Vector2(Rim * 2, Rim * 2);
        var fill = Ui.Panel(pill.transform, "Fill", Vector2.Zero, inner, cornerRadius: inner.Y / 2);
        var message = Ui.Label(pill.transform, "Text", "", Vector2.Zero, Size - new Vector2(60, 20), 46, bold: true);
        // A notice is read, not pressed: presses go through it to the play disc or the level under it.
        pill.raycastTarget = fill.raycastTarget = message.raycastTarget = false;
        pill.gameObject.SetActive(false);
        var notice = screen.gameObject.AddComponent<Notice>();
        notice.Pill = pill.gameObject;
        notice.Fill = fill;
        notice.message = message;
        return notice;
    }
}
