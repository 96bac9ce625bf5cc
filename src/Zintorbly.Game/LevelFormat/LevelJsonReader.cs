/*
 * Walks a parsed JSON tree from the root down, building the level's objects and adding what is
 * wrong to a list that the caller supplies. Read starts the walk; List and Child check that a
 * nested value is an object, then call the matching reader with that value and its path. The
 * number and kind readers record a bad value and return a placeholder, so the walk goes on to the
 * remaining fields. A non-null result can therefore still hold placeholders, and LevelFile.Parse
 * returns a level only if the problem list stayed empty.
 */
using System.Text.Json;

namespace Zintorbly.Game;

/// <summary>
/// Reads a level file's JSON into a <see cref="LevelDefinition"/>, field by field, so that every
/// problem of shape (a missing field, a wrong type, an unknown or repeated field) is reported with
/// its path, e.g. "rings[1].gaps[0].to: missing". Values are checked later, by <see cref="LevelValidator"/>.
/// </summary>
internal sealed class LevelJsonReader
{
    /// <summary>
    /// Each table must match the names its reader asks for: a field read but not listed here would
    /// be reported as unknown. Matching is case-sensitive, and the unknown-field message prints the
    /// names in this order.
    /// </summary>
    private static readonly string[] LevelFields = ["number", "timeLimit", "balls", "goal", "rings", "hazards"];
    private static readonly string[] PointFields = ["x", "y"];
    private static readonly string[] GoalFields = ["kind", "x", "y", "radius"];
    private static readonly string[] RingFields = ["radius", "thickness", "speed", "gaps", "hazardArcs"];
    private static readonly string[] ArcFields = ["from", "to"];
    private static readonly string[] HazardFields = ["x", "y", "radius"];

    /// <summary>
    /// Shared with the caller, who looks at it after Read returns.
    /// </summary>
    private readonly List<string> problems;

    public LevelJsonReader(List<string> problems) => this.problems = problems;

    /// <summary>
    /// Returns null when the root is not an object, or when the goal or one of the three lists gave
    /// no value; each such case has already added a problem.
    /// </summary>
    public LevelDefinition? Read(JsonElement root)
    {
        if (!IsObject(root, "(file)")) return null;
        Fields(root, "", LevelFields);
        var number = Int(root, "", "number");
        var timeLimit = Int(root, "", "timeLimit");
        var balls = List(root, "", "balls", required: true, LevelGeometry.MaxBalls, "balls", ReadBall);
        var goal = Child(root, "", "goal", ReadGoal);
        var rings = List(root, "", "rings", required: true, LevelGeometry.MaxRings, "rings", ReadRing);
        var hazards = List(root, "", "hazards", required: false, LevelGeometry.MaxHazards, "spikes", ReadHazard);
        // Tested only after every field has been read, so one pass reports problems in all of
        // them. Hazards left out come back as an empty list, so null here means they had the wrong
        // shape or were too many.
        if (balls == null || goal == null || rings == null || hazards == null) return null;
        return new LevelDefinition { Number = number, TimeLimit = timeLimit, Balls = balls, Goal = goal, Rings = rings, Hazards = hazards };
    }

    private BallStart? ReadBall(JsonElement e, string path)
    {
        Fields(e, path, PointFields);
        return new BallStart(Float(e, path, "x"), Float(e, path, "y"));
    }

    private GoalDefinition? ReadGoal(JsonElement e, string path)
    {
        Fields(e, path, GoalFields);
        var kind = Kind(e, path);
        return new GoalDefinition(kind, Float(e, path, "x"), Float(e, path, "y"), Float(e, path, "radius"));
    }

    private RingDefinition? ReadRing(JsonElement e, string path)
    {
        Fields(e, path, RingFields);
        var radius = Float(e, path, "radius");
        var thickness = Float(e, path, "thickness");
        var speed = Int(e, path, "speed");
        var gaps = List(e, path, "gaps", required: true, LevelGeometry.MaxGapsPerRing, "openings a ring", ReadArc);
        var hazardArcs = List(e, path, "hazardArcs", required: false, LevelGeometry.MaxHazardArcsPerRing, "deadly arcs a ring", ReadArc);
        return gaps == null || hazardArcs == null ? null : new RingDefinition(radius, thickness, speed, gaps, hazardArcs);
    }

    private ArcDefinition? ReadArc(JsonElement e, string path)
    {
        Fields(e, path, ArcFields);
        return new ArcDefinition(Float(e, path, "from"), Float(e, path, "to"));
    }

    private HazardDefinition? ReadHazard(JsonElement e, string path)
    {
        Fields(e, path, HazardFields);
        return new HazardDefinition(Float(e, path, "x"), Float(e, path, "y"), Float(e, path, "radius"));
    }

    // ---- fields -----------------------------------------------------------------------------

    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "." + name;

    private void Problem(string path, string what) => problems.Add(path + ": " + what);

    private bool IsObject(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Object) return true;
        Problem(path, "must be an object { ... }");
        return false;
    }

    /// <summary>Flags unknown fields (usually a typo) and fields given twice.</summary>
    private void Fields(JsonElement e, string path, string[] known)
    {
        // TryGetProperty yields a single value for a repeated name, so repeats have to be found by
        // walking the properties.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name)) Problem(Join(path, Shown(p.Name)), "given twice");
            else if (!known.Contains(p.Name)) Problem(Join(path, Shown(p.Name)), "unknown field (known: " + string.Join(", ", known) + ")");
        }
    }

    /// <summary>A field name from the file as a message shows it: a long one is cut, so a message stays a few lines.</summary>
    private static string Shown(string name) => name.Length <= 40 ? name : name[..40] + "...";

    /// <summary>
    /// A JSON null counts as absent: "goal": null reports "goal: missing", while "hazards": null
    /// reads as an empty list. The element must be an object, since TryGetProperty throws on other
    /// kinds.
    /// </summary>
    private JsonElement? Field(JsonElement e, string path, string name, bool required = true)
    {
        if (e.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null) return value;
        if (required) Problem(Join(path, name), "missing");
        return null;
    }

    /// <summary>
    /// Returns 0 after recording a problem. For example, 3000000000 does not fit an int and is out
    /// of range, 2.5 must be a whole number, and the string "5" must be a number.
    /// </summary>
    private int Int(JsonElement e, string path, string name)
    {
        if (Field(e, path, name) is not { } v) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d)
            Problem(Join(path, name), "is out of range (" + d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + ")");
        else Problem(Join(path, name), v.ValueKind == JsonValueKind.Number ? "must be a whole number" : "must be a number");
        return 0;
    }

    private float Float(JsonElement e, string path, string name)
    {
        if (Field(e, path, name) is not { } v) return 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d))
        {
            Problem(Join(path, name), "must be a number");
            return 0;
        }
        // Checked after the narrowing, because a finite double can overflow a float: 1e39 turns
        // into infinity here and is refused.
        var f = (float)d;
        if (float.IsFinite(f)) return f;
        Problem(Join(path, name), "is out of range");
        return 0;
    }

    private GoalKind Kind(JsonElement e, string path)
    {
        if (Field(e, path, "kind") is not { } v) return GoalKind.Finish;
        // GetString throws on a number or an object, so other kinds become null and fall through
        // to the problem below. The names must match exactly; "finish" is refused.
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (text == nameof(GoalKind.Finish)) return GoalKind.Finish;
        if (text == nameof(GoalKind.FinishAllAtOnce)) return GoalKind.FinishAllAtOnce;
        Problem(Join(path, "kind"), "must be \"Finish\" or \"FinishAllAtOnce\"");
        return GoalKind.Finish;
    }

    private T? Child<T>(JsonElement e, string path, string name, Func<JsonElement, string, T?> read) where T : class
    {
        if (Field(e, path, name) is not { } v) return null;
        var childPath = Join(path, name);
        return IsObject(v, childPath) ? read(v, childPath) : null;
    }

    /// <summary>
    /// A list of objects; an optional list left out reads as empty. A list longer than a level can
    /// hold is refused as a whole, unread, so a file of a thousand copies costs one line.
    /// </summary>
    private List<T>? List<T>(JsonElement e, string path, string name, bool required, int most, string what, Func<JsonElement, string, T?> read) where T : class
    {
        // Null tells the caller that the list failed; an empty list is a valid result.
        if (Field(e, path, name, required) is not { } v) return required ? null : new List<T>();
        var listPath = Join(path, name);
        if (v.ValueKind != JsonValueKind.Array)
        {
            Problem(listPath, "must be a list [ ... ]");
            return null;
        }
        var count = v.GetArrayLength();
        // Exactly the limit passes: 16 rings are read, while 17 give "rings: at most 16 rings, not
        // 17".
        if (count > most)
        {
            Problem(listPath, $"at most {most} {what}, not {count}");
            return null;
        }
        var items = new List<T>();
        var index = 0;
        foreach (var item in v.EnumerateArray())
        {
            // The index advances for refused items too, so paths keep the positions in the file:
            // if gaps[0] is a bare number, the next item is still gaps[1], though it comes first
            // in the returned list.
            var itemPath = $"{listPath}[{index++}]";
            var read1 = IsObject(item, itemPath) ? read(item, itemPath) : null;
            if (read1 != null) items.Add(read1);
        }
        return items;
    }
}
