/*
 * Checks that text from outside cannot start a new line in the log: first LogText.Escape by
 * itself, then HeadlessDevice, whose lists in memory and writers must both hold one line for each
 * call.
 */
using Zintorbly.Engine;

namespace Zintorbly.Engine.Tests;

public class LogTextTests
{
    /// <summary>
    /// Line feed, carriage return and tab get their short forms, other control characters two hex
    /// digits (U+001B becomes \x1B), and the two Unicode separators four.
    /// </summary>
    [Theory]
    [InlineData("Received a new message from: sender-1", "Received a new message from: sender-1")]
    [InlineData("key\nFORGED ERROR", @"key\nFORGED ERROR")]
    [InlineData("a\r\nb\tc", @"a\r\nb\tc")]
    [InlineData("\u001b[31mred\u0007", @"\x1B[31mred\x07")]
    [InlineData("nul\0del\u007f", @"nul\x00del\x7F")]
    [InlineData("c1 \u0085 \u009b", @"c1 \x85 \x9B")]
    [InlineData("line\u2028para\u2029", @"line\u2028para\u2029")]
    [InlineData("₹ 30, café, 名前, 😀", "₹ 30, café, 名前, 😀")]
    public void ControlCharactersAndLineBreaksAreEscapedAndAllElseIsKept(string text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));

    [Fact]
    public void EachLogCallIsOneLineInMemoryAndInTheFile()
    {
        using var log = new StringWriter();
        using var errors = new StringWriter();
        var device = new HeadlessDevice(log, errors);

        device.Log("Engagement service: message received (source, x\nFORGED line)");
        device.LogError("bad\r\nworse");

        Assert.Equal(@"Engagement service: message received (source, x\nFORGED line)", Assert.Single(device.LogLines));
        Assert.Equal(@"bad\r\nworse", Assert.Single(device.ErrorLines));
        // Only the line end that closes the entry is trimmed, so a raw line feed inside the
        // message would give a second piece.
        Assert.Single(log.ToString().TrimEnd('\n').Split('\n'));
        Assert.Single(errors.ToString().TrimEnd('\n').Split('\n'));
    }
}
