using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Finds what the pointer is over on the canvases (the topmost graphic that catches rays, in
/// draw order) and routes presses to the nearest pointer handler at or above it. It is the
/// runtime's UI side of the pointer route: the pointer input tests each press and release here
/// once, and the world hears only what the UI did not take.
/// </summary>
public sealed class UiEventSystem : IUiPointerRoute
{
    private readonly UiGraphicIndex _index;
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

    public UiEventSystem(EngineRuntime runtime) => _index = new UiGraphicIndex(runtime);

    /// <summary>The canvases that draw in a turn of their own, in draw order; the renderer draws them so.</summary>
    public IReadOnlyList<Canvas> DrawOrder => _index.DrawOrder;

    /// <summary>The graphic under the point, or none.</summary>
    public Graphic? HitTest(Vector2 screen) => _index.HitTest(screen);

    public bool IsOverUi(Vector2 screen) => HitTest(screen) != null;

    /// <summary>A press over a graphic: the handler at or above it hears it.</summary>
    public void PointerDown(PointerEvent pointer, Graphic hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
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
                    return;
                }
            }
        }
    }

    /// <summary>A move while held: past the threshold it becomes a drag of the nearest drag handler.</summary>
    public void PointerMove(PointerEvent pointer)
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

    /// <summary>A release, with the graphic under it (none: over the world).</summary>
    public void PointerUp(PointerEvent pointer, Graphic? hit)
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
        // Over the control it went down on, even if that control shrank while held.
        var over = (hit != null && hit.Node.IsDescendantOf(node))
            || (node.GetBehaviour<UiRect>() is { } rect && rect.ContainsScreenPointAtRest(pointer.Screen));
        Safely(() => handler.OnUiPointerUp(pointer, over), node);
    }

    /// <summary>The wheel over a graphic: the nearest scroll handler at or above it hears it.</summary>
    public void PointerWheel(PointerEvent pointer, Graphic hit, float notches)
    {
        ArgumentNullException.ThrowIfNull(hit);
        var (handler, node) = FindHandler<IUiScrollHandler>(hit.Node);
        if (handler != null && node != null)
            Safely(() => handler.OnUiScroll(pointer, notches), node);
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

    internal void GraphicChanged(Graphic graphic) => _index.GraphicChanged(graphic);

    internal void MaskChanged(RectMask mask) => _index.MaskChanged(mask);

    internal void CanvasChanged(Canvas canvas, bool enabled) => _index.CanvasChanged(canvas, enabled);

    internal void GroupChanged(CanvasGroup group, bool enabled) => _index.GroupChanged(group, enabled);

    internal void HierarchyChanged(Node node, Node? oldParent) => _index.HierarchyChanged(node, oldParent);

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
}
