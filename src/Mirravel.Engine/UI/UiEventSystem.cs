using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Finds what the pointer is over on the canvases (the topmost graphic that catches rays, in
/// draw order) and routes presses to the nearest pointer handler at or above it. It is the
/// runtime's UI hit test, so a press over the UI never reaches the world.
/// </summary>
public sealed class UiEventSystem : IUiHitTester
{
    private readonly EngineRuntime _runtime;
    private readonly List<Graphic> _graphics = [];
    private readonly List<Canvas> _canvases = [];
    private IUiPointerHandler? _pressed;
    private Node? _pressedNode;

    public UiEventSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The graphic under the point, or none.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        CollectCanvases();
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            _graphics.Clear();
            CollectGraphics(_canvases[c].Node, _canvases[c]);
            for (var i = _graphics.Count - 1; i >= 0; i--)
            {
                var graphic = _graphics[i];
                if (graphic.Rect.ContainsScreenPoint(screen) && !IsClippedAway(graphic.Node, screen))
                    return graphic;
            }
        }

        return null;
    }

    public bool IsOverUi(Vector2 screen) => HitTest(screen) != null;

    /// <summary>A press: the handler at or above the graphic under it hears it. True when the UI took it.</summary>
    internal bool PointerDown(PointerEvent pointer)
    {
        var hit = HitTest(pointer.Screen);
        if (hit == null)
            return false;
        for (var node = hit.Node; node != null; node = node.Parent)
        {
            foreach (var behaviour in node.Behaviours)
            {
                if (behaviour is IUiPointerHandler handler && behaviour.IsActiveAndEnabled)
                {
                    _pressed = handler;
                    _pressedNode = node;
                    Safely(() => handler.OnUiPointerDown(pointer), node);
                    return true;
                }
            }
        }

        return true;
    }

    internal void PointerUp(PointerEvent pointer)
    {
        var handler = _pressed;
        var node = _pressedNode;
        _pressed = null;
        _pressedNode = null;
        if (handler == null || node == null || node.IsDestroyed)
            return;
        var hit = HitTest(pointer.Screen);
        var over = hit != null && hit.Node.IsDescendantOf(node);
        Safely(() => handler.OnUiPointerUp(pointer, over), node);
    }

    private static void Safely(Action action, Node node)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"UI pointer handler on '{node.Path}'");
        }
    }

    private static bool IsClippedAway(Node node, Vector2 screen)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n.GetBehaviour<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.Node.GetBehaviour<UiRect>()!.ContainsScreenPoint(screen))
                return true;
        }

        return false;
    }

    private void CollectCanvases()
    {
        _canvases.Clear();
        foreach (var root in _runtime.Scenes.ActiveScene.Roots)
            FindCanvases(root);
        foreach (var root in _runtime.Scenes.PersistentScene.Roots)
            FindCanvases(root);

        // Stable: equal orders keep tree order, later ones on top.
        var ordered = _canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.EffectiveSortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
        _canvases.Clear();
        _canvases.AddRange(ordered);
    }

    private void FindCanvases(Node node)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true } canvas && (canvas.IsRootCanvas || canvas.OverrideSorting))
            _canvases.Add(canvas);
        foreach (var child in node.Children)
            FindCanvases(child);
    }

    // Graphics of this canvas in draw order, skipping nested canvases that sort themselves.
    private void CollectGraphics(Node node, Canvas owner)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node != owner.Node && node.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return;
        if (!CanvasGroup.BlocksRaycastsAt(node))
            return;
        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic)
                _graphics.Add(graphic);
        }

        foreach (var child in node.Children)
            CollectGraphics(child, owner);
    }
}
