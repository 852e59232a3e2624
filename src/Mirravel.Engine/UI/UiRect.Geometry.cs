using System.Numerics;

namespace Mirravel.Engine;

/// <summary>The rectangle's resolved size and corner, and its place on the screen, kept between changes.</summary>
public sealed partial class UiRect
{
    private Vector2 _size;
    private Vector2 _min;
    private bool _geometryDirty = true;

    // The screen-to-local mapping and the screen bounds, for the transform version they were made at.
    private int _screenVersion = -1;
    private bool _screenDirty = true;
    private Matrix4x4 _screenToLocal;
    private Vector2 _screenMin;
    private Vector2 _screenMax;

    /// <summary>The four corners on the virtual screen, taking every parent's transform into account.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var (min, size) = LocalRect;
        var world = Node.WorldMatrix;
        corners[0] = Project(new Vector2(min.X, min.Y), world);
        corners[1] = Project(new Vector2(min.X, min.Y + size.Y), world);
        corners[2] = Project(new Vector2(min.X + size.X, min.Y + size.Y), world);
        corners[3] = Project(new Vector2(min.X + size.X, min.Y), world);
    }

    /// <summary>Whether a virtual-screen point falls inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        RefreshScreen();
        if (screen.X < _screenMin.X || screen.X > _screenMax.X || screen.Y < _screenMin.Y || screen.Y > _screenMax.Y)
            return false;
        var local = Vector3.Transform(new Vector3(screen, 0), _screenToLocal);
        return local.X >= _min.X && local.X <= _min.X + _size.X && local.Y >= _min.Y && local.Y <= _min.Y + _size.Y;
    }

    /// <summary>
    /// Like <see cref="ContainsScreenPoint"/>, but with the node at its own scale of 1: a button
    /// that shrinks while held still counts a release inside its resting size as over it.
    /// </summary>
    public bool ContainsScreenPointAtRest(Vector2 screen)
    {
        var parentSpace = Node.Parent?.InverseTransformPoint(new Vector3(screen, 0)) ?? new Vector3(screen, 0);
        var local = new Vector2(parentSpace.X, parentSpace.Y) - new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        var (min, size) = LocalRect;
        return local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
    }

    /// <summary>
    /// The layout of the rectangle on this node (and so of those below it) may have changed: its
    /// parent, its canvas or the rectangle above it came or went.
    /// </summary>
    internal static void InvalidateAt(Node node, bool children)
    {
        node.GetBehaviour<UiRect>()?.MarkGeometryDirty();
        if (!children)
            return;
        var list = node.Children;
        for (var i = 0; i < list.Count; i++)
            list[i].GetBehaviour<UiRect>()?.MarkGeometryDirty();
    }

    // A rectangle is only ever clean below a clean parent (a child's refresh refreshes its parent
    // first), so a dirty one already has every rectangle below it dirty.
    internal void MarkGeometryDirty()
    {
        _screenDirty = true;
        if (_geometryDirty)
            return;
        _geometryDirty = true;
        if (Node == null)
            return;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GetBehaviour<UiRect>()?.MarkGeometryDirty();
    }

    private void RefreshGeometry()
    {
        if (!_geometryDirty)
            return;
        var size = (ParentSize() * (_anchorMax - _anchorMin)) + _sizeDelta;
        _size = size;
        _min = -_pivot * size;
        _geometryDirty = false;
        _screenDirty = true;
    }

    private void RefreshScreen()
    {
        RefreshGeometry();
        var version = Node.TransformVersion;
        if (!_screenDirty && version == _screenVersion)
            return;
        var world = Node.WorldMatrix;
        if (!Matrix4x4.Invert(world, out _screenToLocal))
            _screenToLocal = Matrix4x4.CreateTranslation(-world.Translation);
        var a = Project(_min, world);
        var b = Project(_min + new Vector2(0, _size.Y), world);
        var c = Project(_min + _size, world);
        var d = Project(_min + new Vector2(_size.X, 0), world);

        // A hair wider than the corners, so the exact test below decides the edges.
        var slack = new Vector2(0.01f, 0.01f);
        _screenMin = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - slack;
        _screenMax = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + slack;
        _screenVersion = version;
        _screenDirty = false;
    }

    private static Vector2 Project(Vector2 local, Matrix4x4 world)
    {
        var p = Vector3.Transform(new Vector3(local, 0), world);
        return new Vector2(p.X, p.Y);
    }

    protected override void OnDestroy()
    {
        // The rectangles below measured themselves in this one.
        if (Node != null)
            InvalidateAt(Node, children: true);
    }
}
