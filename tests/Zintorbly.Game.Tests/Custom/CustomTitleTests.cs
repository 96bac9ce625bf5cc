using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>A custom level's "name by author" on the Custom page: cut to one line's worth, at a word where one ends near the cut.</summary>
public class CustomTitleTests
{
    [Theory]
    [InlineData("Spiral by Asha", "Spiral by Asha")]
    [InlineData("Exactly twenty-four char", "Exactly twenty-four char")]
    [InlineData("A name as long as a name may be by Somebody", "A name as long as a\u2026")]
    [InlineData("Supercalifragilisticexpialidocious", "Supercalifragilisticexp\u2026")]
    [InlineData("Twenty-two characters!\U0001F600 by Asha", "Twenty-two characters!\u2026")]
    public void ALongTitleEndsInAnEllipsisWithinItsLength(string title, string shown)
    {
        Assert.Equal(shown, CustomPage.Shortened(title));
        Assert.True(CustomPage.Shortened(title).Length <= CustomPage.ShownTitleLength);
    }
}
