using System.Diagnostics;
using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// The window's mouse and the keys the host acts on, read after every event poll. The host
/// polls many times while it waits for the next frame, so a click shorter than a frame still
/// arrives as a press and a release, in order, each at the place it happened; the frame then
/// hands them to the game together. (A press and a release that land in the same poll cannot be
/// told apart from no click at all: the library compares states, not events.)
/// </summary>
public sealed class WindowInput
{
    private readonly List<(PointerAction Action, Vector2 Window)> _pointer = [];
    private Vector2 _lastPosition = new(float.NaN, float.NaN);
    private float _wheel;
    private bool _fullscreenAsked;
    private bool _backAsked;
    private bool _resized;

    /// <summary>Reads what the last event poll saw.</summary>
    public void Read()
    {
        Observe(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMousePosition());
        ObserveWheel(Raylib.GetMouseWheelMove());
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        _fullscreenAsked |= Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && alt);
        _backAsked |= Raylib.IsKeyPressed(KeyboardKey.Escape);
        _resized |= Raylib.IsWindowResized();
    }

    /// <summary>One poll's mouse: its button edges and where the pointer is, in window pixels.</summary>
    public void Observe(bool pressed, bool released, Vector2 window)
    {
        if (pressed)
            _pointer.Add((PointerAction.Press, window));
        else if (released)
            _pointer.Add((PointerAction.Release, window));
        else if (window != _lastPosition && !float.IsNaN(_lastPosition.X))
            AddMove(window);
        _lastPosition = window;
    }

    /// <summary>One poll's turn of the wheel, in notches (up is positive); the turns of a frame add up.</summary>
    public void ObserveWheel(float notches) => _wheel += notches;

    // Moves between two button edges say only where the pointer went: the last one is enough.
    private void AddMove(Vector2 window)
    {
        if (_pointer.Count > 0 && _pointer[^1].Action == PointerAction.Move)
            _pointer[^1] = (PointerAction.Move, window);
        else
            _pointer.Add((PointerAction.Move, window));
    }

    /// <summary>Polls and reads, about every millisecond, until the deadline on <see cref="Stopwatch"/> ticks.</summary>
    public void PollUntil(long deadlineTicks)
    {
        while (Stopwatch.GetTimestamp() < deadlineTicks)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            Read();
        }
    }

    /// <summary>Hands the pointer events since the last frame to the game, in order, as virtual-screen points.</summary>
    public void Deliver(PointerInput input, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var queued in _pointer)
        {
            var point = box.WindowToScreen(queued.Window);
            switch (queued.Action)
            {
                case PointerAction.Press:
                    input.Press(point);
                    break;
                case PointerAction.Release:
                    input.Release(point);
                    break;
                default:
                    input.Move(point);
                    break;
            }
        }

        _pointer.Clear();
        if (_wheel != 0f && !float.IsNaN(_lastPosition.X))
            input.Wheel(box.WindowToScreen(_lastPosition), _wheel);
        _wheel = 0f;
    }

    /// <summary>Forgets the pointer's happenings since the last delivery, for a game that plays taps of its own.</summary>
    public void Discard()
    {
        _pointer.Clear();
        _wheel = 0f;
    }

    /// <summary>F11 or Alt+Enter was pressed since the last ask.</summary>
    public bool TakeFullscreenToggle() => Take(ref _fullscreenAsked);

    /// <summary>Esc was pressed since the last ask.</summary>
    public bool TakeBack() => Take(ref _backAsked);

    /// <summary>The window was resized since the last ask.</summary>
    public bool TakeResized() => Take(ref _resized);

    private static bool Take(ref bool flag)
    {
        var was = flag;
        flag = false;
        return was;
    }
}
