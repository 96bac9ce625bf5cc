using Zintorbly.Engine;

namespace Zintorbly.Desktop.Tests;

/// <summary>Where an object stands in a scene's tree, for tests that ask what belongs to what.</summary>
internal static class Hierarchy
{
    /// <summary>Whether <paramref name="t"/> is <paramref name="ancestor"/> or under it.</summary>
    public static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }
}
