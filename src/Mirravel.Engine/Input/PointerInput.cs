using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// The first touch (the mouse on the desktop). Hosts queue presses, moves and releases at
/// virtual-screen points; at the start of each frame they are applied in order: the state
/// queries below change, and a press that is not over the UI is offered to the collider under
/// it, whose node's behaviours hear it through the pointer handler interfaces.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerEvent> _queue = new();
    private readonly List<Behaviour> _handlers = [];
    private Node? _pressedNode;

    /// <summary>The pointer is held down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The pointer went down during this frame's input.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The pointer came up during this frame's input.</summary>
    public bool WentUp { get; private set; }

    /// <summary>The last known pointer position on the virtual screen.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Finds the node under a world point; the physics world sets it.</summary>
    public Func<Vector2, Node?>? WorldPicker { get; set; }

    /// <summary>The UI's hit test; the UI sets it.</summary>
    public IUiHitTester? UiHitTester { get; set; }

    /// <summary>Whether the pointer is now over an interactive part of the UI.</summary>
    public bool IsOverUi => UiHitTester?.IsOverUi(Position) ?? false;

    public void Press(Vector2 screen) => _queue.Enqueue(new PointerEvent(PointerAction.Press, screen, default));

    public void Move(Vector2 screen) => _queue.Enqueue(new PointerEvent(PointerAction.Move, screen, default));

    public void Release(Vector2 screen) => _queue.Enqueue(new PointerEvent(PointerAction.Release, screen, default));

    internal void DispatchQueued()
    {
        WentDown = false;
        WentUp = false;
        while (_queue.TryDequeue(out var queued))
        {
            var world = Camera.MainView.ScreenToWorld(queued.Screen);
            var pointer = queued with { World = world };
            Position = pointer.Screen;
            switch (pointer.Action)
            {
                case PointerAction.Press:
                    IsDown = true;
                    WentDown = true;
                    var tookByUi = UiHitTester is UiEventSystem ui ? ui.PointerDown(pointer) : IsOverUi;
                    _pressedNode = tookByUi ? null : WorldPicker?.Invoke(new Vector2(world.X, world.Y));
                    if (_pressedNode != null)
                        Notify<IPointerDownHandler>(_pressedNode, pointer);
                    break;
                case PointerAction.Release:
                    IsDown = false;
                    WentUp = true;
                    (UiHitTester as UiEventSystem)?.PointerUp(pointer);
                    Released(pointer, world);
                    break;
                default:
                    if (IsDown)
                        (UiHitTester as UiEventSystem)?.PointerMove(pointer);
                    break;
            }
        }
    }

    private void Released(PointerEvent pointer, Vector3 world)
    {
        var pressed = _pressedNode;
        _pressedNode = null;
        if (pressed == null || pressed.IsDestroyed)
            return;
        Notify<IPointerUpHandler>(pressed, pointer);
        if (!pressed.IsDestroyed && !IsOverUi && WorldPicker?.Invoke(new Vector2(world.X, world.Y)) == pressed)
            Notify<IPointerClickHandler>(pressed, pointer);
    }

    private void Notify<T>(Node node, PointerEvent pointer)
        where T : class
    {
        if (!node.ActiveInHierarchy)
            return;
        _handlers.Clear();
        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is T && behaviour.IsActiveAndEnabled)
                _handlers.Add(behaviour);
        }

        foreach (var behaviour in _handlers)
        {
            try
            {
                switch (behaviour)
                {
                    case IPointerDownHandler down when typeof(T) == typeof(IPointerDownHandler):
                        down.OnPointerDown(pointer);
                        break;
                    case IPointerUpHandler up when typeof(T) == typeof(IPointerUpHandler):
                        up.OnPointerUp(pointer);
                        break;
                    case IPointerClickHandler click when typeof(T) == typeof(IPointerClickHandler):
                        click.OnPointerClick(pointer);
                        break;
                    default:
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{behaviour.GetType().Name} pointer handler on '{node.Path}'");
            }
        }

        _handlers.Clear();
    }
}
