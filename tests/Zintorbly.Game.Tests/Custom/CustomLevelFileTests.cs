/*
 * Checks that a level written by CustomLevelFile parses back the same, and that altered or hostile
 * input is refused with a CustomLevelFormatException whose message gives the reason. Most tests
 * start from the valid level built by Proven. The tampering test edits its JSON through Set and
 * Step, while the hostile one passes raw bytes straight to Parse. The last tests cover how
 * CustomLevel.CleanName filters and cuts names.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class CustomLevelFileTests
{
    /// <summary>
    /// The proof's digest is taken from the very maze the level holds. Parse refuses a proof made
    /// on another maze, so a change to one needs the same change to the other.
    /// </summary>
    private static CustomLevel Proven()
    {
        var maze = LevelEdits.Blank();
        return new CustomLevel(0, "Spiral", "Asha", maze, new LevelProof(2.35, 0.8125, 200, 14, MazeDigest.Of(maze)));
    }

    [Fact]
    public void ALevelReadsBackAsItWasWritten()
    {
        var level = Proven();
        var back = CustomLevelFile.Parse(Encoding.UTF8.GetBytes(CustomLevelFile.Write(level)));
        Assert.Equal(level.Name, back.Name);
        Assert.Equal(level.Author, back.Author);
        // The mazes are compared as JSON text, which takes in their balls and rings.
        Assert.Equal(LevelFile.ToJson(level.Level), LevelFile.ToJson(back.Level));
        Assert.Equal(level.Proof, back.Proof);
        Assert.True(back.Proven);
    }

    [Fact]
    public void ALevelWithoutAProofReadsBackUnproven()
    {
        var back = CustomLevelFile.Parse(Encoding.UTF8.GetBytes(CustomLevelFile.Write(Proven() with { Proof = null })));
        Assert.Null(back.Proof);
        Assert.False(back.Proven);
    }

    /// <summary>Changes made to a written file, and the words its refusal must hold.</summary>
    public static TheoryData<string, string> Tampered => new()
    {
        { "level.timeLimit=99", "checksum" },
        { "level.balls[0].x=0.5", "checksum" },
        { "proof.estimatedShare=0.99", "checksum" },
        { "name=Other", "checksum" },
        { "version=2", "version 2" },
        { "format=zip", "format" },
        { "extra=1", "unknown field" },
        { "level.rings[0].thickness=0.01", "thickness" },
        { "level.balls[0].x=9", "outside the maze" },
        { "name=\u0007bell", "printable" },
        { "proof.attempts=0", "attempts" },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void AChangedFileIsRefusedWithTheReason(string change, string reason)
    {
        var node = JsonNode.Parse(CustomLevelFile.Write(Proven()))!;
        // Cuts at the first '=': "level.balls[0].x=0.5" gives the path "level.balls[0].x" and the
        // value "0.5".
        var (path, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        // A value that reads as a number is stored as a JSON number, so "version=2" is refused for
        // its version and not for being a string. The invariant culture reads "0.5" the same under
        // any locale.
        Set(node, path, double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) ? JsonValue.Create(n) : JsonValue.Create(value));
        var ex = Assert.Throws<CustomLevelFormatException>(() => CustomLevelFile.Parse(Encoding.UTF8.GetBytes(node.ToJsonString())));
        Assert.Contains(reason, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AProofMadeOnAnotherMazeIsRefused()
    {
        // Only the time limit differs, so the digest must cover it as well as the layout. Write
        // produces the whole file, so the refusal names the maze and not the checksum.
        var other = LevelEdits.Blank() with { TimeLimit = 45 };
        var level = Proven() with { Proof = Proven().Proof! with { MazeDigest = MazeDigest.Of(other) } };
        var ex = Assert.Throws<CustomLevelFormatException>(() => CustomLevelFile.Parse(Encoding.UTF8.GetBytes(CustomLevelFile.Write(level))));
        Assert.Contains("another maze", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs words of the refusal with the bytes that cause it. The first name alone fills
    /// MaxBytes, so the text around it goes over. 0xFF never occurs in UTF-8. A hundred nested
    /// arrays are well-formed JSON, yet must be refused as invalid, so nesting depth is bounded
    /// too. The last row shows that a missing level is reported ahead of its wrong checksum.
    /// </summary>
    public static TheoryData<string, byte[]> Hostile => new()
    {
        { "larger than", Encoding.UTF8.GetBytes("{\"name\":\"" + new string('a', CustomLevelFile.MaxBytes) + "\"}") },
        { "not UTF-8", [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x7D] },
        { "not valid JSON", Encoding.UTF8.GetBytes("{\"format\": ") },
        { "not valid JSON", Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)) },
        { "one JSON object", Encoding.UTF8.GetBytes("[1, 2]") },
        { "given twice", Encoding.UTF8.GetBytes("{\"format\":\"zintorbly-level\",\"format\":\"zintorbly-level\"}") },
        { "level: missing", Encoding.UTF8.GetBytes("{\"format\":\"zintorbly-level\",\"version\":1,\"name\":\"a\",\"author\":\"b\",\"checksum\":\"0\"}") },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileFileIsRefusedWithTheReason(string reason, byte[] bytes)
    {
        var ex = Assert.Throws<CustomLevelFormatException>(() => CustomLevelFile.Parse(bytes));
        Assert.Contains(reason, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LoadingReadsNoMoreThanTheBoundFromAFileThatNeverEnds()
    {
        // /dev/zero cannot seek to a length; the reader stops at the bound all the same.
        var ex = Assert.Throws<CustomLevelFormatException>(() => CustomLevelFile.Load("/dev/zero"));
        Assert.Contains("larger than", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unprintable characters are dropped, not replaced by a space, so "line\nbreak" closes up.
    /// U+202E, the right-to-left override, must go because it changes the order in which a name is
    /// displayed.
    /// </summary>
    [Theory]
    [InlineData("  Spiral  ", "Spiral")]
    [InlineData("a\u0000b\u001Bc\u202Ed", "abcd")]
    [InlineData("line\nbreak", "linebreak")]
    public void NamesKeepOnlyPrintableCharacters(string given, string kept) => Assert.Equal(kept, CustomLevel.CleanName(given));

    [Fact]
    public void ALongNameIsCutAtFortyCharactersWithoutSplittingOne()
    {
        // Each of these takes two UTF-16 units, so the name is 100 units long and its cut form 80.
        // Cutting at 40 units would leave only 20 characters, and a cut inside a pair would show
        // up as ReplacementChar.
        var name = string.Concat(Enumerable.Repeat("\U0001F600", 50));
        var clean = CustomLevel.CleanName(name);
        Assert.Equal(40, clean.EnumerateRunes().Count());
        Assert.DoesNotContain(clean.EnumerateRunes(), r => r == System.Text.Rune.ReplacementChar);
    }

    /// <summary>
    /// Walks to the parent of the last part and assigns there. Assigning can create a field, which
    /// is how "extra=1" gets in, whereas the steps before it need nodes that exist.
    /// </summary>
    private static void Set(JsonNode node, string path, JsonNode value)
    {
        var parts = path.Split('.');
        var at = node;
        for (var i = 0; i < parts.Length - 1; i++) at = Step(at, parts[i]);
        var last = parts[^1];
        if (last.EndsWith(']')) Step(at, last[..last.IndexOf('[')])![int.Parse(last[(last.IndexOf('[') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)] = value;
        else at![last] = value;
    }

    /// <summary>
    /// Goes down one part of a path. "balls[0]" is split into the field "balls" and the index 0; a
    /// part without brackets is a plain field.
    /// </summary>
    private static JsonNode Step(JsonNode? at, string part)
    {
        if (!part.EndsWith(']')) return at![part]!;
        var name = part[..part.IndexOf('[')];
        var index = int.Parse(part[(part.IndexOf('[') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return at![name]![index]!;
    }
}
