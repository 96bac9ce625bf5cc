using System.Globalization;
using System.Text;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// Writes a level file laid out as the shipped ones are: one line per field of the level and of each
/// ring, with the balls, a ring's gaps, its hazard arcs and the hazards each kept on one line.
/// Numbers have at most three decimals and no trailing zeros; hazard arcs and hazards are left out
/// when there are none. Written, read back and written again, a level gives the same text.
/// </summary>
public static class LevelText
{
    public static string Write(LevelDefinition level)
    {
        var s = new StringBuilder();
        s.Append("{\n");
        s.Append("  \"number\": ").Append(I(level.Number)).Append(",\n");
        s.Append("  \"timeLimit\": ").Append(I(level.TimeLimit)).Append(",\n");
        s.Append("  \"balls\": [").Append(string.Join(", ", level.Balls.Select(b => $"{{\"x\": {F(b.X)}, \"y\": {F(b.Y)}}}"))).Append("],\n");
        var g = level.Goal;
        s.Append(CultureInfo.InvariantCulture, $"  \"goal\": {{\"kind\": \"{g.Kind}\", \"x\": {F(g.X)}, \"y\": {F(g.Y)}, \"radius\": {F(g.Radius)}}},\n");
        s.Append("  \"rings\": [");
        for (var i = 0; i < level.Rings.Count; i++)
        {
            var r = level.Rings[i];
            s.Append(i == 0 ? "\n" : ",\n");
            s.Append("    {\n");
            s.Append("      \"radius\": ").Append(F(r.Radius)).Append(",\n");
            s.Append("      \"thickness\": ").Append(F(r.Thickness)).Append(",\n");
            s.Append("      \"speed\": ").Append(I(r.Speed)).Append(",\n");
            s.Append("      \"gaps\": ").Append(Arcs(r.Gaps));
            if (r.HazardArcs.Count > 0) s.Append(",\n      \"hazardArcs\": ").Append(Arcs(r.HazardArcs));
            s.Append("\n    }");
        }
        s.Append(level.Rings.Count > 0 ? "\n  ]" : "]");
        if (level.Hazards.Count > 0)
            s.Append(",\n  \"hazards\": [").Append(string.Join(", ", level.Hazards.Select(h => $"{{\"x\": {F(h.X)}, \"y\": {F(h.Y)}, \"radius\": {F(h.Radius)}}}"))).Append(']');
        s.Append("\n}\n");
        return s.ToString();
    }

    private static string Arcs(IReadOnlyList<ArcDefinition> arcs) =>
        "[" + string.Join(", ", arcs.Select(a => $"{{\"from\": {F(a.From)}, \"to\": {F(a.To)}}}")) + "]";

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
