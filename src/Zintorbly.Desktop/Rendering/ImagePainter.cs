using System.Numerics;
using Raylib_cs;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;
using Image = Zintorbly.Engine.Image;

namespace Zintorbly.Desktop;

/// <summary>
/// How an image widget becomes shapes: a panel is a rounded rectangle, any other picture fills the
/// largest square that fits the widget. An image with an outline width draws only its edge, that
/// many canvas pixels wide, for panels and for the pictures that have an outline form. A panel under
/// a border of its own shape is filled to the border's middle (<see cref="HiddenEdgeInset"/>).
/// </summary>
public static class ImagePainter
{
    /// <summary>Draws the image in <paramref name="color"/>; false when its picture is not in the catalogue.</summary>
    public static bool Draw(Image image, Color color, IShapeCanvas canvas)
    {
        var frame = image.transform.WorldMatrix;
        var name = image.sprite.Name;
        if (name == Picture.Panel.Name || name == Picture.None.Name)
        {
            var radius = name == Picture.Panel.Name ? image.cornerRadius : 0;
            var inset = image.outline > 0 ? 0 : HiddenEdgeInset(image);
            new PictureBrush(frame, color, canvas).RoundedRect(Vector2.Zero, image.size - new Vector2(2 * inset), MathF.Max(0, radius - inset), image.outline);
            return true;
        }
        var side = MathF.Min(MathF.Abs(image.size.X), MathF.Abs(image.size.Y));
        var brush = new PictureBrush(Matrix3x2.CreateScale(side, side) * frame, color, canvas);
        if (image.outline > 0 && side > 0 && Pictures.DrawOutline(name, brush, image.outline / side)) return true;
        return Pictures.Draw(name, brush);
    }

    /// <summary>
    /// How far in a filled panel stops when a child draws an opaque border of the same shape right
    /// over it (a card and its frame): to the middle of that border. Its own feathered edge would
    /// otherwise show through the border's, a thin line of the fill's colour round the card.
    /// </summary>
    public static float HiddenEdgeInset(Image image)
    {
        var t = image.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf || child.localPosition != Vector2.Zero || child.localRotation != 0 || child.localScale != Vector2.One) continue;
            if (child.gameObject.GetComponent<Image>() is { enabled: true } border && border.outline > 0 && border.color.a >= 1 &&
                border.sprite.Name == image.sprite.Name && border.size == image.size && border.cornerRadius == image.cornerRadius)
                return MathF.Min(border.outline, MathF.Min(image.size.X, image.size.Y) / 2) / 2;
        }
        return 0;
    }
}
