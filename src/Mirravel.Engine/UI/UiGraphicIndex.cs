using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// The canvases in draw order and, for each, the graphics that may catch the pointer, in draw
/// order, each with the masks that clip it. Canvases, groups, masks and graphics report when they
/// are enabled or disabled, and nodes when they move in a tree that holds UI; only the lists of
/// the canvases such a change touches are made again, so a hit test walks no tree and allocates nothing.
/// </summary>
internal sealed partial class UiGraphicIndex
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<(int SortingOrder, bool OverrideSorting)> _canvasSeen = [];
    private readonly List<CanvasGroup> _groups = [];
    private readonly List<(bool Blocks, bool IgnoreParents)> _groupSeen = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<CanvasHits> _orderedHits = [];
    private readonly Comparison<Canvas> _drawOrder;
    private bool _orderDirty = true;
    private int _testStamp;

    public UiGraphicIndex(EngineRuntime runtime)
    {
        _runtime = runtime;
        _drawOrder = (a, b) =>
        {
            var c = a.EffectiveSortingOrder.CompareTo(b.EffectiveSortingOrder);
            return c != 0 ? c : CompareTreeOrder(a.Node, b.Node);
        };
    }

    /// <summary>The canvases that draw in a turn of their own, in draw order (later ones on top).</summary>
    public IReadOnlyList<Canvas> DrawOrder
    {
        get
        {
            EnsureCurrent();
            return _ordered;
        }
    }

    /// <summary>The topmost graphic under the point that catches rays and is not clipped away, or none.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        EnsureCurrent();
        _testStamp++;
        for (var c = _orderedHits.Count - 1; c >= 0; c--)
        {
            var hits = _orderedHits[c];
            var entries = hits.Entries;
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                var graphic = entry.Graphic;
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.Rect.ContainsScreenPoint(screen) && !IsClippedAway(hits.Masks, entry.Mask, screen))
                    return graphic;
            }
        }

        return null;
    }

    /// <summary>A graphic came or went: only its canvas's list changes.</summary>
    public void GraphicChanged(Graphic graphic) => MarkOwner(graphic.Node);

    /// <summary>A mask came or went: it clips its own canvas and any canvas below it.</summary>
    public void MaskChanged(RectMask mask) => MarkAround(mask.Node);

    public void CanvasChanged(Canvas canvas, bool enabled)
    {
        var at = _canvases.IndexOf(canvas);
        if (enabled && at < 0)
        {
            _canvases.Add(canvas);
            _canvasSeen.Add((canvas.SortingOrder, canvas.OverrideSorting));
            HitsOf(canvas).Dirty = true;
        }
        else if (!enabled && at >= 0)
        {
            _canvases.RemoveAt(at);
            _canvasSeen.RemoveAt(at);
        }

        // The canvas it sits in skips it while it sorts itself, and holds what is below it otherwise.
        MarkAround(canvas.Node);
        MarkOwner(canvas.Node.Parent);
        _orderDirty = true;
    }

    public void GroupChanged(CanvasGroup group, bool enabled)
    {
        var at = _groups.IndexOf(group);
        if (enabled && at < 0)
        {
            _groups.Add(group);
            _groupSeen.Add((group.BlocksRaycasts, group.IgnoreParentGroups));
        }
        else if (!enabled && at >= 0)
        {
            _groups.RemoveAt(at);
            _groupSeen.RemoveAt(at);
        }

        MarkAround(group.Node);
    }

    /// <summary>A node moved (new parent, new sibling place); lists change only where it touches UI.</summary>
    public void HierarchyChanged(Node node, Node? oldParent)
    {
        if (_canvases.Count == 0)
            return;
        MarkOwner(oldParent);
        if (MarkAround(node))
            _orderDirty = true;   // canvases it carries may now sort differently
    }

    // The canvas whose list holds this node, and every canvas at or below the node (the groups
    // and masks above a canvas decide for it too). True when there was such a canvas.
    private bool MarkAround(Node node)
    {
        MarkOwner(node);
        var below = false;
        foreach (var canvas in _canvases)
        {
            if (canvas.Node.IsDescendantOf(node))
            {
                HitsOf(canvas).Dirty = true;
                below = true;
            }
        }

        return below;
    }

    private void MarkOwner(Node? node)
    {
        if (_canvases.Count == 0)
            return;
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true } canvas && (canvas.OverrideSorting || canvas.IsRootCanvas))
            {
                HitsOf(canvas).Dirty = true;
                return;
            }
        }
    }

    private static CanvasHits HitsOf(Canvas canvas) => canvas.Hits ??= new CanvasHits();

    private bool IsClippedAway(List<Mask> masks, int mask, Vector2 screen)
    {
        for (; mask >= 0; mask = masks[mask].Parent)
        {
            var m = masks[mask];
            if (m.Stamp != _testStamp)
            {
                m.Stamp = _testStamp;
                m.Contains = m.Rect.ContainsScreenPoint(screen);
                masks[mask] = m;
            }

            if (!m.Contains)
                return true;
        }

        return false;
    }

    /// <summary>A graphic that may catch the pointer, and the innermost mask above it (-1: none).</summary>
    internal readonly record struct Entry(Graphic Graphic, int Mask);

    /// <summary>A mask's rectangle, the next mask out, and its answer for the current test.</summary>
    internal record struct Mask(UiRect Rect, int Parent, int Stamp, bool Contains);

    /// <summary>One canvas's graphics and masks, and whether they must be collected again.</summary>
    internal sealed class CanvasHits
    {
        public List<Entry> Entries { get; } = [];

        public List<Mask> Masks { get; } = [];

        public bool Dirty { get; set; } = true;
    }
}
