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
    private readonly CanvasOrder _order = new();
    /// <summary>How far a held pointer moves before it becomes a drag, in virtual-screen pixels.</summary>
    public const float DragThreshold = 18f;

    private IUiPointerHandler? _pressed;
    private Node? _pressedNode;
    private Node? _pressedGraphic;
    private IUiDragHandler? _drag;
    private Node? _dragNode;
    private bool _dragging;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;

    public UiEventSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The graphic under the point, or none.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        var canvases = _order.Collect(_runtime);
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            _graphics.Clear();
            CollectGraphics(canvases[c].Node, canvases[c]);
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
        _pressedGraphic = hit.Node;
        _pressPoint = _lastPoint = pointer.Screen;
        _dragging = false;
        (_drag, _dragNode) = FindHandler<IUiDragHandler>(hit.Node);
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

    /// <summary>A move while held: past the threshold it becomes a drag of the nearest drag handler.</summary>
    internal void PointerMove(PointerEvent pointer)
    {
        if (_pressedGraphic == null || _drag == null || _dragNode == null || _dragNode.IsDestroyed)
            return;
        var delta = pointer.Screen - _lastPoint;
        _lastPoint = pointer.Screen;
        if (!_dragging)
        {
            if (Vector2.Distance(pointer.Screen, _pressPoint) < DragThreshold)
                return;
            _dragging = true;
            delta = pointer.Screen - _pressPoint;
            CancelPress(pointer);
            var drag = _drag;
            Safely(() => drag.OnUiDragBegin(pointer), _dragNode);
        }

        var handler = _drag;
        Safely(() => handler.OnUiDrag(pointer, delta), _dragNode);
    }

    internal void PointerUp(PointerEvent pointer)
    {
        if (_dragging && _drag != null && _dragNode is { IsDestroyed: false } dragNode)
        {
            var drag = _drag;
            Safely(() => drag.OnUiDragEnd(pointer), dragNode);
        }

        _dragging = false;
        _drag = null;
        _dragNode = null;
        _pressedGraphic = null;
        var handler = _pressed;
        var node = _pressedNode;
        _pressed = null;
        _pressedNode = null;
        if (handler == null || node == null || node.IsDestroyed)
            return;
        var hit = HitTest(pointer.Screen);
        // Over the control it went down on, even if that control shrank while held.
        var over = (hit != null && hit.Node.IsDescendantOf(node))
            || (node.GetBehaviour<UiRect>() is { } rect && rect.ContainsScreenPointAtRest(pointer.Screen));
        Safely(() => handler.OnUiPointerUp(pointer, over), node);
    }

    // A drag that starts on a button lets the button go without a click.
    private void CancelPress(PointerEvent pointer)
    {
        var handler = _pressed;
        var node = _pressedNode;
        _pressed = null;
        _pressedNode = null;
        if (handler != null && node is { IsDestroyed: false } && handler != _drag)
            Safely(() => handler.OnUiPointerUp(pointer, false), node);
        else if (handler != null && handler == _drag)
        {
            _pressed = handler;
            _pressedNode = node;
        }
    }

    private static (T?, Node?) FindHandler<T>(Node from)
        where T : class
    {
        for (var node = from; node != null; node = node.Parent)
        {
            foreach (var behaviour in node.Behaviours)
            {
                if (behaviour is T handler && behaviour.IsActiveAndEnabled)
                    return (handler, node);
            }
        }

        return (null, null);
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
