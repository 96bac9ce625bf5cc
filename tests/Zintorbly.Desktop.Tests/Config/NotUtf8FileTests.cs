/*
 * Feeds the same bytes to the two JSON readers, Settings.Load and PushMessageFile.Read, and checks
 * that they agree on what counts as UTF-8. They fail differently: the settings reader reports one
 * error line and carries on with no values, while the push reader throws. Each test works in a
 * temporary folder that Dispose removes.
 */
using Zintorbly.Desktop;

namespace Zintorbly.Desktop.Tests;

public sealed class NotUtf8FileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zintorbly-utf8-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The second number counts bytes from 1 and points at the start of the bad sequence. In the
    /// first case 0xFF comes after six good bytes, so it is byte 7. In the last, 0xED is named, not
    /// the 0xA0 that makes it a surrogate.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xFF, 0x22, 0x7D }, 7)]        // {"a":"\xFF"}
    [InlineData(new byte[] { 0x7B, 0x22, 0xC3, 0x22, 0x3A, 0x22, 0x31, 0x22, 0x7D }, 3)]        // a cut two-byte sequence in a key
    [InlineData(new byte[] { 0xFF, 0xFE, 0x7B, 0x00, 0x7D, 0x00 }, 1)]                          // UTF-16 with its mark
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xED, 0xA0, 0x80, 0x22, 0x7D }, 7)] // an encoded surrogate
    public void SettingsAndPushFilesThatAreNotUtf8AreRefusedNamingTheByte(byte[] bytes, int badByte)
    {
        var path = Path.Combine(dir, "file.json");
        File.WriteAllBytes(path, bytes);
        var errors = new List<string>();

        var settings = Settings.Load(_ => null, path, errors.Add);

        Assert.Null(settings.Get("a"));
        Assert.Contains($"is not UTF-8 text (byte {badByte} is not)", Assert.Single(errors), StringComparison.Ordinal);
        var refused = Assert.Throws<PushMessageFileException>(() => PushMessageFile.Read(path));
        Assert.Contains($"not UTF-8 text (byte {badByte} is not)", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AValidFileWithAByteOrderMarkAndTextBeyondAsciiStillReads()
    {
        var path = Path.Combine(dir, "file.json");
        // The first three bytes are the UTF-8 byte order mark, which has to be dropped before the
        // JSON is parsed.
        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes("{\"title\": \"Grüße ₹ 😀\"}")).ToArray());
        var errors = new List<string>();

        Assert.Equal("Grüße ₹ 😀", Settings.Load(_ => null, path, errors.Add).Get("title"));
        Assert.Empty(errors);
        Assert.Equal("Grüße ₹ 😀", PushMessageFile.Read(path)["title"]);
    }
}
