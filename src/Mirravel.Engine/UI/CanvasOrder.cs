namespace Mirravel.Engine;

/// <summary>
/// The canvases that draw in a turn of their own (roots, and nested ones that override sorting),
/// in draw order: by sorting order, then tree order, so later ones lie on top. The renderer draws
/// them in this order and the hit test walks it backwards, so what is seen on top is touched first.
/// </summary>
public sealed class CanvasOrder
{
    private readonly List<(Canvas Canvas, int Index)> _found = [];
    private readonly List<Canvas> _ordered = [];
    private readonly Comparison<(Canvas Canvas, int Index)> _compare = static (a, b) =>
    {
        var c = a.Canvas.EffectiveSortingOrder.CompareTo(b.Canvas.EffectiveSortingOrder);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    /// <summary>The canvases of the runtime's scenes in draw order; the list is reused by the next call.</summary>
    public IReadOnlyList<Canvas> Collect(EngineRuntime runtime)
    {
        _found.Clear();
        var index = 0;
        foreach (var root in runtime.Scenes.ActiveScene.Roots)
            Find(root, ref index);
        foreach (var root in runtime.Scenes.PersistentScene.Roots)
            Find(root, ref index);
        _found.Sort(_compare);
        _ordered.Clear();
        foreach (var (canvas, _) in _found)
            _ordered.Add(canvas);
        return _ordered;
    }

    private void Find(Node node, ref int index)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true } canvas && (canvas.IsRootCanvas || canvas.OverrideSorting))
            _found.Add((canvas, index++));
        foreach (var child in node.Children)
            Find(child, ref index);
    }
}
