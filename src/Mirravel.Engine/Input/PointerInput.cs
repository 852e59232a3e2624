using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// The first touch (the mouse on the desktop). Hosts queue presses, moves and releases at
/// virtual-screen points; at the start of each frame they are applied in the order they came:
/// the state queries below change, each press and release is tested against the UI once, and
/// one the UI did not take goes to the collider under it (through the runtime's camera), whose
/// node's behaviours hear it through the pointer handler interfaces. A host whose pointer can
/// go away (the mouse out of the window) says so with <see cref="Leave"/>.
/// </summary>
public sealed class PointerInput
{
    private readonly EngineRuntime _runtime;
    private readonly Queue<PointerEvent> _queue = new();
    private readonly List<Behaviour> _handlers = [];
    private readonly Queue<(Vector2 Screen, float Notches)> _wheel = new();
    private Node? _pressedNode;

    // The UI's answer for the last pointer event, kept for the queries of the frame it came in.
    private Graphic? _uiHit;
    private Vector2 _uiHitPoint;
    private long _uiHitFrame = -1;

    public PointerInput(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The pointer is held down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The pointer went down during this frame's input.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The pointer came up during this frame's input.</summary>
    public bool WentUp { get; private set; }

    /// <summary>The last known pointer position on the virtual screen.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>
    /// Whether the pointer is on the screen: false from a <see cref="Leave"/> until its next press,
    /// move or release. <see cref="Position"/> then still says where it was last, not where it is.
    /// </summary>
    public bool IsInside { get; private set; } = true;

    /// <summary>Finds the node under a world point; the physics world sets it.</summary>
    public Func<Vector2, Node?>? WorldPicker { get; set; }

    /// <summary>The node a press at a world point would reach, for whoever shows what a press would do.</summary>
    public Node? NodeAt(Vector2 world) => WorldPicker?.Invoke(world);

    /// <summary>The UI's side of the route; the runtime sets its own UI.</summary>
    public IUiPointerRoute? Ui { get; set; }

    /// <summary>
    /// Whether the pointer is over an interactive part of the UI: this frame's pointer event's
    /// answer, or one test at the pointer's place when the frame had none.
    /// </summary>
    public bool IsOverUi => UiHitAt(Position) != null;

    public void Press(Vector2 screen) => _queue.Enqueue(new PointerEvent(PointerAction.Press, screen, default));

    public void Move(Vector2 screen) => _queue.Enqueue(new PointerEvent(PointerAction.Move, screen, default));

    public void Release(Vector2 screen) => _queue.Enqueue(new PointerEvent(PointerAction.Release, screen, default));

    /// <summary>The pointer has gone off the screen; what hovers under it should stop showing.</summary>
    public void Leave() => _queue.Enqueue(new PointerEvent(PointerAction.Leave, Position, default));

    /// <summary>The mouse wheel turned at a point; only the UI hears it (the field has nothing to scroll).</summary>
    public void Wheel(Vector2 screen, float notches) => _wheel.Enqueue((screen, notches));

    /// <summary>
    /// Hears every press and release as the frame applies it, before anything reacts to it: a
    /// replay recorder writes down the frame and the point, so playing them back in the same
    /// frames gives the same game.
    /// </summary>
    public Action<PointerEvent>? Applied { get; set; }

    internal void DispatchQueued()
    {
        WentDown = false;
        WentUp = false;
        while (_queue.TryDequeue(out var queued))
        {
            if (queued.Action == PointerAction.Leave)
            {
                IsInside = false;
                continue;
            }

            IsInside = true;
            var view = _runtime.MainCamera?.View ?? CameraView.Default;
            var world = view.ScreenToWorld(queued.Screen);
            var pointer = queued with { World = world };
            Position = pointer.Screen;
            if (pointer.Action != PointerAction.Move)
                Applied?.Invoke(pointer);
            switch (pointer.Action)
            {
                case PointerAction.Press:
                    IsDown = true;
                    WentDown = true;
                    var under = TestUi(pointer.Screen);
                    _runtime.Keyboard.PointerPressed(under);
                    Pressed(pointer, under);
                    break;
                case PointerAction.Release:
                    IsDown = false;
                    WentUp = true;
                    var hit = TestUi(pointer.Screen);
                    Ui?.PointerUp(pointer, hit);
                    Released(pointer, hit);
                    break;
                default:
                    if (IsDown)
                        Ui?.PointerMove(pointer);
                    break;
            }
        }

        while (_wheel.TryDequeue(out var turn))
        {
            Position = turn.Screen;
            if (Ui != null && TestUi(turn.Screen) is { } over)
                Ui.PointerWheel(new PointerEvent(PointerAction.Move, turn.Screen, default), over, turn.Notches);
        }
    }

    private void Pressed(PointerEvent pointer, Graphic? hit)
    {
        _pressedNode = null;
        if (hit != null)
        {
            Ui!.PointerDown(pointer, hit);
            return;
        }

        _pressedNode = WorldPicker?.Invoke(new Vector2(pointer.World.X, pointer.World.Y));
        if (_pressedNode != null)
            Notify<IPointerDownHandler>(_pressedNode, pointer);
    }

    private void Released(PointerEvent pointer, Graphic? hit)
    {
        var pressed = _pressedNode;
        _pressedNode = null;
        if (pressed == null || pressed.IsDestroyed)
            return;
        Notify<IPointerUpHandler>(pressed, pointer);
        if (!pressed.IsDestroyed && hit == null && WorldPicker?.Invoke(new Vector2(pointer.World.X, pointer.World.Y)) == pressed)
            Notify<IPointerClickHandler>(pressed, pointer);
    }

    // Each press and release is tested once, before anyone hears it, and that answer is shared.
    private Graphic? TestUi(Vector2 screen)
    {
        _uiHit = Ui?.HitTest(screen);
        _uiHitPoint = screen;
        _uiHitFrame = _runtime.Time.FrameCount;
        return _uiHit;
    }

    private Graphic? UiHitAt(Vector2 screen)
    {
        if (_uiHitFrame == _runtime.Time.FrameCount && _uiHitPoint == screen)
            return _uiHit;
        return TestUi(screen);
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
