using System.Text.Json;

namespace Zintorbly.Engine;

/// <summary>
/// Finds the texts of a parsed JSON file that cannot be read. The parser accepts an escape such as
/// "\ud800" (half of a UTF-16 pair, without its other half), but reading that name or value later
/// throws past the parser's own error type; files from outside are looked over once, right after
/// parsing, so such a file is refused as any other malformed one, with the place named.
/// </summary>
public static class JsonTexts
{
    /// <summary>Where a broken text is: the path of the value (or of the object whose field name is broken).</summary>
    public readonly record struct Broken(string Path, bool InName)
    {
        /// <summary>"rings[0].gaps[1]: a field name holds ..." or "goal.kind: holds ...", the path given as "(file)" at the top.</summary>
        public override string ToString() =>
            (Path.Length == 0 ? "(file)" : Path) + ": " + (InName ? "a field name holds" : "holds") + " a lone UTF-16 surrogate escape (such as \\ud800 without its pair), which is not text";
    }

    /// <summary>The first name or string value in document order that does not read as text, or null when all of them do.</summary>
    public static Broken? FirstBroken(JsonElement root) => Walk(root, "");

    private static Broken? Walk(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                return Reads(e) ? null : new Broken(path, InName: false);
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in e.EnumerateArray())
                    if (Walk(item, $"{path}[{index++}]") is { } inItem) return inItem;
                return null;
            case JsonValueKind.Object:
                foreach (var property in e.EnumerateObject())
                {
                    if (NameOf(property) is not { } name) return new Broken(path, InName: true);
                    if (Walk(property.Value, path.Length == 0 ? name : path + "." + name) is { } inValue) return inValue;
                }
                return null;
            default:
                return null;
        }
    }

    private static bool Reads(JsonElement e)
    {
        try
        {
            _ = e.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
