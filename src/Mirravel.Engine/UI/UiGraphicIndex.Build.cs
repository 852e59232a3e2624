namespace Mirravel.Engine;

/// <summary>Making the lists again after a change.</summary>
internal sealed partial class UiGraphicIndex
{
    private void EnsureCurrent()
    {
        // Sorting orders and raycast switches are plain fields: what the lists were made with is
        // kept and compared, a few values for a few canvases and groups.
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var seen = (canvas.SortingOrder, canvas.OverrideSorting);
            if (seen == _canvasSeen[i])
                continue;
            if (seen.OverrideSorting != _canvasSeen[i].OverrideSorting)
            {
                HitsOf(canvas).Dirty = true;
                MarkOwner(canvas.Node.Parent);
            }

            _canvasSeen[i] = seen;
            _orderDirty = true;
        }

        for (var i = 0; i < _groups.Count; i++)
        {
            var seen = (_groups[i].BlocksRaycasts, _groups[i].IgnoreParentGroups);
            if (seen != _groupSeen[i])
            {
                _groupSeen[i] = seen;
                MarkAround(_groups[i].Node);
            }
        }

        if (_orderDirty)
            Order();
        for (var c = 0; c < _ordered.Count; c++)
        {
            var hits = _orderedHits[c];
            if (hits.Dirty)
                Collect(_ordered[c], hits);
        }
    }

    private void Order()
    {
        _ordered.Clear();
        var scenes = _runtime.Scenes;
        foreach (var canvas in _canvases)
        {
            var scene = canvas.Node.Scene;
            if (canvas.IsActiveAndEnabled && (scene == scenes.ActiveScene || scene == scenes.PersistentScene) && (canvas.OverrideSorting || canvas.IsRootCanvas))
                _ordered.Add(canvas);
        }

        _ordered.Sort(_drawOrder);
        _orderedHits.Clear();
        foreach (var canvas in _ordered)
            _orderedHits.Add(HitsOf(canvas));
        _orderDirty = false;
    }

    private void Collect(Canvas canvas, CanvasHits hits)
    {
        hits.Entries.Clear();
        hits.Masks.Clear();
        hits.Dirty = false;
        if (CanvasGroup.BlocksRaycastsAt(canvas.Node))
            Collect(canvas.Node, canvas, hits, MasksAbove(canvas.Node, hits.Masks));
    }

    // Masks above a canvas clip it too, though they belong to the canvas it sits in.
    private static int MasksAbove(Node node, List<Mask> masks)
    {
        var first = -1;
        var last = -1;
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (EnabledMaskRect(n) is not { } rect)
                continue;
            masks.Add(new Mask(rect, -1, 0, false));
            var added = masks.Count - 1;
            if (last >= 0)
                masks[last] = masks[last] with { Parent = added };
            else
                first = added;
            last = added;
        }

        return first;
    }

    private static void Collect(Node node, Canvas owner, CanvasHits hits, int mask)
    {
        if (!node.ActiveInHierarchy)
            return;

        // This runs for every UI node after a change: the node's behaviours are looked at once,
        // by their own types, rather than searched for each kind in turn.
        var behaviours = node.Behaviours;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectMask? maskHere = null;
        UiRect? rect = null;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed)
                continue;
            switch (behaviour)
            {
                case Canvas found:
                    canvas ??= found;
                    break;
                case CanvasGroup found:
                    group ??= found;
                    break;
                case RectMask found:
                    maskHere ??= found;
                    break;
                case UiRect found:
                    rect ??= found;
                    break;
                default:
                    break;
            }
        }

        if (node != owner.Node)
        {
            if (canvas is { IsActiveAndEnabled: true, OverrideSorting: true })
                return;   // hit in its own turn
            if (group is { IsActiveAndEnabled: true, BlocksRaycasts: false })
                return;   // the whole subtree lets the pointer through
        }

        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Graphic { IsActiveAndEnabled: true } graphic)
                hits.Entries.Add(new Entry(graphic, mask));
        }

        // A mask clips what is below it, not the graphic on its own node.
        if (maskHere is { IsActiveAndEnabled: true } && rect != null)
        {
            hits.Masks.Add(new Mask(rect, mask, 0, false));
            mask = hits.Masks.Count - 1;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], owner, hits, mask);
    }

    private static UiRect? EnabledMaskRect(Node node) =>
        node.GetBehaviour<RectMask>() is { IsActiveAndEnabled: true } ? node.GetBehaviour<UiRect>() : null;

    // Tree order across the scenes: the active scene's roots, then the kept ones, each depth first.
    private int CompareTreeOrder(Node a, Node b)
    {
        if (a == b)
            return 0;
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (; depthA > depthB; depthA--)
            x = x.Parent!;
        for (; depthB > depthA; depthB--)
            y = y.Parent!;
        if (x == y)
            return Depth(a) > Depth(b) ? 1 : -1;   // an ancestor comes before what is below it
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent != null)
            return x.SiblingIndex.CompareTo(y.SiblingIndex);
        var c = SceneRank(x).CompareTo(SceneRank(y));
        return c != 0 ? c : x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private int SceneRank(Node root) => root.Scene == _runtime.Scenes.ActiveScene ? 0 : 1;

    private static int Depth(Node node)
    {
        var depth = 0;
        for (var n = node.Parent; n != null; n = n.Parent)
            depth++;
        return depth;
    }
}
