/*
 * Pins down the text format of input scripts. InputScriptParser turns each line, a game time
 * followed by an event, into a typed event that also carries its line number, and returns the
 * events in time order. A line it cannot read raises InputScriptException, whose message opens
 * with the file name and line number. Parse takes the text itself, and ParseFile takes a path.
 */
using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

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
            3.5 keydown up
            4 keyup UP
            4 pad start
            4.5 wheel -2.5
            5 drag 540 1500 540 700 0.5
            """);

        // Each event starts with its time and line number. Key and button names come back in their
        // listed spelling, so "up" and "UP" both give "Up". A click with two numbers is a point
        // and otherwise a path, which may contain a space, and typed text keeps its double space.
        Assert.Equal(new InputEvent[]
        {
            new KeyEvent(0.5, 2, "Escape"),
            new ClickPathEvent(1.0, 4, "Home/Play"),
            new ClickPointEvent(1.0, 5, new Vector2(540, 960)),
            new ClickPathEvent(1.25, 6, "Level Button"),
            new TypeEvent(2, 7, "alice  smith"),
            new TiltEvent(2, 8, new Vector2(0.5f, -0.2f)),
            new KeyEvent(3, 9, "Backspace"),
            new KeyDownEvent(3.5, 10, "Up"),
            new KeyUpEvent(4, 11, "Up"),
            new PadEvent(4, 12, "Start"),
            new WheelEvent(4.5, 13, -2.5f),
            new DragEvent(5, 14, new Vector2(540, 1500), new Vector2(540, 700), 0.5),
        }, events);
    }

    [Fact]
    public void EveryKeyOfTheControlsListIsKnownInAnyCaseAndEscAsEscape()
    {
        // Upper-casing makes the names differ from the listed spelling, and the short form ESC is
        // added at the end. All lines share time 0, so the events must keep the order of the list
        // they are compared with.
        var names = DeviceButtons.Keys.Select(n => n.ToUpperInvariant()).Append("ESC");
        var events = InputScriptParser.Parse(string.Join('\n', names.Select(n => $"0 key {n}")));
        Assert.Equal(DeviceButtons.Keys.Append("Escape"), events.Cast<KeyEvent>().Select(e => e.Key));
    }

    [Fact]
    public void EventsComeInTimeOrderKeepingFileOrderForTies()
    {
        var events = InputScriptParser.Parse("2 key S\n1 type b\n1 type a\n0 key UP");
        Assert.Equal(new[] { 4, 2, 3, 1 }, events.Select(e => e.Line));
    }

    [Theory]
    [InlineData("0.5 key ESC\n1 jump", 2, "unknown event 'jump'")]
    [InlineData("1 key F13", 1, "unknown key 'F13'")]
    [InlineData("1 keydown", 1, "keydown takes one key name")]
    [InlineData("1 keyup Up Down", 1, "keyup takes one key name")]
    [InlineData("1 pad", 1, "pad takes one button name")]
    [InlineData("1 pad Z", 1, "unknown gamepad button 'Z'")]
    [InlineData("\n1 wheel", 2, "wheel needs one number")]
    [InlineData("1 wheel up", 1, "wheel needs one number")]
    [InlineData("1 drag 0 0 10 10", 1, "drag needs X1 Y1 X2 Y2")]
    [InlineData("1 drag 0 0 10 10 -1", 1, "drag needs X1 Y1 X2 Y2")]
    [InlineData("1 drag a b c d 1", 1, "drag needs X1 Y1 X2 Y2")]
    [InlineData("1 key ESC S", 1, "key takes one key name")]
    [InlineData("soon key ESC", 1, "must start with a game time")]
    [InlineData("-1 key ESC", 1, "must start with a game time")]
    [InlineData("1", 1, "needs an event after it")]
    [InlineData("\n\n1 click", 3, "click needs an object path")]
    [InlineData("1 type", 1, "type needs the text")]
    [InlineData("1 tilt 0.5", 1, "tilt needs two numbers")]
    [InlineData("1 tilt left right", 1, "tilt needs two numbers")]
    [InlineData("1 tilt 1e39 0", 1, "tilt needs two numbers")]
    [InlineData("1 wheel -1e300", 1, "wheel needs one number")]
    [InlineData("1 drag 0 0 3.5e38 10 1", 1, "drag needs X1 Y1 X2 Y2")]
    public void ABadLineStopsWithItsNumber(string text, int line, string message)
    {
        var ex = Assert.Throws<InputScriptException>(() => InputScriptParser.Parse(text, "moves.txt"));
        // The prefix is checked in full, but only part of the wording after it, so messages may
        // gain detail without breaking the test.
        Assert.StartsWith($"moves.txt:{line}: ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsAClearError()
    {
        // Assert.Throws accepts only this exact type, so a raw file exception must not escape;
        // callers can handle a missing file and a bad line alike.
        var ex = Assert.Throws<InputScriptException>(() => InputScriptParser.ParseFile("/nonexistent/moves.txt"));
        Assert.Contains("/nonexistent/moves.txt", ex.Message, StringComparison.Ordinal);
    }
}
