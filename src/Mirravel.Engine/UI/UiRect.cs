using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Rect layout of a user-interface node: anchors in its parent's rectangle, a pivot and a size.
/// The node's own transform still places it; the anchored position is that place measured from
/// the anchors, and setting it moves the node. Changing the anchors or the size keeps the
/// anchored position, as layout tools do.
/// </summary>
/// <remarks>
/// The rectangle's size and corner are kept until something they depend on changes (its own
/// layout, its parent's, its place in the tree, a canvas's scale): the hit test and the renderer
/// read them for every graphic, every time.
/// </remarks>
public sealed partial class UiRect : Behaviour
{
    // Saved, so copies of a template (windows, pooled tips) keep the layout they were drawn with.
    [Serialized]
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Serialized]
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Serialized]
    private Vector2 _pivot = new(0.5f, 0.5f);
    [Serialized]
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value)
                return;
            var before = Capture();
            _anchorMin = value;
            Relayout(before);
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value)
                return;
            var before = Capture();
            _anchorMax = value;
            Relayout(before);
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value)
                return;
            var before = Capture();
            _pivot = value;
            Relayout(before);
        }
    }

    /// <summary>The size beyond the anchors' span; the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value)
                return;
            var before = Capture();
            _sizeDelta = value;
            Relayout(before);
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Node.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }
        set
        {
            var reference = AnchorReference();
            Node.LocalPosition = new Vector3(reference + value, Node.LocalPosition.Z);
        }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            RefreshGeometry();
            return _size;
        }
        set => SizeDelta = value - (ParentSize() * (_anchorMax - _anchorMin));
    }

    /// <summary>The rectangle relative to the pivot: its bottom-left corner and its size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            RefreshGeometry();
            return (_min, _size);
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no insets.</summary>
    public void SetStretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        if (Node == null)
            return;
        MarkGeometryDirty();
        AnchoredPosition = Vector2.Zero;
    }

    // What the layout was before a change: where this rectangle was measured from, and its own rectangle.
    private readonly record struct LayoutBefore(Vector2 Reference, Vector2 Min, Vector2 Size);

    private LayoutBefore Capture()
    {
        if (Node == null)
            return default;
        var (min, size) = LocalRect;
        return new LayoutBefore(AnchorReference(), min, size);
    }

    // Keeps this rectangle's anchored position, then every rectangle below keeps its own, as in a
    // layout tool. Each child only moves by how far its anchor point moved, so nothing is listed.
    private void Relayout(LayoutBefore before)
    {
        if (Node == null)
            return;
        MarkGeometryDirty();
        var shift = AnchorReference() - before.Reference;
        if (shift != Vector2.Zero)
            Node.LocalPosition += new Vector3(shift, 0);
        KeepChildrenAnchored(before.Min, before.Size);
    }

    private void KeepChildrenAnchored(Vector2 oldMin, Vector2 oldSize)
    {
        var (min, size) = LocalRect;
        if (min == oldMin && size == oldSize)
            return;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetBehaviour<UiRect>() is not { } child)
                continue;
            var span = child._anchorMax - child._anchorMin;
            var point = child._anchorMin + (span * child._pivot);
            var shift = min + (size * point) - (oldMin + (oldSize * point));
            if (shift != Vector2.Zero)
                child.Node.LocalPosition += new Vector3(shift, 0);   // parents first, so each child sees its parent's final rectangle
            var childOldSize = (oldSize * span) + child._sizeDelta;
            child.KeepChildrenAnchored(-child._pivot * childOldSize, childOldSize);
        }
    }

    private Vector2 ParentSize()
    {
        var parent = Node?.Parent?.GetBehaviour<UiRect>();
        if (parent != null)
            return parent.Size;
        var canvas = Node?.GetBehaviour<Canvas>();
        return canvas?.Size ?? VirtualScreen.Size;
    }

    // Where, in the parent's space (origin at the parent's pivot), the anchored position is measured from.
    private Vector2 AnchorReference()
    {
        var parent = Node?.Parent?.GetBehaviour<UiRect>();
        if (parent == null)
            return Vector2.Zero;
        var (parentMin, parentSize) = parent.LocalRect;
        var anchorMin = parentMin + (parentSize * _anchorMin);
        var anchorMax = parentMin + (parentSize * _anchorMax);
        return Vector2.Lerp(anchorMin, anchorMax, _pivot);
    }
}
