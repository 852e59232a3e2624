using System.Globalization;

namespace Mirravel.Engine;

/// <summary>
/// The keyboard as the text fields see it. Hosts queue typed text and editing keys; at the start
/// of each frame, after the pointer, they go in order to the focused field (none: they are
/// dropped). A press anywhere but on the focused field takes the focus away, as on a phone.
/// </summary>
public sealed class KeyboardInput
{
    private readonly Queue<KeyStroke> _queue = new();

    /// <summary>The field that takes the keys, or none.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>A key (any key) went down during this frame's input.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Queues typed text, one stroke per character (a pair of surrogates is one character).</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var characters = StringInfo.GetTextElementEnumerator(text);
        while (characters.MoveNext())
            _queue.Enqueue(KeyStroke.Typed(characters.GetTextElement()));
    }

    public void Press(TextKey key)
    {
        if (key == TextKey.Character)
            throw new ArgumentException("Typed characters come through Type.", nameof(key));
        _queue.Enqueue(KeyStroke.Of(key));
    }

    /// <summary>Gives the keys to <paramref name="field"/>; the field that had them loses them.</summary>
    public void Focus(InputField? field)
    {
        if (Focused == field)
            return;
        var previous = Focused;
        Focused = field;
        previous?.FocusChanged(false);
        field?.FocusChanged(true);
    }

    // The pointer input calls it with each press's UI answer, before the UI hears the press.
    internal void PointerPressed(Graphic? hit)
    {
        if (Focused is not { } field)
            return;
        if (hit == null || field.Node == null || !hit.Node.IsDescendantOf(field.Node))
            Focus(null);
    }

    internal void DispatchQueued()
    {
        WentDown = false;
        while (_queue.TryDequeue(out var stroke))
        {
            WentDown = true;
            if (Focused is { IsActiveAndEnabled: true } field)
                field.Receive(stroke);
        }
    }
}
