using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>Adds "Level" + N for every level file that ships, in number order.</summary>
public static class LevelScenes
{
    /// <summary>
    /// The shipped levels, listed from their file names; a level's file is read when its scene is
    /// first built (the host checks them all while the window opens: see the desktop's start).
    /// </summary>
    public static void AddTo(SceneList list)
    {
        var numbers = LevelCatalogue.ShippedNumbers;
        var known = numbers.ToHashSet();
        foreach (var number in numbers)
        {
            var hasNext = known.Contains(number + 1);
            list.Add(SceneName(number), () => LevelSceneBuilder.Build(LevelCatalogue.Shipped[number], hasNext, ShippedHelp.Value.GetValueOrDefault(number, HelpTopic.None)));
        }
    }

    private static readonly Lazy<IReadOnlyDictionary<int, HelpTopic>> ShippedHelp = new(() => HelpPlan.For(LevelCatalogue.Shipped));

    /// <summary>Adds a scene for each level given; a level's next button is on only when the following level is given too.</summary>
    public static void AddTo(SceneList list, IReadOnlyDictionary<int, LevelDefinition> levels)
    {
        var help = HelpPlan.For(levels);
        foreach (var (number, definition) in levels.OrderBy(l => l.Key))
        {
            var hasNext = levels.ContainsKey(number + 1);
            var topic = help.GetValueOrDefault(number, HelpTopic.None);
            list.Add(SceneName(number), () => LevelSceneBuilder.Build(definition, hasNext, topic));
        }
    }

    public static string SceneName(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture);
}
