namespace Mirravel.Engine;

/// <summary>Making the lists again after a change.</summary>
internal sealed partial class UiGraphicIndex
{
    private void EnsureCurrent()
    {
        // Sorting orders and raycast switches are plain fields: what the lists were made with is
        // kept and compared, a few values for a few canvases and groups.
        var current = _builtVersion == _version;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var seen = (_canvases[i].SortingOrder, _canvases[i].OverrideSorting);
            if (seen != _canvasSeen[i])
            {
                _canvasSeen[i] = seen;
                current = false;
            }
        }

        for (var i = 0; i < _groups.Count; i++)
        {
            var seen = (_groups[i].BlocksRaycasts, _groups[i].IgnoreParentGroups);
            if (seen != _groupSeen[i])
            {
                _groupSeen[i] = seen;
                current = false;
            }
        }

        if (current)
            return;
        Build();
        _builtVersion = _version;
    }

    private void Build()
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
        _entries.Clear();
        _masks.Clear();
        _canvasStart.Clear();
        foreach (var canvas in _ordered)
        {
            _canvasStart.Add(_entries.Count);
            if (CanvasGroup.BlocksRaycastsAt(canvas.Node))
                Collect(canvas.Node, canvas, MasksAbove(canvas.Node));
        }

        _canvasStart.Add(_entries.Count);
    }

    // Masks above a canvas clip it too, though they belong to the canvas it sits in.
    private int MasksAbove(Node node)
    {
        var first = -1;
        var last = -1;
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (EnabledMaskRect(n) is not { } rect)
                continue;
            _masks.Add(new Mask(rect, -1, 0, false));
            var added = _masks.Count - 1;
            if (last >= 0)
                _masks[last] = _masks[last] with { Parent = added };
            else
                first = added;
            last = added;
        }

        return first;
    }

    private void Collect(Node node, Canvas owner, int mask)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node != owner.Node)
        {
            if (node.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
                return;   // hit in its own turn
            if (node.GetBehaviour<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false })
                return;   // the whole subtree lets the pointer through
        }

        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is Graphic { IsActiveAndEnabled: true } graphic)
                _entries.Add(new Entry(graphic, mask));
        }

        // A mask clips what is below it, not the graphic on its own node.
        if (EnabledMaskRect(node) is { } rect)
        {
            _masks.Add(new Mask(rect, mask, 0, false));
            mask = _masks.Count - 1;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], owner, mask);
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
