using Zintorbly.Engine;
using Zintorbly.Game;

namespace Zintorbly.Game.Tests;

/// <summary>Every word a screen shows, in every theme, against what it stands on: 4.5:1, or 3:1 when large.</summary>
public class ScreenContrastTests
{
    /// <summary>Large text at the canvas's scale (1080 wide for a phone about 360 points wide): 24 points, or 18.7 bold.</summary>
    private static bool Large(TextLabel label) => label.fontSize >= 72 || (label.bold && label.fontSize >= 56);

    /// <summary>The colour under a label: the last opaque filled panel drawn before it that covers its centre, or the screen's background.</summary>
    private static Color Under(TextLabel label)
    {
        var centre = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, label.transform.WorldMatrix);
        var under = Global.Background;
        var found = false;
        void Walk(Transform t)
        {
            if (found || !t.gameObject.activeSelf) return;
            if (t == label.transform) { found = true; return; }
            if (t.gameObject.GetComponent<Image>() is { } image && image.Visible && image.sprite == Picture.Panel &&
                image.outline <= 0 && image.color.a >= 1 && image.Contains(centre))
                under = image.color;
            // What a scroll view holds beyond its own rectangle is cut away.
            if (t.gameObject.GetComponent<ScrollView>() is { } view && !view.Contains(centre) && !IsWithin(label.transform, t)) return;
            foreach (var child in t.Children) Walk(child);
        }
        foreach (var root in Runtime.Roots.Where(r => !r.isTemplate).OrderBy(r => r.sortOrder)) Walk(root.transform);
        return under;
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>A caption of a button that cannot be pressed is drawn dimmed on purpose and is exempt, as any inactive control.</summary>
    private static bool Inactive(TextLabel label)
    {
        for (var t = label.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Button>() is { interactable: false }) return true;
        return false;
    }

    private static IEnumerable<string> Shortfalls(string screen)
    {
        foreach (var label in Runtime.FindObjectsOfType<TextLabel>())
        {
            if (!label.Visible || string.IsNullOrWhiteSpace(label.text) || Inactive(label)) continue;
            var under = Under(label);
            var ink = ThemeShades.Over(label.color, under);
            var contrast = ThemeShades.Contrast(ink, under);
            if (contrast < (Large(label) ? ThemeShades.LargeContrast : ThemeShades.TextContrast))
                yield return $"{screen}: '{label.text}' ({label.gameObject.name}, {label.fontSize}{(label.bold ? " bold" : "")}) {contrast:0.00}:1";
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryScreenReadsInTheTheme(int theme)
    {
        var f = new GameFixture(ScreenScenes.WithLevels());
        f.Store.SetInt("loginDone", 1);
        f.Store.SetInt(StoreKeys.colorIndex, theme);
        f.Store.SetInt("clearedLevels", 3);
        f.Host.Boot();
        f.Host.Step(3);
        var found = new List<string>();
        foreach (var scene in new[] { "Home", "Levels", "Market", "Settings", "Level1" })
        {
            Runtime.LoadScene(scene);
            f.Host.Step(90);
            found.AddRange(Shortfalls(scene));
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
