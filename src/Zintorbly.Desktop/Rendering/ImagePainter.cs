using System.Numerics;
using Raylib_cs;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;
using Image = Zintorbly.Engine.Image;

namespace Zintorbly.Desktop.Rendering;

/// <summary>
/// How an image widget becomes shapes: a panel is a rounded rectangle, any other picture fills the
/// largest square that fits the widget. An image with an outline width draws only its edge, that
/// many canvas pixels wide, for panels and for the pictures that have an outline form.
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
            new PictureBrush(frame, color, canvas).RoundedRect(Vector2.Zero, image.size, radius, image.outline);
            return true;
        }
        var side = MathF.Min(MathF.Abs(image.size.X), MathF.Abs(image.size.Y));
        var brush = new PictureBrush(Matrix3x2.CreateScale(side, side) * frame, color, canvas);
        if (image.outline > 0 && side > 0 && Pictures.DrawOutline(name, brush, image.outline / side)) return true;
        return Pictures.Draw(name, brush);
    }
}
