/*
 * Loads a test cloud message from disk and checks it strictly before handing back its name-to-text
 * map. Read fetches the bytes and Parse does the checking, in order: UTF-8, JSON syntax, broken
 * texts, the root's kind, then each entry. The first failure ends the work with a
 * PushMessageFileException, so a caller gets a complete map or none.
 */
using System.Text.Json;

namespace Zintorbly.Desktop;

/// <summary>A push message file that cannot be used; the message says what is wrong and where.</summary>
public sealed class PushMessageFileException(string message) : Exception(message);

/// <summary>
/// Reads the data map of a test cloud message: one JSON object of texts, e.g.
/// {"source": "webengage", "title": "Hello"}. Anything else is refused with a clear message.
/// </summary>
public static class PushMessageFile
{
    public static IReadOnlyDictionary<string, string> Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PushMessageFileException($"{path}: cannot read the push message file ({ex.Message}).");
        }
        return Parse(bytes, path);
    }

    /// <summary>
    /// The source only labels error messages; Read passes the path. An empty object is accepted and
    /// gives an empty map.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Parse(ReadOnlySpan<byte> json, string source = "push message")
    {
        var invalid = Utf8Text.FirstInvalidByte(json);
        // The index counts from zero and is negative when all bytes are valid; a bad byte at index
        // 4 is reported as byte 5.
        if (invalid >= 0)
            throw new PushMessageFileException($"{source}: not UTF-8 text (byte {invalid + 1} is not); expected one JSON object of texts, such as {{\"source\": \"webengage\"}}.");
        JsonDocument doc;
        try
        {
            // The parser does not accept a byte order mark, so it is removed first. The array is
            // needed because JsonDocument keeps using its memory after this call, which a span
            // cannot provide.
            doc = JsonDocument.Parse(Utf8Text.WithoutByteOrderMark(json).ToArray());
        }
        catch (JsonException ex)
        {
            throw new PushMessageFileException(
                $"{source}: not valid JSON (line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}); expected one object of texts, such as {{\"source\": \"webengage\"}}.");
        }
        using (doc)
        {
            if (Zintorbly.Engine.JsonTexts.FirstBroken(doc.RootElement) is { } broken)
                throw new PushMessageFileException($"{source}: {broken}; expected one JSON object of texts, such as {{\"source\": \"webengage\"}}.");
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new PushMessageFileException($"{source}: expected one JSON object of texts, such as {{\"source\": \"webengage\"}}, not {Kind(doc.RootElement)}.");
            // Ordinal comparison makes "Title" and "title" two separate entries.
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // This also refuses null, which is why the GetString result below can be taken as
                // non-null.
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new PushMessageFileException($"{source}: the value of \"{entry.Name}\" is {Kind(entry.Value)}; every value of a message's data is a text.");
                // JsonDocument keeps repeated names, so TryAdd is what detects them; an indexer
                // would silently let the last one win.
                if (!data.TryAdd(entry.Name, entry.Value.GetString()!))
                    throw new PushMessageFileException($"{source}: \"{entry.Name}\" is given more than once.");
            }
            return data;
        }
    }

    private static string Kind(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };
}
