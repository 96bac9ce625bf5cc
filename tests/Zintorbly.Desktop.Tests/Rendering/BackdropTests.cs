using System.Numerics;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>A panel may stand in for a clear only where it paints every pixel the canvas may.</summary>
public class BackdropTests
{
    // A 540x960 window showing the whole canvas at half size; a wider window has bars at the sides.
    private static readonly Letterbox Window = Letterbox.Fit(540, 960);
    private static readonly Letterbox Wide = Letterbox.Fit(800, 960);
    private static readonly (int, int, int, int) WholeWindow = (0, 0, 540, 960);
    private static readonly (int, int, int, int) BetweenBars = (130, 0, 540, 960);

    private static Matrix3x2 Centred(float dx = 0, float dy = 0) => Matrix3x2.CreateTranslation(540 + dx, 960 + dy);

    public static TheoryData<string, Matrix3x2, Vector2, bool, bool> Cases => new()
    {
        { "the full canvas", Centred(), new Vector2(1080, 1920), false, true },
        { "the full canvas between bars", Centred(), new Vector2(1080, 1920), true, true },
        { "a panel one pixel short", Centred(), new Vector2(1078, 1920), false, false },
        { "the full canvas moved by a shake", Centred(12, 0), new Vector2(1080, 1920), false, false },
        { "larger than the canvas, moved", Centred(12, -8), new Vector2(1200, 2000), false, true },
        { "turned a little", Matrix3x2.CreateRotation(0.01f) * Centred(), new Vector2(1400, 2400), false, false },
        { "mirrored", Matrix3x2.CreateScale(-1, 1) * Centred(), new Vector2(1080, 1920), false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyAnUprightPanelOverTheWholeCanvasIsABackdrop(string what, Matrix3x2 frame, Vector2 size, bool bars, bool expected)
    {
        var covers = bars ? Backdrop.CoversCanvas(frame, size, Wide, BetweenBars) : Backdrop.CoversCanvas(frame, size, Window, WholeWindow);
        Assert.True(covers == expected, what);
    }
}
