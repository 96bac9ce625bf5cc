namespace Zintorbly.Desktop;

/// <summary>The window's canvas: every shape feathered and sent to raylib's batch.</summary>
public static class RaylibCanvas
{
    public static readonly FeatheredCanvas Instance = new(RaylibTriangles.Instance);
}
