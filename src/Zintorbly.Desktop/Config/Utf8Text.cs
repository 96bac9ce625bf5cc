using System.Buffers;
using System.Text;

namespace Zintorbly.Desktop;

/// <summary>
/// Where a file that should be UTF-8 text stops being so. The JSON reader only finds out when it
/// turns a bad text into a string, and then throws past its own error type, so files from outside
/// are looked at first and refused with the place named.
/// </summary>
public static class Utf8Text
{
    /// <summary>The offset of the first byte that does not start a valid UTF-8 sequence, or -1 when all of it is valid.</summary>
    public static long FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        var at = 0;
        while (at < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[at..], out _, out var length) != OperationStatus.Done) return at;
            at += length;
        }
        return -1;
    }

    /// <summary>The text after a UTF-8 byte order mark, which some editors put first and the JSON reader refuses.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
}
