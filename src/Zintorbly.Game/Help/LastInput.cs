namespace Zintorbly.Game;

/// <summary>
/// The kind of control the player touched last in this run: the host notes it, the controls card
/// reads it to show the one that the player has. None until the host has seen any input.
/// </summary>
public static class LastInput
{
    public static InputKind Kind { get; private set; }

    public static void Note(InputKind kind)
    {
        if (kind != InputKind.None) Kind = kind;
    }

    internal static void ResetForNewRun() => Kind = InputKind.None;
}
