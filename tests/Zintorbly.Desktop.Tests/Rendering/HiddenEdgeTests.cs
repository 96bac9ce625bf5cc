using System.Numerics;
using Zintorbly.Desktop;
using Zintorbly.Engine;
using Zintorbly.Game;
using Color = Raylib_cs.Color;
using EngineColor = Zintorbly.Engine.Color;
using Image = Zintorbly.Engine.Image;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// A card filled in one colour with a border of another drawn right over its edge (the market's
/// theme cards): were the fill's feathered edge there too, it would show through the border's as a
/// thin line of the fill's colour. The fill stops under the border's middle instead.
/// </summary>
public class HiddenEdgeTests
{
    private static readonly Vector2 CardSize = new(600, 300);

    private static Image Card(Action<Image> changeBorder)
    {
        var f = new GameFixture(new SceneList().Add("Screen", () => { }));
        f.Host.Boot("Screen");
        var card = Ui.Panel(new GameObject("Root").transform, "Card", new Vector2(500, 500), CardSize, 36);
        card.color = EngineColor.Black;
        var border = Ui.Panel(card.transform, "Border", Vector2.Zero, CardSize, 36);
        border.color = EngineColor.White;
        border.outline = 12;
        changeBorder(border);
        return card;
    }

    public static TheoryData<string, float> Borders => new()
    {
        { "its own shape", 6 },
        { "hidden", 0 },
        { "smaller", 0 },
        { "moved", 0 },
        { "see-through", 0 },
    };

    [Theory]
    [MemberData(nameof(Borders))]
    public void AFillStopsUnderTheMiddleOfABorderOfItsOwnShapeOnly(string border, float inset)
    {
        var card = Card(b =>
        {
            switch (border)
            {
                case "hidden": b.gameObject.SetActive(false); break;
                case "smaller": b.size = CardSize - new Vector2(40); break;
                case "moved": b.transform.localPosition = new Vector2(0, 30); break;
                case "see-through": b.color = new EngineColor(1, 1, 1, 0.5f); break;
            }
        });
        Assert.Equal(inset, ImagePainter.HiddenEdgeInset(card));

        var drawn = new TriangleList();
        ImagePainter.Draw(card, new Color(17, 17, 17, 255), new FeatheredCanvas(drawn) { Pixel = 2 });
        // The fill's top edge, feathered strip and all, against the card's top at y 350.
        var top = drawn.Corners.Min(c => c.Y);
        Assert.Equal(350 + inset - 1, top, 0.01f);
    }
}
