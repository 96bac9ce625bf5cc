/*
 * Gives each of two line kinds, a report and a progress step, a writer and a matching reader. A
 * prefix tells them apart, and each reader answers null to a line it cannot use, so a caller can
 * try both on the same output. The report's property names are spelled out in both Write and Read,
 * so a change to one needs the same change in the other. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zintorbly.Game;

namespace Zintorbly.Desktop;

/// <summary>
/// A check's report as one line of JSON, and back: how `level check --progress` hands its result to
/// the game that started it. Progress goes before it as "progress 0.42 Players 80/200" lines.
/// </summary>
public static class ProofReportLine
{
    public const string ReportPrefix = "report ";
    public const string ProgressPrefix = "progress ";

    public static string Write(ProofReport r)
    {
        var buffer = new MemoryStream();
        // The writer buffers, so it must be disposed before the stream's bytes are taken below, or
        // the JSON would be cut short. Its default output is not indented and escapes line breaks
        // inside strings, which keeps the report on one line.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("problems");
            foreach (var p in r.Problems) w.WriteStringValue(p);
            w.WriteEndArray();
            w.WriteBoolean("solverWon", r.SolverWon);
            w.WriteNumber("solverSeconds", r.SolverSeconds);
            // Left out when null; Read takes a missing property as null again.
            if (r.SolverFailure != null) w.WriteString("solverFailure", r.SolverFailure);
            w.WriteNumber("share", r.EstimatedShare);
            w.WriteNumber("attempts", r.Attempts);
            w.WriteNumber("curveLevel", r.CurveLevel);
            w.WriteNumber("suggestedLimit", r.SuggestedLimit);
            w.WriteString("mazeDigest", r.MazeDigest);
            w.WriteEndObject();
        }
        return ReportPrefix + Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The report on a line, or null when the line is not one.</summary>
    public static ProofReport? Read(string line)
    {
        if (!line.StartsWith(ReportPrefix, StringComparison.Ordinal)) return null;
        try
        {
            using var doc = JsonDocument.Parse(line[ReportPrefix.Length..]);
            var e = doc.RootElement;
            // ToList copies the problems out while the document is still open, since its elements
            // cannot be read once it is disposed.
            return new ProofReport(
                e.GetProperty("problems").EnumerateArray().Select(p => p.GetString() ?? "").ToList(),
                e.GetProperty("solverWon").GetBoolean(),
                e.GetProperty("solverSeconds").GetDouble(),
                e.TryGetProperty("solverFailure", out var f) ? f.GetString() : null,
                e.GetProperty("share").GetDouble(),
                e.GetProperty("attempts").GetInt32(),
                e.GetProperty("curveLevel").GetInt32(),
                e.GetProperty("suggestedLimit").GetInt32(),
                e.GetProperty("mazeDigest").GetString() ?? "");
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Broken JSON, a missing property, a value of the wrong kind and a number that does
            // not fit an int all end here.
            return null;
        }
    }

    /// <summary>
    /// At most three decimals, with a point in every culture: 0.12345 is sent as 0.123.
    /// </summary>
    public static string Progress(double share, string stage) =>
        ProgressPrefix + share.ToString("0.###", CultureInfo.InvariantCulture) + " " + stage;

    /// <summary>A progress line's share and stage, or null.</summary>
    public static (double Share, string Stage)? ReadProgress(string line)
    {
        if (!line.StartsWith(ProgressPrefix, StringComparison.Ordinal)) return null;
        var rest = line[ProgressPrefix.Length..];
        // Only the first space splits, so a stage may hold spaces: "0.42 Players 80/200" gives
        // 0.42 and "Players 80/200". Without a space the stage is empty.
        var space = rest.IndexOf(' ', StringComparison.Ordinal);
        var number = space < 0 ? rest : rest[..space];
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var share)
            ? (share, space < 0 ? "" : rest[(space + 1)..]) : null;
    }
}
