using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A custom level's "name by author" on the Custom page: whole while it fits its line, else cut with an ellipsis, at a word where one ends near the cut.</summary>
public class CustomTitleTests
{
    private const float Line = 680f / 42;

    [Theory]
    [InlineData("Spiral by Asha", "Spiral by Asha")]
    [InlineData("Daily 2027-01-04 by Zintorbly", "Daily 2027-01-04 by Zintorbly")]
    [InlineData("A name as long as a name may be by Somebody", "A name as long as a name\u2026")]
    [InlineData("Supercalifragilisticexpialidocious", "Supercalifragilisticexpialido\u2026")]
    [InlineData("MMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMMM", "MMMMMMMMMMMMMMMM\u2026")]
    [InlineData("Twenty-one-characters\U0001F600\U0001F600\U0001F600 by Asha", "Twenty-one-characters\U0001F600\u2026")]
    public void ALongTitleEndsInAnEllipsisWithinItsLine(string title, string shown)
    {
        Assert.Equal(shown, CustomTitle.Fit(title, Line));
        Assert.True(CustomTitle.Ems(shown) <= Line);
    }
}
