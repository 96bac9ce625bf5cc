/*
 * Checks how ad ids are recognised, masked and reported, and how the settings are read by name.
 * The shape and mask tests call AdIdFormat directly. The reporting tests boot an AdsFixture, with
 * ids altered from ValidIds where an error is wanted, and then read the device's error and log
 * lines.
 */
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

public class AdSettingsTests
{
    /// <summary>
    /// The separator decides the kind: '~' makes an application id and '/' a unit id, with sixteen
    /// digits before it and ten after. Nothing is trimmed first, so a leading space or a trailing
    /// newline is enough to fail. The newline row matters because a regex ending in '$' would let
    /// it pass.
    /// </summary>
    [Theory]
    [InlineData("ca-app-pub-1234567890123456~1234567890", true, false)]
    [InlineData("ca-app-pub-1234567890123456/1234567890", false, true)]
    [InlineData("ca-app-pub-1234567890123456~123456789", false, false)]     // nine digits
    [InlineData("ca-app-pub-1234567890123456/12345678901", false, false)]   // eleven digits
    [InlineData("ca-app-pub-123456789012345/1234567890", false, false)]     // short publisher
    [InlineData("ca-app-pub-1234567890123456-1234567890", false, false)]    // wrong separator
    [InlineData("ca-app-pub-1234567890123456/12345678٩0", false, false)]    // a non-ASCII digit
    [InlineData(" ca-app-pub-1234567890123456/1234567890", false, false)]
    [InlineData("ca-app-pub-1234567890123456/1234567890\n", false, false)]
    [InlineData("", false, false)]
    public void IdShapes(string id, bool applicationId, bool unitId)
    {
        Assert.Equal(applicationId, AdIdFormat.IsApplicationId(id));
        Assert.Equal(unitId, AdIdFormat.IsUnitId(id));
    }

    [Theory]
    [InlineData("ca-app-pub-9876543210987654/5555555555")]
    [InlineData("pub-secret-value-42")]
    [InlineData("short")]
    public void AMaskedIdKeepsAtMostSixOfItsCharacters(string id)
    {
        var masked = AdIdFormat.Mask(id);
        Assert.DoesNotContain(id, masked, StringComparison.Ordinal);
        // Counts the characters shown: the text before the first space, less its stars. "short"
        // has only five characters, so this bound alone would let it through whole; the check
        // above catches that.
        var kept = masked.Split(' ')[0].Replace("***", "", StringComparison.Ordinal);
        Assert.True(kept.Length <= 6, masked);
    }

    [Fact]
    public void MalformedIdsAreReportedOnceEachAtStartAndNeverInFull()
    {
        var secretBanner = "ca-app-pub-1234567890123456~2222222222"; // an application id where a unit id belongs
        var ids = AdsFixture.ValidIds with { bannerID = secretBanner, rewardedAdID = "" };
        var f = new AdsFixture(ids).Boot();

        // One line for the banner id and one for the rewarded id; the two ids left valid add none.
        Assert.Equal(2, f.Device.ErrorLines.Count);
        Assert.Contains(f.Device.ErrorLines, l => l.Contains(AdSettings.BannerIdSetting, StringComparison.Ordinal) && l.Contains("malformed", StringComparison.Ordinal));
        Assert.Contains(f.Device.ErrorLines, l => l.Contains(AdSettings.RewardedIdSetting, StringComparison.Ordinal) && l.Contains("not set", StringComparison.Ordinal));
        var everything = string.Join("\n", f.Device.ErrorLines.Concat(f.Device.LogLines));
        foreach (var id in new[] { secretBanner, ids.appID, ids.interstitialAdID })
            Assert.DoesNotContain(id, everything, StringComparison.Ordinal);
        // Looks for the publisher digits alone, since a line holding only part of an id would pass
        // the whole-id checks above.
        Assert.DoesNotContain("1234567890123456", everything, StringComparison.Ordinal);
    }

    [Fact]
    public void IdsOfDifferentPublishersAreReported()
    {
        // This id is well formed by itself, so the error can come only from comparing it with the
        // others.
        var ids = AdsFixture.ValidIds with { interstitialAdID = "ca-app-pub-6543210987654321/3333333333" };
        var f = new AdsFixture(ids).Boot();
        Assert.Contains(f.Device.ErrorLines, l => l.Contains("same publisher", StringComparison.Ordinal));
    }

    [Fact]
    public void WellFormedIdsLogNothingAndNeverShowInASettingsPrintout()
    {
        var f = new AdsFixture().Boot();
        Assert.Empty(f.Device.ErrorLines);
        Assert.DoesNotContain("1234567890123456", AdsFixture.ValidIds.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void SettingsAreReadByTheirNames()
    {
        var values = new Dictionary<string, string>
        {
            [AdSettings.AppIdSetting] = "a", [AdSettings.BannerIdSetting] = "b", [AdSettings.InterstitialIdSetting] = "i",
        };
        var read = AdSettings.From(name => values.GetValueOrDefault(name));
        // The dictionary has no rewarded id, so that lookup returns null, yet the record must hold
        // a non-null string in its fourth place.
        Assert.Equal(new AdSettings("a", "b", "i", ""), read);
    }
}
