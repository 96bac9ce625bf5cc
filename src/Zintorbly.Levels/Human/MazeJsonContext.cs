using System.Text.Json.Serialization;
using Zintorbly.Game;

namespace Zintorbly.Levels;

/// <summary>
/// The plain JSON of a level (default options) that maze hashes are taken over, generated at build
/// time, so the hash needs no reflection and comes out the same in a trimmed (Native AOT) build.
/// </summary>
[JsonSerializable(typeof(LevelDefinition))]
internal sealed partial class MazeJsonContext : JsonSerializerContext;
