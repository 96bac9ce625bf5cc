using System.Buffers;

namespace Zintorbly.Game;

/// <summary>Numbers as variable-length integers, seven bits a byte, low bits first; deltas zig-zag signed first.</summary>
public sealed class ReplayWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new();

    public void Bytes(ReadOnlySpan<byte> bytes) => buffer.Write(bytes);

    public void Number(ulong value)
    {
        Span<byte> one = stackalloc byte[1];
        while (value >= 0x80)
        {
            one[0] = (byte)(value | 0x80);
            buffer.Write(one);
            value >>= 7;
        }
        one[0] = (byte)value;
        buffer.Write(one);
    }

    public void Delta(long value) => Number((ulong)((value << 1) ^ (value >> 63)));

    public byte[] ToArray() => buffer.WrittenSpan.ToArray();
}
