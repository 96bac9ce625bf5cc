using System.Numerics;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public class CanvasMappingTests
{
    [Theory]
    // window w, h -> scale, offset x, offset y
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0)]    // wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]            // tall: bars above and below
    public void TheCanvasFitsWholeAndCentred(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), box.Offset);
        Assert.Equal(new Vector2(w / 2, h / 2), box.ToWindow(new Vector2(540, 960)));
    }

    [Fact]
    public void PointerPositionsMapBackToTheCanvas()
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.Equal(new Vector2(0, 0), box.ToCanvas(new Vector2(656.25f, 0)));
        Assert.Equal(new Vector2(1080, 1920), box.ToCanvas(new Vector2(1263.75f, 1080)));
        var p = new Vector2(333, 777);
        Assert.Equal(p.X, box.ToCanvas(box.ToWindow(p)).X, 3);
        Assert.Equal(p.Y, box.ToCanvas(box.ToWindow(p)).Y, 3);
        // A click on a bar lies outside the canvas, so it can hit no widget.
        Assert.False(box.InsideCanvas(box.ToCanvas(new Vector2(100, 500))));
    }

    [Fact]
    public void ScissorRectanglesCoverTheCanvasRectangleInWindowPixels()
    {
        var box = Letterbox.Fit(540, 960);
        Assert.Equal((50, 100, 250, 150), box.ToWindowPixels(new CanvasRect(100, 200, 600, 500)));
        Assert.Equal((0, 0, 540, 960), box.ToWindowPixels(new CanvasRect(0, 0, 1080, 1920)));
    }
}
