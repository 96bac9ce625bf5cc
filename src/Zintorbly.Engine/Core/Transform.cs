using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zintorbly.Engine;

/// <summary>
/// Place of an object in its parent's frame: position, scale and rotation (degrees, counter-clockwise
/// in the parent's axes). Canvas objects live in canvas pixels (1080x1920, y down); a level's maze
/// lives in world units under a parent that flips y and scales it up.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;

    internal Transform(GameObject owner) => gameObject = owner;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public GameObject gameObject { get; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector2 localPosition { get; set; }
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector2 localScale { get; set; } = Vector2.One;
    /// <summary>Degrees.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public float localRotation { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Transform? parent => parentTransform;
    public IReadOnlyList<Transform> Children => children;
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public void SetParent(Transform? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");
        var wasRoot = parentTransform == null;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (wasRoot != (newParent == null)) Runtime.Registry.RootChanged(gameObject, newParent == null);
        gameObject.OnParentChanged();
    }

    /// <summary>Moves this object to the end of its parent's children, so it is drawn last.</summary>
    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>A child by name, or by a path of names ("Card/Close"), active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        while (true)
        {
            var slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.gameObject.name)) { next = child; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            path = path[(slash + 1)..];
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) *
        Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition);

    /// <summary>From this object's frame to the root (canvas) frame.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = parent; p != null; p = p.parent) m *= p.LocalMatrix;
            return m;
        }
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The engine's component API, in the spelling the game's code is written against")]
    public Vector2 position => Vector2.Transform(Vector2.Zero, WorldMatrix);

    public void Rotate(float degrees) => localRotation += degrees;
}
