using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>Level files as damage or a hostile hand leaves them: refused with the place named, never an abort, at a cost a level can be.</summary>
public class LevelFileDamageTests
{
    private const string Valid = """
        {
          "number": 1,
          "timeLimit": 30,
          "balls": [ { "x": 0, "y": -3 } ],
          "goal": { "kind": "Finish", "x": 0, "y": 0, "radius": 0.4 },
          "rings": [
            { "radius": 1.5, "thickness": 0.15, "speed": 40, "gaps": [ { "from": 60, "to": 100 } ] },
            { "radius": 2.5, "thickness": 0.15, "speed": -30, "gaps": [ { "from": 200, "to": 240 } ] }
          ]
        }
        """;

    private const string Gap = """{ "from": 60, "to": 100 }""";

    private static LevelFileException Refused(string json) => Assert.Throws<LevelFileException>(() => LevelFile.Parse(json, "Level1.json"));

    private static string Replaced(string from, string to)
    {
        Assert.Contains(from, Valid, StringComparison.Ordinal);
        return Valid.Replace(from, to, StringComparison.Ordinal);
    }

    /// <summary>Each case: a text of the valid file, what it becomes, and the first line that must come out ("" when the file reads).</summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        { "\"kind\": \"Finish\"", "\"kind\": \"\\udc00\"", "Level1.json: goal.kind: holds a lone UTF-16 surrogate escape" },
        { "\"kind\": \"Finish\"", "\"kind\": \"Fin\\ud800ish\"", "Level1.json: goal.kind: holds a lone UTF-16 surrogate escape" },
        { "\"number\": 1,", "\"number\": 1, \"\\ud800\": 0,", "Level1.json: (file): a field name holds a lone UTF-16 surrogate escape" },
        { "\"from\": 200", "\"\\udfff\": 1, \"from\": 200", "Level1.json: rings[1].gaps[0]: a field name holds a lone UTF-16 surrogate escape" },
        // Both halves of a pair make one character: no longer broken text, only a wrong kind.
        { "\"kind\": \"Finish\"", "\"kind\": \"\\ud83d\\ude00\"", "Level1.json: goal.kind: must be \"Finish\" or \"FinishAllAtOnce\"" },
        { "\"kind\": \"Finish\"", "\"kind\": \"\\u0046inish\"", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextTheReaderCannotTakeIsRefusedWithItsPlace(string from, string to, string expected)
    {
        var json = Replaced(from, to);
        if (expected.Length == 0)
        {
            LevelFile.Parse(json, "Level1.json");
            return;
        }
        Assert.StartsWith(expected, Refused(json).Message, StringComparison.Ordinal);
    }

    /// <summary>Each case: a list of the file given too many entries, and the one line that says so.</summary>
    public static TheoryData<string, string, int, string> Lists => new()
    {
        { "\"gaps\": [ { \"from\": 60, \"to\": 100 } ]", Gap, 17, "rings[0].gaps: at most 16 openings a ring, not 17" },
        // The file of the fault report: one opening 1,500 times over, 37 KB.
        { "\"gaps\": [ { \"from\": 60, \"to\": 100 } ]", Gap, 1500, "rings[0].gaps: at most 16 openings a ring, not 1500" },
        { "\"gaps\": [ { \"from\": 60, \"to\": 100 } ]", """{ "from": 0, "to": 1 }""", 17, "rings[0].gaps: at most 16 openings a ring" },
        { "\"balls\": [ { \"x\": 0, \"y\": -3 } ]", """{ "x": 0, "y": -3 }""", 6, "balls: at most 5 balls, not 6" },
        { "\"balls\": [ { \"x\": 0, \"y\": -3 } ]", """{ "x": 0, "y": -3 }""", 2000, "balls: at most 5 balls, not 2000" },
        { "\"number\": 1,", """{ "x": 3.3, "y": 0, "radius": 0.1 }""", 33, "hazards: at most 32 spikes, not 33" },
        // Fifteen more beside the file's two.
        { "\"rings\": [", """{ "radius": 1.5, "thickness": 0.15, "speed": 0, "gaps": [] }""", 15, "rings: at most 16 rings, not 17" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void AListLongerThanALevelCanHoldIsOneProblemAndIsNotRead(string list, string entry, int copies, string expected)
    {
        var many = string.Join(", ", Enumerable.Repeat(entry, copies));
        var name = list[1..list.IndexOf('"', 1)];
        var json = name switch
        {
            "number" => Replaced(list, $"\"hazards\": [ {many} ], " + list),
            "rings" => Replaced(list, $"\"rings\": [ {many}, "),
            _ => Replaced(list, $"\"{name}\": [ {many} ]"),
        };
        var error = Refused(json);
        Assert.StartsWith(expected, Assert.Single(error.Problems, p => p.Contains("at most", StringComparison.Ordinal)), StringComparison.Ordinal);
    }

    [Fact]
    public void ManyProblemsShowTheFirstTenAndACountOfTheRest()
    {
        // Sixteen copies of one opening: within the bound, so each pair is an overlap (120 of them), and they leave no wall.
        var json = Replaced("\"gaps\": [ { \"from\": 60, \"to\": 100 } ]", "\"gaps\": [ " + string.Join(", ", Enumerable.Repeat(Gap, 16)) + " ]");
        var error = Refused(json);

        Assert.Equal(121, error.Problems.Count);
        var lines = error.Message.Split(Environment.NewLine);
        Assert.Equal(LevelFileException.ProblemsShown + 1, lines.Length);
        Assert.Equal("Level1.json: rings[0].gaps[1]: overlaps gaps[0]", lines[0]);
        Assert.Equal("Level1.json: and 111 more problems", lines[^1]);
    }

    [Fact]
    public void AFileLargerThanALevelCanBeIsRefusedUnread()
    {
        // Twenty thousand openings, half a megabyte: once this ran out of memory.
        var json = Replaced("\"gaps\": [ { \"from\": 60, \"to\": 100 } ]", "\"gaps\": [ " + string.Join(", ", Enumerable.Repeat(Gap, 20_000)) + " ]");
        var error = Refused(json);
        Assert.Equal([$"(file): is {json.Length} bytes; a level file holds at most {LevelGeometry.MaxFileBytes} (a level is about 1 KB)"], error.Problems);

        var folder = Directory.CreateTempSubdirectory("zintorbly-levels-");
        try
        {
            var path = Path.Combine(folder.FullName, "Level1.json");
            File.WriteAllText(path, json);
            var fromDisk = Assert.Throws<LevelFileException>(() => LevelFile.Load(path));
            Assert.StartsWith("Level1.json: (file): is ", fromDisk.Message, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Each case: the openings of the two rings, where the ball starts, and the line that must come out ("" when the level is fine).</summary>
    public static TheoryData<string, string, string, string> WaysThrough => new()
    {
        // The ball outside both rings, the goal at the centre: a solid ring on either is in the way.
        { "[]", Gap, "-3", "rings[0].gaps: the ring has no opening, yet it stands between balls[0] and the goal; no ball can get through it" },
        { Gap, "[]", "-3", "rings[1].gaps: the ring has no opening, yet it stands between balls[0] and the goal; no ball can get through it" },
        // The ball between the rings: a solid outer ring stands beyond both the ball and the goal.
        { Gap, "[]", "-2", "" },
        { "[]", "[]", "-2", "rings[0].gaps: the ring has no opening, yet it stands between balls[0] and the goal; no ball can get through it" },
    };

    [Theory]
    [MemberData(nameof(WaysThrough))]
    public void ARingWithNoOpeningIsRefusedOnlyWhereItShutsABallFromTheGoal(string inner, string outer, string ballY, string expected)
    {
        static string List(string gaps) => gaps == "[]" ? "[]" : "[ " + gaps + " ]";
        var json = Replaced("\"gaps\": [ { \"from\": 60, \"to\": 100 } ]", "\"gaps\": " + List(inner))
            .Replace("\"gaps\": [ { \"from\": 200, \"to\": 240 } ]", "\"gaps\": " + List(outer.Replace("60", "200", StringComparison.Ordinal).Replace("100", "240", StringComparison.Ordinal)), StringComparison.Ordinal)
            .Replace("\"y\": -3", "\"y\": " + ballY, StringComparison.Ordinal);
        if (expected.Length == 0)
        {
            Assert.Empty(LevelFile.Parse(json, "Level1.json").Rings[1].Gaps);
            return;
        }
        Assert.Equal([expected], Refused(json).Problems);
    }
}
