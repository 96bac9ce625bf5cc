using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Zintorbly.Game;

/// <summary>
/// The SHA-256 of a maze as the level file writes it (lower-case hex), with the number left out:
/// the same maze under another number, or copied from another folder, has the same digest.
/// </summary>
public static class MazeDigest
{
    // A maze is asked for its digest over and over (a level's key, each proof's check, every row of the
    // custom page, every redraw of an editor drag); a maze never changes once made, so each is written
    // out and hashed once, and forgotten with it.
    private static readonly ConditionalWeakTable<LevelDefinition, string> Known = [];

    public static string Of(LevelDefinition level) => Known.GetValue(level, Compute);

    private static string Compute(LevelDefinition level) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(LevelFile.ToJson(level with { Number = CustomLevel.Number }))));
}
