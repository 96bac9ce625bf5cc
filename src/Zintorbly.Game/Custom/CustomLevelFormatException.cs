namespace Zintorbly.Game;

/// <summary>A custom level file that is refused; the message says why, in words a player can act on.</summary>
public sealed class CustomLevelFormatException(string message) : Exception(message)
{
    /// <summary>The reason as it follows a file's name ("x.zlevel refused: it is not UTF-8 text", "...: its checksum does not match").</summary>
    public string Why => Message.StartsWith("is ", StringComparison.Ordinal) || Message.StartsWith("cannot ", StringComparison.Ordinal) ? "it " + Message : Message;
}
