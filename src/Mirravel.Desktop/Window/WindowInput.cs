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
/// The close request is kept the same way: each poll overwrites the library's flag with what
/// that poll saw, so a close seen by any poll but the last would otherwise be lost.
/// </summary>
public sealed class WindowInput
{
    private readonly List<(PointerAction Action, Vector2 Window)> _pointer = [];
    private readonly List<KeyStroke> _keys = [];
    private Vector2 _lastPosition = new(float.NaN, float.NaN);
    private bool _onScreen = true;
    private float _wheel;
    private bool _fullscreenAsked;
    private bool _backAsked;
    private bool _resized;

    /// <summary>The window was asked to close (its close button, the window manager) by any poll so far.</summary>
    public bool CloseAsked { get; private set; }

    /// <summary>Keeps a close request the last event poll saw; the next poll would forget it.</summary>
    public void ReadClose() => CloseAsked |= Raylib.WindowShouldClose();

    /// <summary>Pointer events, keys or a turn of the wheel wait to be handed to the game.</summary>
    public bool HasPending => _pointer.Count > 0 || _keys.Count > 0 || _wheel != 0f || _fullscreenAsked || _backAsked || _resized;

    /// <summary>Reads what the last event poll saw.</summary>
    public void Read()
    {
        ReadClose();
        Observe(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMousePosition(), Raylib.IsCursorOnScreen());
        ReadKeys(Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        ObserveWheel(Raylib.GetMouseWheelMove());
        _resized |= Raylib.IsWindowResized();
    }

    // The library empties its queues of typed characters and pressed keys at every poll, so they
    // are read after each one. The keys come from the queue, not from the key states: a key sent
    // down and up within one poll (a quick tap, a tool's keystroke) is in the queue but leaves the
    // states as they were. The characters come as the keyboard layout made them.
    private void ReadKeys(bool alt)
    {
        for (var code = Raylib.GetCharPressed(); code > 0; code = Raylib.GetCharPressed())
        {
            if (System.Text.Rune.IsValid(code))
                _keys.Add(KeyStroke.Typed(char.ConvertFromUtf32(code)));
        }

        for (var key = (KeyboardKey)(int)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)(int)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.F11:
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                    _fullscreenAsked = true;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    _keys.Add(KeyStroke.Of(TextKey.Enter));
                    break;
                case KeyboardKey.Backspace:
                    _keys.Add(KeyStroke.Of(TextKey.Backspace));
                    break;
                case KeyboardKey.Escape:
                    _backAsked = true;
                    _keys.Add(KeyStroke.Of(TextKey.Other));
                    break;
                default:
                    _keys.Add(KeyStroke.Of(TextKey.Other));
                    break;
            }
        }

        // A held backspace repeats; the queue holds only its first press.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            _keys.Add(KeyStroke.Of(TextKey.Backspace));
    }

    /// <summary>One poll's mouse: its button edges, where the pointer is, in window pixels, and whether it is over the window.</summary>
    public void Observe(bool pressed, bool released, Vector2 window, bool onScreen = true)
    {
        var acted = true;
        if (pressed)
            _pointer.Add((PointerAction.Press, window));
        else if (released)
            _pointer.Add((PointerAction.Release, window));
        else if ((window != _lastPosition && !float.IsNaN(_lastPosition.X)) || (onScreen && !_onScreen))
            AddMove(window);   // back over the window at the place it left is a move too: the game hears it is back
        else
            acted = false;

        // Whatever happened out there (a drag past the edge, a release), the game is left knowing the pointer is away.
        if (!onScreen && (_onScreen || acted))
            _pointer.Add((PointerAction.Leave, window));
        _onScreen = onScreen;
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
                case PointerAction.Leave:
                    input.Leave();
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

    /// <summary>Hands the typed text and editing keys since the last frame to the game, in order.</summary>
    public void DeliverKeys(KeyboardInput keyboard)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        foreach (var stroke in _keys)
        {
            if (stroke.Key == TextKey.Character)
                keyboard.Type(stroke.Text);
            else
                keyboard.Press(stroke.Key);
        }

        _keys.Clear();
        _wheel = 0f;
    }

    /// <summary>Forgets the pointer's and the keys' happenings since the last delivery, for a game that plays taps of its own.</summary>
    public void Discard()
    {
        _pointer.Clear();
        _keys.Clear();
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
