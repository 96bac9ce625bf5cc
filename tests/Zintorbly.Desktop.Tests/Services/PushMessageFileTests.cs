/*
 * Pins down that a push message is one flat JSON object whose values are all texts, and that other
 * input ends in a PushMessageFileException. The parsing tests hand UTF-8 bytes straight to
 * PushMessageFile.Parse, while the last test goes through Read to reach the file system.
 */
using System.Text;
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public class PushMessageFileTests
{
    [Fact]
    public void AMapOfTextsIsReadAsItIs()
    {
        var data = PushMessageFile.Parse(Encoding.UTF8.GetBytes("{\"source\": \"webengage\", \"title\": \"Hi \\u00e9\", \"empty\": \"\"}"));
        Assert.Equal(new Dictionary<string, string> { ["source"] = "webengage", ["title"] = "Hi é", ["empty"] = "" }, data);
        Assert.Empty(PushMessageFile.Parse("{}"u8));
    }

    [Theory]
    [InlineData("{\"source\": \"webengage\"", "not valid JSON (line 1")]
    [InlineData("", "not valid JSON")]
    [InlineData("[\"source\", \"webengage\"]", "not an array")]
    [InlineData("\"webengage\"", "not a text")]
    [InlineData("{\"source\": 1}", "the value of \"source\" is a number")]
    [InlineData("{\"source\": null}", "the value of \"source\" is null")]
    [InlineData("{\"data\": {\"source\": \"webengage\"}}", "the value of \"data\" is an object")]
    [InlineData("{\"source\": \"a\", \"source\": \"b\"}", "\"source\" is given more than once")]
    public void AnythingElseIsRefusedWithAClearMessage(string json, string expected)
    {
        var ex = Assert.Throws<PushMessageFileException>(() => PushMessageFile.Parse(Encoding.UTF8.GetBytes(json), "msg.json"));
        // The name given to Parse leads the message, so the reader knows which file to correct.
        Assert.StartsWith("msg.json: ", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void AMissingFileSaysSo()
    {
        // A new GUID in the name keeps the path from matching a file that exists.
        var path = Path.Combine(Path.GetTempPath(), "zintorbly-no-such-" + Guid.NewGuid().ToString("N") + ".json");
        var ex = Assert.Throws<PushMessageFileException>(() => PushMessageFile.Read(path));
        Assert.Contains("cannot read the push message file", ex.Message);
    }
}
