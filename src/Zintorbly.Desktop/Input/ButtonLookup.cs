using Zintorbly.Engine;

namespace Zintorbly.Desktop;

/// <summary>Finds the button an input file names: a path from a root ("Home/Play") or the name of one active object.</summary>
public static class ButtonLookup
{
    /// <summary>The button, or a message that says why there is none to press.</summary>
    public static (Button? Button, string? Problem) Find(string path)
    {
        if (!path.Contains('/', StringComparison.Ordinal))
        {
            var named = Runtime.AllObjects
                .Where(o => o.name == path && !o.isTemplate && !o.destroyed && o.activeInHierarchy && o.GetComponent<Button>() != null)
                .ToList();
            if (named.Count > 1)
                return (null, $"'{path}' names {named.Count} active buttons ({string.Join(", ", named.Select(PathOf))}); give the path.");
        }
        var obj = Runtime.Find(path);
        if (obj == null) return (null, $"no active object at '{path}' in scene '{Runtime.activeSceneName}'.");
        var button = obj.GetComponent<Button>();
        if (button == null || !button.enabled) return (null, $"'{path}' has no button.");
        if (!button.interactable) return (null, $"the button '{path}' is not interactable.");
        return (button, null);
    }

    public static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (var t = obj.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }
}
