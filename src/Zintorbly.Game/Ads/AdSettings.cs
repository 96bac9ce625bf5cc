using System.Diagnostics.CodeAnalysis;

namespace Zintorbly.Game;

/// <summary>
/// The ad network's four ids, as the host read them from its settings (never from code). The host
/// installs them before the first scene; a test passes its own.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The game's own names (appID, bannerID, interstitialAdID, rewardedAdID), spelt as the game spells them")]
public sealed record AdSettings(string appID, string bannerID, string interstitialAdID, string rewardedAdID)
{
    /// <summary>The setting names the host looks up, in the order of the constructor.</summary>
    public const string AppIdSetting = "AdAppId";
    public const string BannerIdSetting = "AdBannerId";
    public const string InterstitialIdSetting = "AdInterstitialId";
    public const string RewardedIdSetting = "AdRewardedId";

    public static readonly AdSettings Empty = new("", "", "", "");

    public static AdSettings Current { get; set; } = Empty;

    /// <summary>Reads the four settings through the host's lookup; a missing one is empty.</summary>
    public static AdSettings From(Func<string, string?> lookup) => new(
        lookup(AppIdSetting) ?? "",
        lookup(BannerIdSetting) ?? "",
        lookup(InterstitialIdSetting) ?? "",
        lookup(RewardedIdSetting) ?? "");

    /// <summary>
    /// Every problem with the ids, one line each, fit for the error log: ids are masked. Empty when
    /// all four are well formed and carry the same publisher id.
    /// </summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        Check(problems, AppIdSetting, appID, AdIdFormat.IsApplicationId(appID), '~');
        Check(problems, BannerIdSetting, bannerID, AdIdFormat.IsUnitId(bannerID), '/');
        Check(problems, InterstitialIdSetting, interstitialAdID, AdIdFormat.IsUnitId(interstitialAdID), '/');
        Check(problems, RewardedIdSetting, rewardedAdID, AdIdFormat.IsUnitId(rewardedAdID), '/');
        if (problems.Count == 0)
        {
            var publishers = new[] { appID, bannerID, interstitialAdID, rewardedAdID }
                .Select(AdIdFormat.Publisher).Distinct().Count();
            if (publishers > 1) problems.Add("Ad settings: the four ids do not carry the same publisher id");
        }
        return problems;
    }

    private static void Check(List<string> problems, string setting, string value, bool wellFormed, char separator)
    {
        if (wellFormed) return;
        problems.Add(string.IsNullOrEmpty(value)
            ? $"Ad settings: {setting} is not set; expected a publisher id (ca-app-pub- and 16 digits), '{separator}', then 10 digits"
            : $"Ad settings: {setting} is malformed, {AdIdFormat.Mask(value)}; expected a publisher id (ca-app-pub- and 16 digits), '{separator}', then 10 digits");
    }

    // The ids never reach a log through a stray ToString or string interpolation.
    public override string ToString() =>
        $"AdSettings {{ {AppIdSetting} = {AdIdFormat.Mask(appID)}, {BannerIdSetting} = {AdIdFormat.Mask(bannerID)}, " +
        $"{InterstitialIdSetting} = {AdIdFormat.Mask(interstitialAdID)}, {RewardedIdSetting} = {AdIdFormat.Mask(rewardedAdID)} }}";
}
