using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Zintorbly.Game;

/// <summary>
/// Our file for a custom level: one JSON object with the format's name and version, the level's
/// name and author, the maze exactly as a shipped level file holds it, its proof, and a SHA-256
/// checksum over all of these. A file is at most <see cref="MaxBytes"/>; reading checks the size,
/// strict UTF-8, the shape, the maze with the shipped levels' reader and validator, the checksum
/// and that the proof was made on this maze, and refuses the file with the reason otherwise.
/// Nothing in it is ever run: it is numbers, names and a digest.
/// </summary>
public static class CustomLevelFile
{
    public const string FormatName = "zintorbly-level";
    public const int Version = 1;
    /// <summary>A big maze writes about 5 KB; anything far larger is not a level.</summary>
    public const int MaxBytes = 64 * 1024;
    public const string Extension = ".zlevel";

    private static readonly string[] Fields = ["format", "version", "name", "author", "level", "proof", "checksum"];
    private static readonly string[] ProofFields = ["solverSeconds", "estimatedShare", "attempts", "suggestedLimit", "mazeDigest"];

    public static string Write(CustomLevel level)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            w.WriteString("name", level.Name);
            w.WriteString("author", level.Author);
            w.WritePropertyName("level");
            using (var maze = JsonDocument.Parse(LevelFile.ToJson(level.Level))) maze.RootElement.WriteTo(w);
            if (level.Proof is { } p)
            {
                w.WriteStartObject("proof");
                w.WriteNumber("solverSeconds", Math.Round(p.SolverSeconds, 3));
                w.WriteNumber("estimatedShare", Math.Round(p.EstimatedShare, 4));
                w.WriteNumber("attempts", p.Attempts);
                w.WriteNumber("suggestedLimit", p.SuggestedLimit);
                w.WriteString("mazeDigest", p.MazeDigest);
                w.WriteEndObject();
            }
            w.WriteString("checksum", Checksum(level.Name, level.Author, level.Level, Rounded(level.Proof)));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes the level to <paramref name="path"/> through a file beside it, so a cut-short write never leaves half a level there.</summary>
    public static void WriteFile(CustomLevel level, string path)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, Write(level));
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a file, never more than the bound (a pipe or a device that never ends included).</summary>
    public static CustomLevel Load(string path)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.CanSeek && stream.Length > MaxBytes) throw TooBig();
            bytes = new byte[MaxBytes + 1];
            var read = 0;
            int n;
            while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0) read += n;
            if (read > MaxBytes) throw TooBig();
            Array.Resize(ref bytes, read);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new CustomLevelFormatException("cannot be read: " + ex.Message);
        }
        return Parse(bytes);
    }

    /// <summary>The level in a file, or null when it does not read back; <paramref name="logError"/> hears why, as "<paramref name="what"/>: FILE skipped: WHY".</summary>
    public static CustomLevel? TryLoad(string path, string what, Action<string>? logError)
    {
        try
        {
            return Load(path);
        }
        catch (CustomLevelFormatException ex)
        {
            logError?.Invoke(what + ": " + Path.GetFileName(path) + " skipped: " + ex.Why);
            return null;
        }
    }

    public static CustomLevel Parse(byte[] bytes)
    {
        if (bytes.Length > MaxBytes) throw TooBig();
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new CustomLevelFormatException("is not UTF-8 text");
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text.TrimStart('\uFEFF'), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            throw new CustomLevelFormatException("is not valid JSON: " + ex.Message);
        }
        using (doc) return Read(doc.RootElement);
    }

    private static CustomLevel Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new CustomLevelFormatException("is not a level file: it must be one JSON object");
        CheckFields(root, "", Fields);
        if (Text(root, "format", required: true) != FormatName) throw new CustomLevelFormatException($"is not a level file: its format is not \"{FormatName}\"");
        var version = Whole(root, "version");
        if (version != Version) throw new CustomLevelFormatException($"is of version {version.ToString(CultureInfo.InvariantCulture)}; this game reads version {Version}");
        var name = Text(root, "name", required: true)!;
        var author = Text(root, "author", required: true)!;
        if (CustomLevel.CleanName(name) != name || name.Length == 0) throw new CustomLevelFormatException("name: must be 1 to 40 printable characters");
        if (CustomLevel.CleanName(author) != author) throw new CustomLevelFormatException("author: must be at most 40 printable characters");
        if (!root.TryGetProperty("level", out var mazeElement) || mazeElement.ValueKind != JsonValueKind.Object)
            throw new CustomLevelFormatException("level: missing (the maze, as a level file holds it)");
        LevelDefinition maze;
        try
        {
            maze = LevelFile.Parse(mazeElement.GetRawText(), LevelFile.FileName(CustomLevel.Number));
        }
        catch (LevelFileException ex)
        {
            throw new CustomLevelFormatException("its maze cannot be played:" + string.Concat(ex.Problems.Select(p => "\n  level." + p)));
        }
        var proof = root.TryGetProperty("proof", out var proofElement) ? ReadProof(proofElement) : null;
        var checksum = Text(root, "checksum", required: true);
        if (checksum != Checksum(name, author, maze, proof))
            throw new CustomLevelFormatException("its checksum does not match: the file was changed or damaged after it was written");
        if (proof != null && !proof.Proves(maze))
            throw new CustomLevelFormatException("its proof was made on another maze (the maze digest does not match)");
        return new CustomLevel(0, name, author, maze, proof);
    }

    private static LevelProof ReadProof(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new CustomLevelFormatException("proof: must be an object");
        CheckFields(e, "proof.", ProofFields);
        var seconds = Number(e, "solverSeconds", 0, LevelGeometry.MaxTimeLimit);
        var share = Number(e, "estimatedShare", 0, 1);
        var attempts = Whole(e, "attempts", "proof.");
        var limit = Whole(e, "suggestedLimit", "proof.");
        if (attempts < 1 || attempts > 100_000) throw new CustomLevelFormatException("proof.attempts: must be from 1 to 100000");
        if (limit < 1 || limit > LevelGeometry.MaxTimeLimit) throw new CustomLevelFormatException($"proof.suggestedLimit: must be from 1 to {LevelGeometry.MaxTimeLimit}");
        var digest = Text(e, "mazeDigest", required: true, "proof.")!;
        return new LevelProof(seconds, share, attempts, limit, digest);
    }

    /// <summary>The proof as the file keeps it, so a proof read back checks against the same sum.</summary>
    private static LevelProof? Rounded(LevelProof? p) =>
        p == null ? null : p with { SolverSeconds = Math.Round(p.SolverSeconds, 3), EstimatedShare = Math.Round(p.EstimatedShare, 4) };

    private static string Checksum(string name, string author, LevelDefinition maze, LevelProof? proof)
    {
        var text = new StringBuilder()
            .Append(FormatName).Append('\n').Append(Version).Append('\n')
            .Append(name).Append('\n').Append(author).Append('\n')
            .Append(LevelFile.ToJson(maze)).Append('\n');
        if (proof != null)
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{proof.SolverSeconds:R} {proof.EstimatedShare:R} {proof.Attempts} {proof.SuggestedLimit} {proof.MazeDigest}"));
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static void CheckFields(JsonElement e, string path, string[] known)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name)) throw new CustomLevelFormatException($"{path}{p.Name}: given twice");
            if (!known.Contains(p.Name)) throw new CustomLevelFormatException($"{path}{Shown(p.Name)}: unknown field");
        }
    }

    private static string? Text(JsonElement e, string name, bool required, string path = "")
    {
        if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String) return v.GetString();
        if (required) throw new CustomLevelFormatException($"{path}{name}: missing or not text");
        return null;
    }

    private static int Whole(JsonElement e, string name, string path = "")
    {
        if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        throw new CustomLevelFormatException($"{path}{name}: missing or not a whole number");
    }

    private static double Number(JsonElement e, string name, double min, double max)
    {
        if (e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= min && d <= max) return d;
        throw new CustomLevelFormatException($"proof.{name}: missing or not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>A field name from the file, cut short and without control characters, as it may be shown.</summary>
    private static string Shown(string name) => CustomLevel.CleanName(name) is { Length: > 0 } clean ? clean : "(unnamed)";

    private static CustomLevelFormatException TooBig() => new($"is larger than {MaxBytes / 1024} KB: no level is that big");
}
