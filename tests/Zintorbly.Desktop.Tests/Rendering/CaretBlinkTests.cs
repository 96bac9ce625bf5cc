using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

/// <summary>A focused field's caret blinks on game time: lit for the first half of each 1.06 s.</summary>
public class CaretBlinkTests
{
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(0.52, true)]
    [InlineData(0.54, false)]
    [InlineData(1.05, false)]
    [InlineData(1.07, true)]
    [InlineData(106.0 * 1.06 + 0.6, false)] // late in a long run, the same rhythm
    public void TheCaretIsLitInTheFirstHalfOfEachBlink(double gameTime, bool lit) =>
        Assert.Equal(lit, InputFieldPainter.CaretShown(gameTime));
}
