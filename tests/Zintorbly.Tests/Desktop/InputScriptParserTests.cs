/*
 * Pins down the text format of input scripts, one timed event per line. The tests parse short
 * scripts and compare the resulting events, their order and their line numbers, then check that
 * bad input raises InputScriptException with a message that points to its place. Line numbers
 * count from 1 and include blank lines and comments.
 */
using System.Numerics;
using Zintorbly.Desktop.Input;
using Zintorbly.Engine;

namespace Zintorbly.Tests.Desktop;

public class InputScriptParserTests
{
    [Fact]
    public void EveryEventKindIsRead()
    {
        var events = InputScriptParser.Parse("""
            # warm up
            0.5 key ESC

            1.0 click Home/Play
            1.0 click 540 960
            1.25 click Level Button
            2 type alice  smith
            2.0	tilt 0.5 -0.2
            3 key backspace
            """);

        Assert.Equal(new InputEvent[]
        {
            new KeyEvent(0.5, 2, Key.Escape),
            new ClickPathEvent(1.0, 4, "Home/Play"),
            new ClickPointEvent(1.0, 5, new Vector2(540, 960)),
            new ClickPathEvent(1.25, 6, "Level Button"),
            new TypeEvent(2, 7, "alice  smith"),
            new TiltEvent(2, 8, new Vector2(0.5f, -0.2f)),
            new KeyEvent(3, 9, Key.Backspace),
        }, events);
    }

    [Fact]
    public void EveryKeyNameIsKnown()
    {
        // The names stand in the order of the Key enum's values, because the check below compares
        // position by position; a key added to the enum fails here until its name is added too.
        var names = new[] { "ESC", "S", "ENTER", "TAB", "BACKSPACE", "UP", "DOWN", "LEFT", "RIGHT", "M" };
        var events = InputScriptParser.Parse(string.Join('\n', names.Select(n => $"0 key {n}")));
        Assert.Equal(Enum.GetValues<Key>(), events.Cast<KeyEvent>().Select(e => e.Key));
    }

    [Fact]
    public void EventsComeInTimeOrderKeepingFileOrderForTies()
    {
        var events = InputScriptParser.Parse("2 key S\n1 type b\n1 type a\n0 key UP");
        Assert.Equal(new[] { 4, 2, 3, 1 }, events.Select(e => e.Line));
    }

    [Theory]
    [InlineData("0.5 key ESC\n1 jump", 2, "unknown event 'jump'")]
    [InlineData("1 key F11", 1, "unknown key 'F11'")]
    [InlineData("1 key ESC S", 1, "key takes one key name")]
    [InlineData("soon key ESC", 1, "must start with a game time")]
    [InlineData("-1 key ESC", 1, "must start with a game time")]
    [InlineData("1", 1, "needs an event after it")]
    [InlineData("\n\n1 click", 3, "click needs an object path")]
    [InlineData("1 type", 1, "type needs the text")]
    [InlineData("1 tilt 0.5", 1, "tilt needs two numbers")]
    [InlineData("1 tilt left right", 1, "tilt needs two numbers")]
    public void ABadLineStopsWithItsNumber(string text, int line, string message)
    {
        // The second argument is only a label for messages; the script itself is the first.
        var ex = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse(text, "moves.txt"));
        Assert.StartsWith($"moves.txt:{line}: ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsAClearError()
    {
        // Assert.Throws wants this exact type, so a plain file-not-found exception would fail the
        // test.
        var ex = Assert.Throws<InputScriptException>(() => InputScriptParser.ParseFile("/nonexistent/moves.txt"));
        Assert.Contains("/nonexistent/moves.txt", ex.Message, StringComparison.Ordinal);
    }
}
