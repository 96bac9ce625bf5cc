using System.Globalization;

namespace Zintorbly.Desktop;

/// <summary>How the house ad network behaves: how long a load takes and whether loads fill at all.</summary>
public sealed record HouseAdOptions(string ApplicationId, double LoadDelaySeconds = 1.0, bool NoFill = false, double VideoSeconds = 5.0)
{
    /// <summary>Set to 1 (or true) to make every load fail, so the no-fill paths can be seen.</summary>
    public const string NoFillSetting = "AdsNoFill";
    /// <summary>Seconds of game time a load takes; 1 by default.</summary>
    public const string LoadDelaySetting = "AdsLoadDelay";

    public static HouseAdOptions FromSettings(Func<string, string?> lookup)
    {
        var noFill = lookup(NoFillSetting)?.Trim();
        var delay = double.TryParse(lookup(LoadDelaySetting), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= 0 && d < 600 ? d : 1.0;
        return new HouseAdOptions(
            lookup(Game.AdSettings.AppIdSetting) ?? "",
            delay,
            noFill == "1" || string.Equals(noFill, "true", StringComparison.OrdinalIgnoreCase));
    }

    public override string ToString() =>
        $"HouseAdOptions {{ ApplicationId = {Game.AdIdFormat.Mask(ApplicationId)}, LoadDelaySeconds = {LoadDelaySeconds}, NoFill = {NoFill} }}";
}
