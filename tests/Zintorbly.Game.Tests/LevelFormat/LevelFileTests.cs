/*
 * Checks that level files are read, refused and written back correctly. Most cases start from the
 * one valid text, change it as a JSON tree and pass the resulting text to LevelFile.Parse. A
 * refusal is judged by the exception's message, whose lines carry the file name, or by its
 * Problems list, which leaves the name out. Other tests send a parsed level through ToJson and
 * back, or load a temporary folder through LevelCatalogue.
 */
using System.Text.Json.Nodes;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class LevelFileTests
{
    /// <summary>
    /// The base for the changes below, so it must itself be free of problems. The ball at y = -3
    /// lies outside both rings and the goal is at the centre; only the second ring has hazard arcs,
    /// which leaves the first to show what an omitted list becomes.
    /// </summary>
    private const string Valid = """
        {
          "number": 1,
          "timeLimit": 30,
          "balls": [ { "x": 0, "y": -3 } ],
          "goal": { "kind": "Finish", "x": 0, "y": 0, "radius": 0.4 },
          "rings": [
            { "radius": 1.5, "thickness": 0.15, "speed": 40, "gaps": [ { "from": 60, "to": 100 } ] },
            { "radius": 2.5, "thickness": 0.15, "speed": -30, "gaps": [ { "from": 200, "to": 240 } ], "hazardArcs": [ { "from": 0, "to": 30 } ] }
          ],
          "hazards": [ { "x": 3.2, "y": 1, "radius": 0.25 } ]
        }
        """;

    /// <summary>
    /// Walks a dotted path from the root: a part that is a number indexes a list, any other names a
    /// field. "rings.0.gaps.0" goes to rings, its first entry, gaps, and the first opening there.
    /// The steps before the last must exist, or the walk throws.
    /// </summary>
    private static JsonNode Node(JsonNode root, string path)
    {
        var node = root;
        foreach (var part in path.Split('.'))
            node = int.TryParse(part, out var i) ? node[i]! : node[part]!;
        return node;
    }

    /// <summary>Each case: what is done to a valid file, the name it is read under, and the line that must come out.</summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "remove timeLimit", "Level1.json", "Level1.json: timeLimit: missing" },
        { "remove rings.0.thickness", "Level1.json", "Level1.json: rings[0].thickness: missing" },
        { "remove goal", "Level1.json", "Level1.json: goal: missing" },
        { "set rings.0.speed 1.5", "Level1.json", "Level1.json: rings[0].speed: must be a whole number" },
        { "set goal.x \"left\"", "Level1.json", "Level1.json: goal.x: must be a number" },
        { "set goal.kind \"Exit\"", "Level1.json", "Level1.json: goal.kind: must be \"Finish\" or \"FinishAllAtOnce\"" },
        { "set timelimit 30", "Level1.json", "Level1.json: timelimit: unknown field" },
        { "set balls {}", "Level1.json", "Level1.json: balls: must be a list" },
        { "set number 7", "Level1.json", "Level1.json: number: is 7 but the file is Level1.json" },
        { "set number 7", "Level7.json", "" },
        { "set number 119", "Level119.json", "Level119.json: number: must be from 1 to 118, not 119" },
        { "set number 7", "level7.json", "level7.json: (file name): must be Level{N}.json" },
        { "set timeLimit 0", "Level1.json", "Level1.json: timeLimit: must be from 1 to 999 seconds, not 0" },
        { "set balls []", "Level1.json", "Level1.json: balls: a level needs at least one ball" },
        { "set rings.0.gaps.0.to 420", "Level1.json", "Level1.json: rings[0].gaps[0]: spans 360 degrees, the whole ring or more" },
        { "set rings.0.gaps.0.to 50", "Level1.json", "Level1.json: rings[0].gaps[0]: to (50) must be above from (60)" },
        { "set rings.0.gaps [{\"from\":0,\"to\":180},{\"from\":180,\"to\":360}]", "Level1.json", "Level1.json: rings[0]: its gaps and hazard arcs leave no wall (360 of 360 degrees)" },
        { "set rings.0.gaps [{\"from\":60,\"to\":100},{\"from\":90,\"to\":130}]", "Level1.json", "Level1.json: rings[0].gaps[1]: overlaps gaps[0]" },
        { "set rings.0.gaps [{\"from\":-20,\"to\":20},{\"from\":350,\"to\":380}]", "Level1.json", "Level1.json: rings[0].gaps[1]: overlaps gaps[0]" },
        { "set rings.1.hazardArcs.0.to 210", "Level1.json", "Level1.json: rings[1].hazardArcs[0]: overlaps gaps[0]" },
        { "set rings.0.gaps.0.to 70", "Level1.json", "Level1.json: rings[0].gaps[0]: narrower than a ball" },
        { "set balls.0.y -2.5", "Level1.json", "Level1.json: balls[0]: is inside the wall of rings[1]" },
        { "set balls.0.y -4", "Level1.json", "Level1.json: balls[0]: lies outside the maze" },
        { "set balls.0.y -0.5", "Level1.json", "Level1.json: balls[0]: starts in the goal" },
        { "set hazards.0.x 2.3", "Level1.json", "Level1.json: hazards[0]: is inside the wall of rings[1]" },
        { "set rings.1.radius 1.2", "Level1.json", "Level1.json: rings[1].radius: rings go innermost first" },
        { "set rings.1.radius 1.9", "Level1.json", "Level1.json: rings[1]: the lane between it and rings[0] is 0.25 wide; a ball needs 0.48" },
        { "set rings.1.radius 3.8", "Level1.json", "Level1.json: rings[1]: reaches too close to the rim" },
        { "set rings.0.speed 400", "Level1.json", "Level1.json: rings[0].speed: at most 360" },
        { "set rings.0.speed -2147483648", "Level1.json", "Level1.json: rings[0].speed: at most 360 degrees per second either way, not -2147483648" },
        { "set rings.0.speed 2147483648", "Level1.json", "Level1.json: rings[0].speed: is out of range (2147483648)" },
        { "set timeLimit -1e300", "Level1.json", "Level1.json: timeLimit: is out of range" },
        { "set rings.0.gaps [{\"from\":1000000000,\"to\":1000000064}]", "Level1.json", "Level1.json: rings[0].gaps[0]: its ends must lie from -3600 to 3600 degrees, not 1000000000" },
        { "set goal.kind \"FinishAllAtOnce\"", "Level1.json", "" },
        { "set balls [{\"x\":0,\"y\":-3},{\"x\":0,\"y\":3.4}]", "Level1.json", "" },
    };

    /// <summary>
    /// Several cases sit right at a rule's edge. Moving ring 1 to radius 1.9 leaves 1.9 - 1.5 -
    /// 0.15 = 0.25 of lane, since each wall takes half its thickness from it. An opening from 60 to
    /// 420 spans exactly 360 degrees. Openings of -20 to 20 and 350 to 380 overlap because 350 is
    /// the same direction as -10.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsRejectedWithTheFileTheFieldAndTheProblem(string change, string fileName, string expected)
    {
        var root = JsonNode.Parse(Valid)!;
        // At most three parts, so a JSON value that contains spaces would stay whole in the third;
        // a removal has only two.
        var words = change.Split(' ', 3);
        var path = words[1];
        // Splits off the last part, because a node is changed through its parent:
        // "rings.0.gaps.0.to" gives the parent "rings.0.gaps.0" and the key "to". A path without a
        // dot belongs to the root.
        var (parentPath, key) = path.Contains('.') ? (path[..path.LastIndexOf('.')], path[(path.LastIndexOf('.') + 1)..]) : ("", path);
        var parent = parentPath.Length == 0 ? root : Node(root, parentPath);
        // Setting a key that does not exist adds it, which is how the unknown field timelimit gets
        // in. The value is parsed as JSON, so text values carry their own quotes in the case.
        if (words[0] == "remove") parent.AsObject().Remove(key);
        else parent[key] = JsonNode.Parse(words[2]);
        var json = root.ToJsonString();

        // An empty expectation means the file is good: the test passes if Parse does not throw.
        if (expected.Length == 0)
        {
            LevelFile.Parse(json, fileName);
            return;
        }
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json, fileName));
        // One change can break more than one rule, so the expected text only has to begin some
        // line of the message, not be the only one.
        Assert.Contains(error.Message.Split(Environment.NewLine), line => line.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AZoneTooSmallForAllBallsAndTextThatIsNotJsonAreRejected()
    {
        // Neither change is a fault alone: the cases above accept this goal kind with one ball,
        // and these two balls with a Finish goal. Together they fail, since a radius of 0.4 cannot
        // hold both balls at once.
        var root = JsonNode.Parse(Valid)!;
        root["goal"]!["kind"] = "FinishAllAtOnce";
        root["balls"] = JsonNode.Parse("""[{"x":0,"y":-3},{"x":0,"y":3.4}]""");
        var small = Assert.Throws<LevelFileException>(() => LevelFile.Parse(root.ToJsonString(), "Level1.json"));
        Assert.StartsWith("Level1.json: goal.radius: the zone cannot hold 2 balls at once", small.Message);

        // Text cut off in the middle surfaces as a LevelFileException with the place "(file)", so
        // callers meet the same exception type as for a bad field.
        var garbled = Assert.Throws<LevelFileException>(() => LevelFile.Parse("{ \"number\": 1, ", "Level1.json"));
        Assert.StartsWith("Level1.json: (file): not valid JSON", garbled.Message);
    }

    [Fact]
    public void EveryProblemOfAFileIsListed()
    {
        var root = JsonNode.Parse(Valid)!;
        // The two fields are missing at different depths, which shows that reading goes on after
        // the first problem. The whole list is compared, so the order counts and an extra problem
        // fails the test.
        root.AsObject().Remove("timeLimit");
        root["rings"]![0]!.AsObject().Remove("speed");
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(root.ToJsonString(), "Level1.json"));
        Assert.Equal(["timeLimit: missing", "rings[0].speed: missing"], error.Problems);
    }

    [Fact]
    public void WritingAndReadingALevelGivesItBack()
    {
        var level = LevelFile.Parse(Valid, "Level1.json");
        var again = LevelFile.Parse(LevelFile.ToJson(level), "Level1.json");
        // Comparing the texts alone would miss an optional list that ToJson dropped, as both texts
        // would then lack it. The checks after this one therefore look at values of the level that
        // was read back.
        Assert.Equal(LevelFile.ToJson(level), LevelFile.ToJson(again));
        Assert.Equal(GoalKind.Finish, again.Goal.Kind);
        Assert.Equal(new ArcDefinition(0, 30), again.Rings[1].HazardArcs[0]);
        // The file gives ring 0 no hazardArcs; the level holds an empty list for it, not null.
        Assert.Empty(again.Rings[0].HazardArcs);
        Assert.Equal(-30, again.Rings[1].Speed);
    }

    [Fact]
    public void AFolderWithABrokenFileStopsWithItsName()
    {
        var folder = Directory.CreateTempSubdirectory("zintorbly-levels-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Level1.json"), Valid);
            // The same text under a second name: its number 1 matches Level1.json but not
            // Level2.json, so just the second file is at fault.
            File.WriteAllText(Path.Combine(folder.FullName, "Level2.json"), Valid);
            var error = Assert.Throws<LevelFileException>(() => LevelCatalogue.LoadFolder(folder.FullName));
            // FileName is the bare name, without the temporary folder's path.
            Assert.Equal("Level2.json", error.FileName);
            Assert.Equal("Level2.json: number: is 1 but the file is Level2.json", error.Message);
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void WrittenLevelsUseTheFileShapeAndReadBackTheSame()
    {
        var level = LevelFile.Parse(Valid, "Level1.json");
        var written = LevelFile.ToJson(level);

        // The shape a hand-written file has: lower camel names, the goal kind as its name, no derived lengths.
        var root = JsonNode.Parse(written)!;
        // Field lookup is case-sensitive here, so finding the values under these names also proves
        // their lower camel spelling.
        Assert.Equal("Finish", (string?)root["goal"]!["kind"]);
        Assert.Equal(30, (int)root["timeLimit"]!);
        Assert.Null(root["rings"]![0]!["gaps"]![0]!["length"]);
        // Reading the written text and writing it again must give the same characters, so saving a
        // level repeatedly does not alter its file.
        Assert.Equal(written, LevelFile.ToJson(LevelFile.Parse(written, "Level1.json")));
    }
}
