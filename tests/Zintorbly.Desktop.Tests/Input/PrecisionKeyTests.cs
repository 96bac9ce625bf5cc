/*
 * Checks the precision key in both modes, first by its effect on the tilt and then through the
 * settings screen. LeanAt plays a fixed input script frame by frame without a level and samples
 * the sideways lean, while the second test clicks the mode buttons and reads the outlines and the
 * stored value.
 */
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Desktop.Tests;

/// <summary>The precision key held or toggled, as the settings screen sets it.</summary>
public class PrecisionKeyTests
{
    /// <summary>Right held all along; the precision key held from 0.5 s to 0.6 s, then tapped at 1.1 s.</summary>
    private const string Script = "0 keydown Right\n0.5 keydown LeftShift\n0.6 keyup LeftShift\n1.1 key LeftShift\n";

    /// <summary>The file's lean to the right at each of <paramref name="times"/>, frame by frame.</summary>
    private static float[] LeanAt(params double[] times)
    {
        // The times must be in ascending order: each frame fills at most one sample, and the loop
        // ends when the last is taken.
        var player = new ScriptPlayer(InputScriptParser.Parse(Script), new PointerRouter(), _ => { });
        var seen = new List<float>();
        var next = 0;
        for (var frame = 0; next < times.Length; frame++)
        {
            var t = frame * GameTime.FixedStep;
            player.ApplyDue(t);
            // The small allowance keeps a rounding error in the product from pushing a sample one
            // frame late.
            if (t + 1e-9 >= times[next])
            {
                seen.Add(player.Tilt!.Value.X);
                next++;
            }
        }
        return seen.ToArray();
    }

    [Theory]
    [InlineData(false, new[] { 1f, 0.5f, 1f, 1f })]
    [InlineData(true, new[] { 1f, 0.5f, 0.5f, 1f })]
    public void HeldItEasesTheKeysOnlyWhileDownToggledOnePressTurnsItOnAndTheNextOff(bool toggles, float[] expected)
    {
        _ = new GameFixture();
        ControlSettings.SetPrecisionToggles(toggles);

        // The samples fall before the press, during the hold, after the release and after the tap.
        // When toggling, the press at 0.5 still halves the lean at 1.0, and the tap at 1.1 has
        // ended it by 1.4.
        Assert.Equal(expected, LeanAt(0.45, 0.58, 1.0, 1.4));
    }

    [Fact]
    public void TheSettingsRowChoosesHoldOrToggleStoresItAndResetPutsHoldBack()
    {
        var w = new EnergyWorld().BootToHome();
        Assert.True(w.Host.Click("Home/Settings"));
        w.Host.Step(2);
        const string row = "Settings/Scroll/Content/PrecisionMode/";
        Image Face(string name) => Runtime.Find(row + name)!.GetComponent<Image>()!;
        // An outline of 6 marks the chosen mode and 0 the other.
        Assert.Equal((0f, 6f), (Face("Hold").outline, Face("Toggle").outline));

        Assert.True(w.Host.Click(row + "Toggle"));
        w.Host.Step();
        Assert.Equal((6f, 0f), (Face("Hold").outline, Face("Toggle").outline));
        Assert.Equal(1, w.Store.GetInt(ControlSettings.PrecisionToggleKey, 0));
        // Drops the loaded settings, so the next read has to come from the store.
        ControlSettings.Unload();
        Assert.True(ControlSettings.PrecisionToggles, "the stored setting did not read back");

        Assert.True(w.Host.Click("Settings/Scroll/Content/Reset"));
        w.Host.Step();
        Assert.Equal((0f, 6f), (Face("Hold").outline, Face("Toggle").outline));
        // The fallback is 1 here, so a result of 0 proves that the reset stored a value.
        Assert.Equal(0, w.Store.GetInt(ControlSettings.PrecisionToggleKey, 1));
    }
}
