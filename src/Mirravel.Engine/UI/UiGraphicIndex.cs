using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// The canvases in draw order and, for each, the graphics that may catch the pointer, in draw
/// order, each with the masks that clip it. Canvases, groups, masks and graphics report when they
/// are enabled or disabled, and nodes when they move in a tree that holds UI; the lists are made
/// again only after such a change, so a hit test walks no tree and allocates nothing.
/// </summary>
internal sealed partial class UiGraphicIndex
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<(int SortingOrder, bool OverrideSorting)> _canvasSeen = [];
    private readonly List<CanvasGroup> _groups = [];
    private readonly List<(bool Blocks, bool IgnoreParents)> _groupSeen = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<Entry> _entries = [];
    private readonly List<int> _canvasStart = [];
    private readonly List<Mask> _masks = [];
    private readonly Comparison<Canvas> _drawOrder;
    private int _version;
    private int _builtVersion = -1;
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
        for (var c = _ordered.Count - 1; c >= 0; c--)
        {
            for (var i = _canvasStart[c + 1] - 1; i >= _canvasStart[c]; i--)
            {
                var entry = _entries[i];
                var graphic = entry.Graphic;
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.Rect.ContainsScreenPoint(screen) && !IsClippedAway(entry.Mask, screen))
                    return graphic;
            }
        }

        return null;
    }

    public void StructureChanged() => _version++;

    public void CanvasChanged(Canvas canvas, bool enabled)
    {
        var at = _canvases.IndexOf(canvas);
        if (enabled && at < 0)
        {
            _canvases.Add(canvas);
            _canvasSeen.Add(default);
        }
        else if (!enabled && at >= 0)
        {
            _canvases.RemoveAt(at);
            _canvasSeen.RemoveAt(at);
        }

        _version++;
    }

    public void GroupChanged(CanvasGroup group, bool enabled)
    {
        var at = _groups.IndexOf(group);
        if (enabled && at < 0)
        {
            _groups.Add(group);
            _groupSeen.Add(default);
        }
        else if (!enabled && at >= 0)
        {
            _groups.RemoveAt(at);
            _groupSeen.RemoveAt(at);
        }

        _version++;
    }

    /// <summary>A node moved (new parent, new sibling place); the lists change only when it touches UI.</summary>
    public void HierarchyChanged(Node node, Node? oldParent)
    {
        if (_canvases.Count == 0)
            return;
        if (InsideCanvas(oldParent) || InsideCanvas(node.Parent))
        {
            _version++;
            return;
        }

        foreach (var canvas in _canvases)
        {
            if (canvas.Node.IsDescendantOf(node))
            {
                _version++;
                return;
            }
        }
    }

    private static bool InsideCanvas(Node? node) => node?.GetBehaviourInParent<Canvas>() != null;

    private bool IsClippedAway(int mask, Vector2 screen)
    {
        for (; mask >= 0; mask = _masks[mask].Parent)
        {
            var m = _masks[mask];
            if (m.Stamp != _testStamp)
            {
                m.Stamp = _testStamp;
                m.Contains = m.Rect.ContainsScreenPoint(screen);
                _masks[mask] = m;
            }

            if (!m.Contains)
                return true;
        }

        return false;
    }

    /// <summary>A graphic that may catch the pointer, and the innermost mask above it (-1: none).</summary>
    private readonly record struct Entry(Graphic Graphic, int Mask);

    /// <summary>A mask's rectangle, the next mask out, and its answer for the current test.</summary>
    private record struct Mask(UiRect Rect, int Parent, int Stamp, bool Contains);
}
