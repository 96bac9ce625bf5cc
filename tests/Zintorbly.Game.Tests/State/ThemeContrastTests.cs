using Zintorbly.Engine;
using Zintorbly.Game;
using static Zintorbly.Game.Tests.ColourVision;

namespace Zintorbly.Game.Tests;

/// <summary>
/// Every theme as the game shades it: text readable on what it stands on, and the maze's kinds of
/// piece apart from each other and from the floor for typical vision and the three dichromacies.
/// Ball, walls and goal share the theme's colour by the theme rule and are told apart by shape; what
/// colour must carry is floor, safe pieces and deadly pieces.
/// </summary>
public class ThemeContrastTests
{
    /// <summary>A clear difference at a glance, well beyond the few units that are just noticeable.</summary>
    private const float Apart = 15;

    public static TheoryData<int, Vision> ThemesAndVisions()
    {
        var data = new TheoryData<int, Vision>();
        for (var theme = 0; theme < 4; theme++)
            foreach (var vision in Enum.GetValues<Vision>()) data.Add(theme, vision);
        return data;
    }

    private static (Color Fg, Color Bg) Theme(int i) => (ThemePalettes.Foreground()[i], ThemePalettes.Background()[i]);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TextStandsFourAndAHalfToOneOnTheBackgroundAndOnAButtonFaceAndLargeTextThreeToOne(int theme)
    {
        var (fg, bg) = Theme(theme);
        var text = ThemeShades.Text(fg, bg);
        Assert.True(ThemeShades.Contrast(text, bg) >= 4.5f, $"text {ThemeShades.Contrast(text, bg):0.00}:1");
        // A button painted face and ink: its face is the theme's colour moved off the ink as far as text needs.
        var face = ThemeShades.AwayFrom(fg, bg, ThemeShades.TextContrast);
        Assert.True(ThemeShades.Contrast(bg, face) >= 4.5f, $"text on a face {ThemeShades.Contrast(bg, face):0.00}:1");
        // The timer's last seconds are large text in the deadly tone.
        var deadly = ThemeShades.Deadly(fg, bg);
        Assert.True(ThemeShades.Contrast(deadly, bg) >= 3f, $"the timer's last seconds {ThemeShades.Contrast(deadly, bg):0.00}:1");
        // Only a shortfall moves the colour: a theme that reads already keeps its own.
        if (ThemeShades.Contrast(fg, bg) >= 4.5f) Assert.Equal(fg, text);
    }

    [Theory]
    [MemberData(nameof(ThemesAndVisions))]
    public void FloorSafePiecesAndDeadlyPiecesStayApartAndWhatKillsStandsThreeToOneFromWhatItTouches(int theme, Vision vision)
    {
        var (fg, bg) = Theme(theme);
        var floor = Seen(ThemeShades.Floor(fg, bg), vision);
        var safe = Seen(fg, vision);
        var deadly = Seen(ThemeShades.Deadly(fg, bg), vision);
        var background = Seen(bg, vision);

        // A deadly piece lies on the floor and is drawn clear of the walls it is set in (a gap of floor
        // at each end of a deadly arc), so the floor is what it touches.
        Assert.True(ThemeShades.Contrast(deadly, floor) >= 3f, $"deadly on the floor {ThemeShades.Contrast(deadly, floor):0.00}:1");
        Assert.True(ThemeShades.Contrast(safe, floor) >= 3f, $"walls on the floor {ThemeShades.Contrast(safe, floor):0.00}:1");
        Assert.True(ThemeShades.Contrast(safe, background) >= 3f, $"the rim on the background {ThemeShades.Contrast(safe, background):0.00}:1");
        Assert.True(DeltaE(deadly, safe) >= Apart, $"deadly and safe pieces {DeltaE(deadly, safe):0.0} apart");
        Assert.True(DeltaE(deadly, floor) >= Apart, $"deadly pieces and the floor {DeltaE(deadly, floor):0.0} apart");
        Assert.True(DeltaE(safe, floor) >= Apart, $"safe pieces and the floor {DeltaE(safe, floor):0.0} apart");
    }

    [Fact]
    public void TheSimulationSeesRedAndGreenAlikeOnlyWhereItShould()
    {
        // The fixture of the method itself: pure red and green collapse for protan and deutan vision, not for tritan.
        var (red, green) = (new Color(0.8f, 0.2f, 0.2f), new Color(0.3f, 0.6f, 0.2f));
        Assert.True(DeltaE(red, green) > 60);
        Assert.True(DeltaE(Seen(red, Vision.Protan), Seen(green, Vision.Protan)) < DeltaE(red, green) / 2);
        Assert.True(DeltaE(Seen(red, Vision.Deutan), Seen(green, Vision.Deutan)) < DeltaE(red, green) / 2);
        Assert.True(DeltaE(Seen(red, Vision.Tritan), Seen(green, Vision.Tritan)) > DeltaE(red, green) / 2);
        Assert.Equal(Color.White, Seen(Color.White, Vision.Deutan), new ColourClose());
    }

    private sealed class ColourClose : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.01f;
        public int GetHashCode(Color c) => 0;
    }
}
