using System.Globalization;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>Adds "Level" + N for every level file that ships, in number order.</summary>
public static class LevelScenes
{
    public static void AddTo(SceneList list) => AddTo(list, LevelCatalogue.Shipped);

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
