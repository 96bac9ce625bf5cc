using System.Numerics;
using Raylib_cs;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;
using Image = Zintorbly.Engine.Image;

namespace Zintorbly.Desktop;

/// <summary>
/// Draws the draw list into the canvas: images, labels, input fields and world sprites, each clipped
/// to the scroll views it sits in. Called between BeginMode2D and EndMode2D with the letterbox's camera.
/// </summary>
public sealed class SceneRenderer(FontSet fonts)
{
    private readonly TextPainter text = new(fonts);
    private readonly HashSet<string> unknownPictures = new();
    private readonly RingMeshes rings = new();
    private Letterbox box;
    private (int X, int Y, int W, int H) windowClip;
    private CanvasRect currentClip;
    private bool scissorOn;

    public TextPainter Text => text;

    /// <summary>Widgets drawn as shapes or pictures by the last <see cref="Draw"/> (the frame log's count).</summary>
    public int ShapesDrawn { get; private set; }
    /// <summary>Lines of text drawn by the last <see cref="Draw"/>.</summary>
    public int TextsDrawn => text.LinesDrawn;

    /// <param name="list">What to draw.</param>
    /// <param name="view">The canvas's place in the window this frame (shake included).</param>
    /// <param name="canvasInWindow">The window pixels the canvas may paint; nothing spills into the bars.</param>
    public void Draw(DrawList list, Letterbox view, (int X, int Y, int W, int H) canvasInWindow)
    {
        box = view;
        windowClip = canvasInWindow;
        // Feathered edges are one window pixel wide, whatever the window's size.
        RaylibCanvas.Instance.Pixel = 1 / view.Scale;
        ShapesDrawn = 0;
        text.LinesDrawn = 0;
        scissorOn = false;
        currentClip = CanvasRect.Everything;
        ApplyClip(CanvasRect.Everything, force: true);
        var entries = list.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Clip.IsEmpty) continue;
            if (entry.Clip != currentClip) ApplyClip(entry.Clip);
            switch (entry.Widget)
            {
                case Image image:
                    DrawImage(image, entry);
                    break;
                case TextLabel label when !list.IsFieldLabel(label):
                    if (Culled(label, entry)) break;
                    text.Draw(label, entry.Dim);
                    break;
                case InputField field:
                    ShapesDrawn++;
                    InputFieldPainter.Draw(field, entry, this);
                    break;
                case SpriteRenderer sprite:
                    DrawSprite(sprite, entry.Dim);
                    break;
            }
        }
        DrawFocusRing(list);
        if (scissorOn) Raylib.EndScissorMode();
        scissorOn = false;
        rings.EndFrame();
    }

    /// <summary>The ring over everything, clipped as its control is (a level button inside the grid's view).</summary>
    private void DrawFocusRing(DrawList list)
    {
        if (FocusNavigator.RingOn(list) is not { } focused) return;
        var entries = list.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Widget != focused) continue;
            ApplyClip(entries[i].Clip);
            FocusRingPainter.Draw(focused, Paint.From(Zintorbly.Game.Global.Foreground), Paint.From(Zintorbly.Game.Global.Background));
            ShapesDrawn++;
            return;
        }
    }

    /// <summary>Narrows the scissor to a canvas rectangle (inside the current clip) for a nested part; returns the clip to give back to <see cref="PopClip"/>.</summary>
    internal CanvasRect PushClip(CanvasRect rect)
    {
        var saved = currentClip;
        ApplyClip(saved.Intersect(rect));
        return saved;
    }

    internal void PopClip(CanvasRect saved) => ApplyClip(saved);

    private void ApplyClip(CanvasRect clip, bool force = false)
    {
        if (!force && clip == currentClip) return;
        currentClip = clip;
        int x0 = windowClip.X, y0 = windowClip.Y, x1 = windowClip.X + windowClip.W, y1 = windowClip.Y + windowClip.H;
        if (clip != CanvasRect.Everything)
        {
            var (cx, cy, cw, ch) = box.ToWindowPixels(clip);
            x0 = Math.Max(x0, cx); y0 = Math.Max(y0, cy);
            x1 = Math.Min(x1, cx + cw); y1 = Math.Min(y1, cy + ch);
        }
        // The scissor is in window pixels; the batch must be flushed before it changes, which raylib's calls do.
        if (scissorOn) Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        scissorOn = true;
    }

    private bool Culled(Widget widget, DrawEntry entry)
    {
        var bounds = CanvasRect.Bounds(widget.transform.WorldMatrix, widget.size);
        return !bounds.Overlaps(entry.Clip.Intersect(new CanvasRect(-200, -200, box.Canvas.X + 200, box.Canvas.Y + 200)));
    }

    private void DrawImage(Image image, DrawEntry entry)
    {
        var color = Paint.From(image.color, entry.Dim);
        if (color.A == 0 || Culled(image, entry)) return;
        ShapesDrawn++;
        var name = image.sprite.Name;
        if (IsBackdrop(image, color, entry))
        {
            // Whatever the batch holds is under it; drawn first so the order stays, then cleared over.
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(color);
            return;
        }
        // A picture is made of strokes that cross; see-through strokes darken where they do, so a
        // dimmed picture is drawn solid, mixed with the screen's background it sits on. One in the
        // background colour sits on a filled shape instead, and stays see-through. Panels are one fill.
        var background = Zintorbly.Game.Global.Background;
        if (name != Picture.Panel.Name && name != Picture.None.Name && entry.Dim < 1 && image.color.a >= 1 && image.color != background)
            color = Paint.Solid(image.color, entry.Dim, background);
        if (ImagePainter.Draw(image, color, RaylibCanvas.Instance)) return;
        DrawPicture(name, FitSquare(image.size) * image.transform.WorldMatrix, color);
    }

    private bool IsBackdrop(Image image, Color color, DrawEntry entry) =>
        color.A == 255 && image.outline <= 0 && entry.Clip == CanvasRect.Everything &&
        (image.sprite.Name == Picture.None.Name || (image.sprite.Name == Picture.Panel.Name && image.cornerRadius <= 0)) &&
        Backdrop.CoversCanvas(image.transform.WorldMatrix, image.size, box, windowClip);

    private void DrawSprite(SpriteRenderer sprite, float dim)
    {
        var color = Paint.From(sprite.color, dim);
        if (color.A == 0) return;
        ShapesDrawn++;
        var name = sprite.sprite.Name;
        if (sprite.ringShape is { } ring)
        {
            RingPainter.Draw(ring, name == Picture.HazardArc.Name, color, rings, box.Scale, sprite.DrawnArcs);
            return;
        }
        var frame = sprite.transform.WorldMatrix;
        // The maze's frame has y up; pictures are drawn y down, so undo the mirror to keep them upright.
        var upright = ArcMapping.Determinant(frame) < 0 ? Matrix3x2.CreateScale(1, -1) : Matrix3x2.Identity;
        DrawPicture(name, FitSquare(sprite.size) * upright * frame, color);
    }

    /// <summary>A picture keeps its proportions: it fills the largest square that fits the widget.</summary>
    private static Matrix3x2 FitSquare(Vector2 size)
    {
        var side = MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y));
        return Matrix3x2.CreateScale(side, side);
    }

    private void DrawPicture(string name, Matrix3x2 frame, Color color)
    {
        var brush = new PictureBrush(frame, color);
        if (Pictures.Draw(name, brush)) return;
        if (unknownPictures.Add(name)) Terminal.Error($"Zintorbly: no picture named '{name}'; drawing a plain square.");
        brush.Rect(Vector2.Zero, Vector2.One);
    }
}
