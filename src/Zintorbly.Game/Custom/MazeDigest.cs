using System.Security.Cryptography;
using System.Text;

namespace Zintorbly.Game;

/// <summary>
/// The SHA-256 of a maze as the level file writes it (lower-case hex), with the number left out:
/// the same maze under another number, or copied from another folder, has the same digest.
/// </summary>
public static class MazeDigest
{
    public static string Of(LevelDefinition level) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(LevelFile.ToJson(level with { Number = CustomLevel.Number }))));
}
