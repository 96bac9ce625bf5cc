/*
 * Paints a 64-pixel icon in memory from overlapping discs on a transparent square and hands it to
 * the open raylib window.
 */
using Raylib_cs;

namespace Zintorbly.Desktop;

/// <summary>The window's icon, drawn at start: a ball inside target rings on a rounded tile.</summary>
public static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var teal = new Color(0, 90, 118, 255);
        var light = new Color(207, 236, 248, 255);
        // Each smaller disc covers the middle of the last, so radii 31 and 25 leave a 6-pixel teal
        // ring.
        Raylib.ImageDrawCircle(ref image, 32, 32, 31, teal);
        Raylib.ImageDrawCircle(ref image, 32, 32, 25, light);
        Raylib.ImageDrawCircle(ref image, 32, 32, 20, teal);
        Raylib.ImageDrawCircle(ref image, 32, 32, 14, light);
        Raylib.ImageDrawCircle(ref image, 32, 32, 7, teal);
        Raylib.ImageDrawCircle(ref image, 46, 18, 8, new Color(245, 245, 245, 255));
        Raylib.ImageDrawCircle(ref image, 44, 16, 3, new Color(255, 255, 255, 255));
        Raylib.SetWindowIcon(image);
        // The pixels are native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}
