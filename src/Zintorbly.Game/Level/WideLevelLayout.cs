using System.Numerics;
using Zintorbly.Engine;

namespace Zintorbly.Game;

/// <summary>
/// A level in a window wider than tall: the canvas becomes as wide as the window and 1080 tall, the
/// maze fills its height on the left, and the hearts, the level's name, the timer, the buttons and
/// the help sit in a column beside it (<see cref="WideColumn"/>). The end panel and the pause panel
/// are scaled into the maze's square over a backdrop stretched to the whole canvas; every other root (the
/// hearts row, the ads, the notices, made before or during the level) is fitted into the column.
/// A tall window keeps the portrait layout, and leaving the level puts every root back as it was.
/// </summary>
public sealed class WideLevelLayout : Component
{
    public const float WideHeight = 1080;
    public const float MinWideWidth = 1620;
    public const float MaxWideWidth = 2560;

    /// <summary>The overlays laid over the whole canvas, with the band of their portrait design that must show.</summary>
    private static readonly (string Name, float Top, float Bottom)[] Covering =
    [
        ("LevelCompletePanel", 180, 1660),
        ("PausePanel", 470, 1570),
        ("Settings", 0, 1920),
        ("RateUs", 0, 1920),
    ];

    public GameObject? GamePanel;
    public GameObject? MazeRoot;
    public Transform? Back, Timer, LevelName, Controls, HelpLine, ControlsCard;

    private readonly Dictionary<Transform, (Vector2 Position, Vector2 Scale)> designPose = new();
    private readonly Dictionary<Image, (Vector2 Position, Vector2 Size)> designCover = new();
    private Vector2 laidOutFor = ScreenShape.Portrait;

    /// <summary>The canvas for a window: the portrait one for a tall window, else 1080 tall and as wide as the window's shape.</summary>
    public static Vector2 CanvasFor(Vector2 window)
    {
        if (window.X <= window.Y || window.Y <= 0) return ScreenShape.Portrait;
        var width = Math.Clamp(MathF.Round(WideHeight * window.X / window.Y), MinWideWidth, MaxWideWidth);
        return new Vector2(width, WideHeight);
    }

    protected override void Update()
    {
        var canvas = CanvasFor(Runtime.Screen.Window);
        if (canvas != laidOutFor)
        {
            Restore();
            laidOutFor = canvas;
            Runtime.Screen.Canvas = canvas;
            if (canvas != ScreenShape.Portrait) LayOutScene(new WideColumn(canvas));
        }
        // Overlays can appear at any time (an ad, the settings over the pause panel), so every frame.
        if (canvas != ScreenShape.Portrait) FitOtherRoots(new WideColumn(canvas));
    }

    protected override void OnDisable()
    {
        Restore();
        laidOutFor = ScreenShape.Portrait;
        Runtime.Screen.Canvas = ScreenShape.Portrait;
    }

    private void LayOutScene(WideColumn column)
    {
        if (MazeRoot != null) Place(MazeRoot.transform, column.MazeCentre, MazeRoot.transform.localScale);
        if (GamePanel == null) return;
        var panel = GamePanel.transform;
        var centre = column.Canvas / 2;
        Place(panel, centre, panel.localScale);
        if (GamePanel.GetComponent<Image>() is { } backdrop) CoverFromCentre(backdrop, column.Canvas);
        var x = column.CentreX;
        PlaceInPanel(LevelName, new Vector2(x, WideColumn.NameY), centre, column.Shrink(600));
        PlaceInPanel(Timer, new Vector2(x + 40, WideColumn.TimerY), centre);
        PlaceInPanel(Back, new Vector2(x - WideColumn.ButtonGap, WideColumn.ButtonsY), centre);
        // The vibration and reload buttons are placed in canvas pixels on their parent, which sits at the canvas's origin.
        if (Controls != null)
        {
            PlaceInPanel(Controls, Vector2.Zero, centre);
            PlaceChild(Controls.Find("Vibration"), new Vector2(x, WideColumn.ButtonsY));
            PlaceChild(Controls.Find("Reload"), new Vector2(x + WideColumn.ButtonGap, WideColumn.ButtonsY));
        }
        PlaceInPanel(HelpLine, new Vector2(x, WideColumn.HelpY), centre, column.Shrink(1040));
        PlaceInPanel(ControlsCard, new Vector2(x, WideColumn.CardY), centre, column.Shrink(1000));
    }

    private void FitOtherRoots(WideColumn column)
    {
        var roots = Runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root == gameObject || root == GamePanel || root == MazeRoot || root.isTemplate) continue;
            var t = root.transform;
            if (!designPose.TryGetValue(t, out var design))
            {
                design = (t.localPosition, t.localScale);
                designPose[t] = design;
            }
            var band = CoveringBand(root.name);
            var (offset, scale) = band is { } b ? column.OverMaze(b.Top, b.Bottom) : column.InColumn();
            Set(t, offset + design.Position * scale, design.Scale * scale);
            if (band == null) continue;
            // The overlay's own backdrop, or a shade among its children, stretches over the whole canvas.
            if (root.GetComponent<Image>() is { } own && IsFullCanvas(own)) CoverFromCentre(own, column.Canvas);
            var children = t.Children;
            for (var c = 0; c < children.Count; c++)
                if (children[c].gameObject.GetComponent<Image>() is { } image && IsFullCanvas(image))
                    Cover(image, (column.Canvas / 2 - t.localPosition) / t.localScale, column.Canvas / t.localScale);
        }
    }

    /// <summary>A backdrop on a root itself grows until it reaches every edge of the canvas from where the root stands.</summary>
    private void CoverFromCentre(Image image, Vector2 canvas)
    {
        var t = image.transform;
        var reach = Vector2.Max(t.localPosition, canvas - t.localPosition);
        Resize(image, 2 * reach / t.localScale);
    }

    private bool IsFullCanvas(Image image) =>
        designCover.ContainsKey(image) || image.size == ScreenShape.Portrait;

    private static (float Top, float Bottom)? CoveringBand(string name)
    {
        foreach (var (n, top, bottom) in Covering)
            if (n == name) return (top, bottom);
        return null;
    }

    private void PlaceInPanel(Transform? t, Vector2 canvasPoint, Vector2 panelCentre, float scale = 1)
    {
        if (t == null) return;
        Place(t, canvasPoint - panelCentre, new Vector2(scale, scale));
    }

    private void PlaceChild(Transform? t, Vector2 position)
    {
        if (t != null) Place(t, position, t.localScale);
    }

    private void Place(Transform t, Vector2 position, Vector2 scale)
    {
        designPose.TryAdd(t, (t.localPosition, t.localScale));
        Set(t, position, scale);
    }

    private static void Set(Transform t, Vector2 position, Vector2 scale)
    {
        if (t.localPosition != position) t.localPosition = position;
        if (t.localScale != scale) t.localScale = scale;
    }

    /// <summary>Moves a backdrop so it covers the canvas; <paramref name="position"/> is in its parent's frame.</summary>
    private void Cover(Image image, Vector2 position, Vector2 size)
    {
        Resize(image, size);
        if (image.transform.localPosition != position) image.transform.localPosition = position;
    }

    private void Resize(Image image, Vector2 size)
    {
        designCover.TryAdd(image, (image.transform.localPosition, image.size));
        if (image.size != size) image.size = size;
    }

    private void Restore()
    {
        // Backdrops first: one on a root shares the root's place, which the poses then put back.
        foreach (var (image, cover) in designCover)
        {
            if (image.gameObject.destroyed) continue;
            image.transform.localPosition = cover.Position;
            image.size = cover.Size;
        }
        foreach (var (t, pose) in designPose)
            if (!t.gameObject.destroyed) Set(t, pose.Position, pose.Scale);
        designPose.Clear();
        designCover.Clear();
    }
}
