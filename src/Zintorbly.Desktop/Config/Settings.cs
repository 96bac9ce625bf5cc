using System.Text.Json;

namespace Zintorbly.Desktop;

/// <summary>
/// Ad ids, service keys and the like. A setting NAME comes from the environment variable
/// ZINTORBLY_NAME, else from the settings file (one JSON object of names to values; names match
/// without regard to case, '_' or '-', so "AD_BANNER_ID" and "adBannerId" are one setting).
/// Values are secrets: nothing here writes one to a log or a message, only names.
/// Below both lies the shipped defaults file beside the binary, which holds only what is not secret
/// (the house ad network's ids), so a fresh install shows its ads.
/// </summary>
public sealed class Settings
{
    public const string EnvironmentPrefix = "ZINTORBLY_";

    private readonly Func<string, string?> environment;
    private readonly Dictionary<string, string> fromFile;
    private readonly Dictionary<string, string> shipped;

    private Settings(Func<string, string?> environment, Dictionary<string, string> fromFile, Dictionary<string, string>? shipped = null)
    {
        this.environment = environment;
        this.fromFile = fromFile;
        this.shipped = shipped ?? new Dictionary<string, string>();
    }

    /// <summary>No file and no environment: every setting takes its default.</summary>
    public static Settings Empty { get; } = new(_ => null, new Dictionary<string, string>());

    /// <summary>The defaults that ship with the game, beside the binary or where it is installed.</summary>
    public static string ShippedDefaultsFile => Zintorbly.Engine.ShippedFiles.Find("settings.defaults.json");

    /// <summary>Reads the file if it exists. A file that cannot be used is one line on <paramref name="logError"/>, and its settings are left at their defaults.</summary>
    public static Settings Load(Func<string, string?> environment, string filePath, Action<string> logError, string? shippedDefaultsFile = null)
    {
        var shipped = new Dictionary<string, string>(StringComparer.Ordinal);
        if (shippedDefaultsFile != null) ReadInto(shippedDefaultsFile, shipped, logError);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        ReadInto(filePath, values, logError);
        return new Settings(environment, values, shipped);
    }

    private static void ReadInto(string filePath, Dictionary<string, string> values, Action<string> logError)
    {
        if (Directory.Exists(filePath))
        {
            logError($"The settings file {filePath} is a directory, not a file; using the defaults.");
            return;
        }
        if (File.Exists(filePath))
        {
            try
            {
                ReadFile(filePath, values, logError);
            }
            catch (JsonException ex)
            {
                values.Clear();
                // JsonException's own message quotes the text near the fault, which may be a key: give only the place.
                logError($"The settings file {filePath} is not valid JSON (line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}); using the defaults.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                values.Clear();
                logError($"The settings file {filePath} could not be read ({ex.GetType().Name}); using the defaults.");
            }
        }
    }

    /// <summary>The setting's value, or null when neither the environment nor the file sets it.</summary>
    public string? Get(string name)
    {
        var env = environment(EnvironmentVariable(name));
        if (!string.IsNullOrEmpty(env)) return env;
        if (fromFile.TryGetValue(Normalise(name), out var value)) return value;
        return shipped.TryGetValue(Normalise(name), out var fallback) ? fallback : null;
    }

    public string Get(string name, string fallback) => Get(name) ?? fallback;

    /// <summary>"adBannerId" and "AD_BANNER_ID" both read ZINTORBLY_AD_BANNER_ID.</summary>
    public static string EnvironmentVariable(string name)
    {
        var chars = new List<char>(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == '-') c = '_';
            if (char.IsUpper(c) && i > 0 && char.IsLower(name[i - 1])) chars.Add('_');
            chars.Add(char.ToUpperInvariant(c));
        }
        return EnvironmentPrefix + new string(chars.ToArray());
    }

    public override string ToString() => $"Settings ({fromFile.Count} from the settings file)";

    private static string Normalise(string name) =>
        new(name.Where(c => c != '_' && c != '-').Select(char.ToLowerInvariant).ToArray());

    private static void ReadFile(string path, Dictionary<string, string> values, Action<string> logError)
    {
        var bytes = File.ReadAllBytes(path);
        var invalid = Utf8Text.FirstInvalidByte(bytes);
        if (invalid >= 0)
        {
            logError($"The settings file {path} is not UTF-8 text (byte {invalid + 1} is not); using the defaults.");
            return;
        }
        using var doc = JsonDocument.Parse(Utf8Text.WithoutByteOrderMark(bytes).ToArray(), new JsonDocumentOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        if (Zintorbly.Engine.JsonTexts.FirstBroken(doc.RootElement) != null)
        {
            // Not even the place: a name there may be anything, and nothing of the file's text reaches the log.
            logError($"The settings file {path} holds a lone UTF-16 surrogate escape (such as \\ud800 without its pair), which is not text; using the defaults.");
            return;
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            logError($"The settings file {path} must hold one JSON object of setting names to values; using the defaults.");
            return;
        }
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.String:
                    values[Normalise(property.Name)] = property.Value.GetString()!;
                    break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    values[Normalise(property.Name)] = property.Value.GetRawText();
                    break;
                case JsonValueKind.Null:
                    values.Remove(Normalise(property.Name));
                    break;
                default:
                    logError($"The setting '{property.Name}' in {path} is a {property.Value.ValueKind.ToString().ToLowerInvariant()}, not a text or a number; left at its default.");
                    break;
            }
        }
    }
}
