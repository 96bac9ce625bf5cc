using System.Security.Cryptography;
using System.Text;

namespace Zintorbly.Fuzz;

/// <summary>
/// Makes a mutated file from a seed file: flipped and replaced bytes, cuts, insertions, a stretch
/// repeated many times, a splice with another seed, and for text the tokens that have broken
/// readers before (lone surrogate escapes, numbers at and past the integer limits, deep nesting,
/// control and invalid UTF-8 bytes).
/// </summary>
public static class Mutator
{
    private static readonly string[] Tokens =
    [
        "\\ud800", "\\udc00", "\"\\udfff\"", "\"\\ud83d\"", "\\ud800\\ud800", "-2147483648", "2147483648", "-2147483649", "4294967296",
        "9223372036854775808", "-9223372036854775809", "1e308", "-1e309", "1e-400", "NaN", "Infinity", "-0", "0.0000001",
        "null", "true", "\"\"", "{}", "[]", ",", "}", "]", "\"", ":", "\\", "\\u0000", "\u0001", "\t", "\r\n", "#", "//x\n", "/*",
    ];

    private static readonly string[] Numbers =
        ["-2147483648", "2147483647", "2147483648", "-2147483649", "1e308", "-1e308", "3.4e38", "-3.4e39", "1e39", "0", "-0", "1e-45", "99999999999999999999", "-1", "360", "-361"];

    /// <summary>A mutant of <paramref name="seed"/>; <paramref name="other"/> is for splices; text gets token mutations too.</summary>
    public static byte[] Mutate(byte[] seed, byte[] other, Random rng, bool text)
    {
        var data = new List<byte>(seed);
        // Half the text mutants keep their shape: a number, a text or a list entry changed, so the
        // checks past the parser are reached too.
        if (text && rng.Next(2) == 0)
        {
            for (var s = 0; s < 1 + rng.Next(2); s++)
            {
                switch (rng.Next(3))
                {
                    case 0: ReplaceNumber(data, rng); break;
                    case 1: RepeatObject(data, rng); break;
                    default: BreakText(data, rng); break;
                }
            }
            return data.ToArray();
        }
        var steps = 1 + rng.Next(4);
        for (var s = 0; s < steps; s++)
        {
            var op = rng.Next(text ? 12 : 7);
            var at = data.Count == 0 ? 0 : rng.Next(data.Count);
            switch (op)
            {
                case 0 when data.Count > 0:
                    data[at] ^= (byte)(1 << rng.Next(8));
                    break;
                case 1 when data.Count > 0:
                    data[at] = (byte)rng.Next(256);
                    break;
                case 2 when data.Count > 0:
                    data.RemoveRange(at, Math.Min(data.Count - at, 1 + rng.Next(16)));
                    break;
                case 3:
                    for (var i = 0; i < 1 + rng.Next(8); i++) data.Insert(at, (byte)rng.Next(256));
                    break;
                case 4 when data.Count > 0:
                    // A stretch repeated: a list entry copied hundreds of times, a header doubled.
                    var length = Math.Min(data.Count - at, 1 + rng.Next(48));
                    var stretch = data.GetRange(at, length);
                    var times = rng.Next(3) == 0 ? 200 + rng.Next(3000) : 1 + rng.Next(8);
                    for (var i = 0; i < times; i++) data.InsertRange(at, stretch);
                    break;
                case 5 when data.Count > 0:
                    data.RemoveRange(at, data.Count - at);
                    break;
                case 6 when other.Length > 0:
                    var from = rng.Next(other.Length);
                    data.RemoveRange(at, data.Count - at);
                    data.AddRange(other[from..]);
                    break;
                case 7 or 8:
                    data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[rng.Next(Tokens.Length)]));
                    break;
                case 9:
                    ReplaceNumber(data, rng);
                    break;
                case 10:
                    var deep = rng.Next(2) == 0 ? "[" : "{\"a\":";
                    data.InsertRange(at, Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(deep, 10 + rng.Next(200)))));
                    break;
                case 11:
                    byte[][] odd = [[0xC3, 0x28], [0xFF], [0xEF, 0xBB, 0xBF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x00]];
                    data.InsertRange(at, odd[rng.Next(odd.Length)]);
                    break;
            }
        }
        return data.ToArray();
    }

    /// <summary>A replay with its checksum made right again, so its reader's later checks are reached.</summary>
    public static byte[] WithFreshChecksum(byte[] file)
    {
        if (file.Length < 36) return file;
        var body = file[..^32];
        return [.. body, .. SHA256.HashData(body)];
    }

    /// <summary>An object of a list ({...}) copied after itself a few or a few thousand times.</summary>
    private static void RepeatObject(List<byte> data, Random rng)
    {
        var opens = Enumerable.Range(1, Math.Max(0, data.Count - 1)).Where(i => data[i] == '{').ToList();
        if (opens.Count == 0) return;
        var start = opens[rng.Next(opens.Count)];
        var depth = 0;
        for (var end = start; end < data.Count; end++)
        {
            if (data[end] == '{') depth++;
            else if (data[end] == '}' && --depth == 0)
            {
                var entry = data.GetRange(start, end - start + 1);
                var times = rng.Next(4) == 0 ? 200 + rng.Next(2000) : 1 + rng.Next(20);
                var copies = new List<byte>();
                for (var i = 0; i < times; i++)
                {
                    copies.AddRange(", "u8.ToArray());
                    copies.AddRange(entry);
                }
                data.InsertRange(end + 1, copies);
                return;
            }
        }
    }

    /// <summary>Half of a UTF-16 pair, or another odd escape, just inside a text or a name.</summary>
    private static void BreakText(List<byte> data, Random rng)
    {
        var quotes = Enumerable.Range(0, data.Count).Where(i => data[i] == '"').ToList();
        if (quotes.Count == 0) return;
        string[] escapes = ["\\ud800", "\\udbff", "\\udc00", "\\udfff", "\\ud800\\u0041", "\\u0000", "\\ud83d\\ude00"];
        data.InsertRange(quotes[rng.Next(quotes.Count)] + 1, Encoding.UTF8.GetBytes(escapes[rng.Next(escapes.Length)]));
    }

    /// <summary>One run of digits (with its sign) becomes a number at or past a limit.</summary>
    private static void ReplaceNumber(List<byte> data, Random rng)
    {
        var starts = new List<int>();
        for (var i = 0; i < data.Count; i++)
            if (char.IsAsciiDigit((char)data[i]) && (i == 0 || !char.IsAsciiDigit((char)data[i - 1]) && data[i - 1] != '.' && data[i - 1] != '-')) starts.Add(i);
        if (starts.Count == 0) return;
        var start = starts[rng.Next(starts.Count)];
        if (start > 0 && data[start - 1] == '-') start--;
        var end = start + 1;
        while (end < data.Count && (char.IsAsciiDigit((char)data[end]) || data[end] is (byte)'.' or (byte)'e' or (byte)'E')) end++;
        data.RemoveRange(start, end - start);
        data.InsertRange(start, Encoding.UTF8.GetBytes(Numbers[rng.Next(Numbers.Length)]));
    }
}
