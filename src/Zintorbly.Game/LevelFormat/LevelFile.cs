using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// Level files: <c>leveldata/Level{N}.json</c> beside the game's binaries. Reading checks the shape
/// and then the values, and throws a <see cref="LevelFileException"/> that lists every problem.
/// Writing produces the same shape, for the tools that make levels.
/// </summary>
public static class LevelFile
{
    public const string FolderName = "leveldata";

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = LevelJsonContext.Default,
    };

    /// <summary>Where the shipped level files are: copied beside the program at build, or where it is installed.</summary>
    public static string ShippedFolder => ShippedFiles.Find(FolderName);

    public static string FileName(int number) => "Level" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json";

    public static LevelDefinition Load(string path)
    {
        var fileName = Path.GetFileName(path);
        string json;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > LevelGeometry.MaxFileBytes) throw new LevelFileException(fileName, [TooLarge(size)]);
            json = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(fileName, ["(file): cannot be read: " + ex.Message]);
        }
        return Parse(json, fileName);
    }

    /// <summary>Reads and checks a level from its text; <paramref name="fileName"/> is the name it has (or would have) on disk.</summary>
    public static LevelDefinition Parse(string json, string fileName)
    {
        if (json.Length > LevelGeometry.MaxFileBytes) throw new LevelFileException(fileName, [TooLarge(json.Length)]);
        var problems = new List<string>();
        LevelDefinition? level;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (JsonTexts.FirstBroken(doc.RootElement) is { } broken) throw new LevelFileException(fileName, [broken.ToString()]);
            level = new LevelJsonReader(problems).Read(doc.RootElement);
        }
        catch (JsonException ex)
        {
            throw new LevelFileException(fileName, ["(file): not valid JSON: " + ex.Message]);
        }
        if (problems.Count == 0 && level != null) problems.AddRange(LevelValidator.Check(level, fileName));
        if (problems.Count > 0 || level == null) throw new LevelFileException(fileName, problems);
        return level;
    }

    private static string TooLarge(long size) =>
        $"(file): is {size} bytes; a level file holds at most {LevelGeometry.MaxFileBytes} (a level is about 1 KB)";

    public static string ToJson(LevelDefinition level) => JsonSerializer.Serialize(level, (JsonTypeInfo<LevelDefinition>)WriteOptions.GetTypeInfo(typeof(LevelDefinition)));
}
