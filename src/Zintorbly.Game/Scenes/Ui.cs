using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// The widgets every screen builder places, in one look. Canvas is 1080x1920 pixels, origin at the
/// top left, y down; a widget's position is its centre in its parent's frame. Screens keep the top
/// <see cref="HeartsRowBottom"/> pixels for the hearts and the bottom <see cref="BannerHeight"/> for the banner.
/// </summary>
public static class Ui
{
    public const float CanvasWidth = 1080;
    public const float CanvasHeight = 1920;
    /// <summary>The hearts row sits above this line on every screen.</summary>
    public const float HeartsRowBottom = 170;
    /// <summary>The banner strip at the bottom of home and level screens.</summary>
    public const float BannerHeight = 170;

    public static Vector2 Centre => new(CanvasWidth / 2, CanvasHeight / 2);

    /// <summary>A root object for a screen or an overlay; higher sort orders draw on top.</summary>
    public static GameObject Root(string name, int sortOrder = 0) => new(name) { sortOrder = sortOrder };

    public static GameObject Node(Transform parent, string name, Vector2 position)
    {
        var obj = new GameObject(name, parent);
        obj.transform.localPosition = position;
        return obj;
    }

    /// <summary>A full-canvas backdrop image, or a panel of the given size.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, float cornerRadius = 32)
    {
        var image = Node(parent, name, position).AddComponent<Image>();
        image.size = size;
        image.sprite = Engine.Picture.Panel;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Image Backdrop(Transform parent, string name = "Background") =>
        Panel(parent, name, Centre, new Vector2(CanvasWidth, CanvasHeight), 0);

    public static Image Picture(Transform parent, string name, Engine.Picture picture, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, position).AddComponent<Image>();
        image.sprite = picture;
        image.size = size;
        return image;
    }

    public static TextLabel Label(Transform parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = 56, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = Node(parent, name, position).AddComponent<TextLabel>();
        label.text = text;
        label.size = size;
        label.fontSize = fontSize;
        label.alignment = align;
        label.bold = bold;
        return label;
    }

    /// <summary>A button with an image; an icon and a caption go on children named "Icon" and "Text" when given.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size,
        Engine.Picture? picture = null, string? caption = null, Engine.Picture? icon = null, float fontSize = 56, Action? onClick = null)
    {
        var obj = Node(parent, name, position);
        var image = obj.AddComponent<Image>();
        image.size = size;
        image.sprite = picture ?? Engine.Picture.Panel;
        image.cornerRadius = MathF.Min(size.X, size.Y) / 2.6f;
        var button = obj.AddComponent<Button>();
        button.size = size;
        if (icon != null)
        {
            var iconSize = MathF.Min(size.X, size.Y) * 0.55f;
            var iconPos = caption == null ? Vector2.Zero : new Vector2(-size.X / 2 + iconSize * 0.9f, 0);
            var iconImage = Picture(obj.transform, "Icon", icon, iconPos, new Vector2(iconSize, iconSize));
            iconImage.color = Color.White;
        }
        if (caption != null)
        {
            // Beside an icon the caption's room stops short of it on both sides, so it stays centred
            // and a larger text size cannot grow it over the icon.
            // Without one it stops short of the rounded ends.
            var side = MathF.Min(size.X, size.Y);
            var room = new Vector2(size.X - (icon == null ? 0.4f : 3 * 0.55f) * side, size.Y);
            var label = Label(obj.transform, "Text", caption, Vector2.Zero, room, fontSize, TextAlign.Center, bold: true);
            label.color = Color.White;
        }
        if (onClick != null) button.onClick.Add(onClick);
        return button;
    }
}
