/*
 * Walks a span of bytes from front to back with a single position that every read moves on, so
 * fields must be asked for in the order they were written. The bounded reads all decode through
 * Number and check the range before narrowing the value. Input that runs out, a number that does
 * not end and a value out of range all throw ReplayFormatException. The position lives in the
 * struct itself, so hand the reader on by ref: a copy would advance alone.
 */
namespace Zintorbly.Game;

/// <summary>Reads what <see cref="ReplayWriter"/> writes; every read names its field, so a bad file is refused with a message that says where.</summary>
internal ref struct ReplayReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;
    private int at;

    public readonly int Remaining => data.Length - at;

    /// <summary>
    /// The result is a view into the input, not a copy; the position moves only once the length has
    /// been checked.
    /// </summary>
    public ReadOnlySpan<byte> Bytes(int count, string field)
    {
        if (count > Remaining) throw Short(field);
        var bytes = data.Slice(at, count);
        at += count;
        return bytes;
    }

    public ulong Number(string field)
    {
        ulong value = 0;
        // Each byte adds seven bits, low ones first: 0xAC 0x02 gives 44 + (2 << 7) = 300. A clear
        // top bit ends the number; ten bytes without one are refused.
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (at >= data.Length) throw Short(field);
            var b = data[at++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new ReplayFormatException($"the replay's {field} is not a number.");
    }

    public long Bounded(string field, long min, long max)
    {
        var value = Number(field);
        // Compared unsigned, before the cast, so a value beyond long's range is refused instead of
        // turning negative.
        if (value < (ulong)Math.Max(0, min) || value > (ulong)max) throw OutOfRange(field, value.ToString(System.Globalization.CultureInfo.InvariantCulture), min, max);
        return (long)value;
    }

    public int Bounded(string field, int min, int max) => (int)Bounded(field, (long)min, max);

    public int BoundedInt(string field, int min, int max)
    {
        var raw = Number(field);
        // Undoes the writer's zig-zag, where the lowest bit carries the sign: raw 3 becomes 1 ^ -1
        // = -2, raw 4 becomes 2.
        var value = (long)(raw >> 1) ^ -(long)(raw & 1);
        if (value < min || value > max) throw OutOfRange(field, value.ToString(System.Globalization.CultureInfo.InvariantCulture), min, max);
        return (int)value;
    }

    private static ReplayFormatException Short(string field) => new($"the replay ends early (in its {field}).");

    private static ReplayFormatException OutOfRange(string field, string value, long min, long max) =>
        new($"the replay's {field} is {value}, outside {min} to {max}.");
}
