using System.Numerics;
using Raylib_cs;
using Zintorbly.Engine;
using Color = Raylib_cs.Color;

namespace Zintorbly.Desktop;

/// <summary>
/// Each ring wall's triangles, feathered edges included, uploaded once to the GPU (each corner once,
/// the triangles as indices: <see cref="IndexedCorners"/>) and drawn with its
/// frame as the model matrix: one draw a ring, nothing tessellated or sent again while the ring keeps
/// its size, its spans and its size in window pixels. A ring not drawn for a while (its level
/// closed) gives its buffers back.
/// </summary>
public sealed class RingMeshes
{
    private const int KeepFrames = 120;

    private sealed class Entry
    {
        public ArcSpan[] Spans = [];
        public float Inner, Outer;
        public int FringeKey;
        public Mesh Mesh;
        public bool Uploaded;
        public long LastFrame;
    }

    private readonly Dictionary<RingCollider2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private Material material;
    private bool hasMaterial;
    private long frame;

    /// <summary>Rings with buffers on the GPU now.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// Draws the spans between two radii (the ring's own units) turned by the frame; the batch so far
    /// is drawn first, so the order stays. <paramref name="windowScale"/> is window pixels per canvas unit.
    /// </summary>
    public unsafe void Draw(RingCollider2D ring, IReadOnlyList<ArcSpan> spans, float inner, float outer, Matrix3x2 frameMatrix, float windowScale, Color color)
    {
        // The scale wobbles in its last digit as the ring turns, so the cache keys on the scale in
        // steps, not on the scale itself.
        var fringeKey = RingGeometry.FringeKey(frameMatrix, windowScale);
        if (!entries.TryGetValue(ring, out var entry))
        {
            entry = new Entry();
            entries.Add(ring, entry);
        }
        if (!entry.Uploaded || entry.Inner != inner || entry.Outer != outer || entry.FringeKey != fringeKey || !Same(entry.Spans, spans))
            Rebuild(entry, spans, inner, outer, fringeKey);
        entry.LastFrame = frame;
        if (entry.Mesh.VertexCount == 0) return;
        if (!hasMaterial)
        {
            material = Raylib.LoadMaterialDefault();
            hasMaterial = true;
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Shader = FlatShader.ForMeshes;
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawMesh(entry.Mesh, material, RingGeometry.ModelMatrix(frameMatrix));
    }

    /// <summary>Ends a frame: buffers of rings not drawn for a couple of seconds are freed.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (ring, entry) in entries)
        {
            if (frame - entry.LastFrame <= KeepFrames) continue;
            Free(entry);
            entries.Remove(ring);
        }
    }

    private static unsafe void Rebuild(Entry entry, IReadOnlyList<ArcSpan> spans, float inner, float outer, int fringeKey)
    {
        Free(entry);
        var triangles = RingGeometry.Build(spans, inner, outer, RingGeometry.PixelOf(fringeKey));
        entry.Spans = spans.ToArray();
        entry.Inner = inner;
        entry.Outer = outer;
        entry.FringeKey = fringeKey;
        entry.Uploaded = true;
        if (triangles.Corners.Count == 0)
        {
            entry.Mesh = default;
            return;
        }
        var indexed = IndexedCorners.From(triangles);
        var (points, colours) = indexed is null ? (triangles.Corners.ToArray(), triangles.Colors.ToArray()) : (indexed.Points, indexed.Colors);
        entry.Mesh = new Mesh(points.Length, triangles.TriangleCount);
        entry.Mesh.AllocVertices();
        entry.Mesh.AllocColors();
        var vertices = new Span<float>(entry.Mesh.Vertices, points.Length * 3);
        var colors = new Span<byte>(entry.Mesh.Colors, points.Length * 4);
        for (var i = 0; i < points.Length; i++)
        {
            var (p, c) = (points[i], colours[i]);
            (vertices[3 * i], vertices[3 * i + 1], vertices[3 * i + 2]) = (p.X, p.Y, 0);
            (colors[4 * i], colors[4 * i + 1], colors[4 * i + 2], colors[4 * i + 3]) = (c.R, c.G, c.B, c.A);
        }
        if (indexed is not null)
        {
            entry.Mesh.AllocIndices();
            indexed.Indices.CopyTo(new Span<ushort>(entry.Mesh.Indices, indexed.Indices.Length));
        }
        Raylib.UploadMesh(ref entry.Mesh, false);
    }

    private static void Free(Entry entry)
    {
        if (entry.Uploaded && entry.Mesh.VertexCount > 0) Raylib.UnloadMesh(entry.Mesh);
        entry.Mesh = default;
        entry.Uploaded = false;
    }

    private static bool Same(ArcSpan[] kept, IReadOnlyList<ArcSpan> spans)
    {
        if (kept.Length != spans.Count) return false;
        for (var i = 0; i < kept.Length; i++)
            if (kept[i] != spans[i]) return false;
        return true;
    }
}
