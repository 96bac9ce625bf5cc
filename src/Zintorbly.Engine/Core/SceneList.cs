namespace Zintorbly.Engine;

/// <summary>A scene: a name and the builder that places its objects, as a scene file would.</summary>
public sealed record SceneDefinition(string Name, Action Build);

/// <summary>The game's scenes, addressed by name or by position.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> scenes = new();

    public int Count => scenes.Count;
    public SceneDefinition this[int index] => scenes[index];

    public SceneList Add(string name, Action build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the list.", nameof(name));
        scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public SceneDefinition Get(string name) =>
        scenes.Find(s => s.Name == name) ?? throw new ArgumentException($"No scene named '{name}' in the scene list.", nameof(name));

    public SceneDefinition Get(int position) =>
        position >= 0 && position < scenes.Count
            ? scenes[position]
            : throw new ArgumentOutOfRangeException(nameof(position), $"No scene at position {position}; the list holds {scenes.Count}.");
}
