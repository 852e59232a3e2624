using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Rect layout of a user-interface node: anchors in its parent's rectangle, a pivot and a size.
/// The node's own transform still places it; the anchored position is that place measured from
/// the anchors, and setting it moves the node. Changing the anchors or the size keeps the
/// anchored position, as layout tools do.
/// </summary>
public sealed class UiRect : Behaviour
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
        set => ChangeLayout(() => _anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(() => _anchorMax = value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(() => _pivot = value);
    }

    /// <summary>The size beyond the anchors' span; the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(() => _sizeDelta = value);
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
            var parent = ParentSize();
            return (parent * (_anchorMax - _anchorMin)) + _sizeDelta;
        }
        set
        {
            var parent = ParentSize();
            SizeDelta = value - (parent * (_anchorMax - _anchorMin));
        }
    }

    /// <summary>The rectangle relative to the pivot: its bottom-left corner and its size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-_pivot * size, size);
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no insets.</summary>
    public void SetStretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        if (Node != null)
            AnchoredPosition = Vector2.Zero;
    }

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
        var local = Node.InverseTransformPoint(new Vector3(screen, 0));
        var (min, size) = LocalRect;
        return local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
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

    private static Vector2 Project(Vector2 local, Matrix4x4 world)
    {
        var p = Vector3.Transform(new Vector3(local, 0), world);
        return new Vector2(p.X, p.Y);
    }

    private void ChangeLayout(Action change)
    {
        if (Node == null)
        {
            change();
            return;
        }

        // Every rectangle below keeps its anchored place when this one changes, as in a layout tool.
        var anchored = AnchoredPosition;
        List<(UiRect Rect, Vector2 Anchored)>? below = null;
        CaptureBelow(Node, ref below);
        change();
        AnchoredPosition = anchored;
        if (below == null)
            return;
        foreach (var (rect, place) in below)
            rect.AnchoredPosition = place;   // parents come first, so each child sees its parent's final rectangle
    }

    private static void CaptureBelow(Node node, ref List<(UiRect Rect, Vector2 Anchored)>? below)
    {
        foreach (var child in node.Children)
        {
            if (child.GetBehaviour<UiRect>() is not { } rect)
                continue;
            (below ??= []).Add((rect, rect.AnchoredPosition));
            CaptureBelow(child, ref below);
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
