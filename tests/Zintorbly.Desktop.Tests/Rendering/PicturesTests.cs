using System.Reflection;
using Zintorbly.Desktop;
using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

/// <summary>The engine names the pictures and the desktop draws them: the two lists are kept by hand, so they are checked here.</summary>
public class PicturesTests
{
    [Fact]
    public void EveryPictureTheEngineNamesHasADrawingAndEveryDrawingHasAName()
    {
        var named = typeof(Picture).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Picture))
            .Select(f => ((Picture)f.GetValue(null)!).Name)
            .Where(n => n != Picture.None.Name) // drawn as a plain rectangle, on purpose
            .ToHashSet();
        var drawn = Pictures.Names.ToHashSet();

        Assert.True(named.SetEquals(drawn),
            $"named but not drawn: [{string.Join(", ", named.Except(drawn))}]; drawn but not named: [{string.Join(", ", drawn.Except(named))}]");
    }
}
