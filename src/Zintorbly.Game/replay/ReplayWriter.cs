namespace Zintorbly.Game;

/// <summary>Unsigned and zig-zag signed variable-length integers, seven bits a byte, low bits first.</summary>
public sealed class ReplayWriter
{
    private readonly MemoryStream stream = new();

    public void Bytes(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

    public void UInt(ulong value)
    {
        while (value >= 0x80)
        {
            stream.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        stream.WriteByte((byte)value);
    }

    public void Int(long value) => UInt((ulong)((value << 1) ^ (value >> 63)));

    public byte[] ToArray() => stream.ToArray();
}
