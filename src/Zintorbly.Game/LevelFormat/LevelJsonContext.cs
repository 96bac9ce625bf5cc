using System.Text.Json.Serialization;

namespace Zintorbly.Game;

/// <summary>
/// The level file's writer, generated at build time, so that writing levels needs no reflection
/// and works the same in a trimmed (Native AOT) build.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(LevelDefinition))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
