using System.Text.RegularExpressions;

namespace Zintorbly.Game;

/// <summary>
/// The shape of the ad network's ids: a publisher id ("ca-app-pub-" and sixteen digits), then '~'
/// and ten digits for the application id, or '/' and ten digits for an ad unit.
/// </summary>
public static partial class AdIdFormat
{
    [GeneratedRegex("^(ca-app-pub-[0-9]{16})~[0-9]{10}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex ApplicationPattern();

    [GeneratedRegex("^(ca-app-pub-[0-9]{16})/[0-9]{10}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex UnitPattern();

    public static bool IsApplicationId(string? id) => id != null && ApplicationPattern().IsMatch(id);

    public static bool IsUnitId(string? id) => id != null && UnitPattern().IsMatch(id);

    /// <summary>The publisher part of a well-formed id, or null.</summary>
    public static string? Publisher(string? id)
    {
        if (id == null) return null;
        var m = ApplicationPattern().Match(id);
        if (!m.Success) m = UnitPattern().Match(id);
        return m.Success ? m.Groups[1].Value : null;
    }

    /// <summary>
    /// An id fit for the log: its first and last three characters and its length, never the whole.
    /// Short values are hidden completely, since three and three would show most of them.
    /// </summary>
    public static string Mask(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "(empty)";
        if (id.Length < 12) return $"*** ({id.Length} chars)";
        return $"{id[..3]}***{id[^3..]} ({id.Length} chars)";
    }
}
