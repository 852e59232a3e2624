using System.Globalization;

namespace Mirravel.Engine;

/// <summary>
/// A one-line text field: a press on it takes the keyboard's focus, a press anywhere else gives
/// it up; typed characters pass <see cref="Content"/> and <see cref="CharacterLimit"/>,
/// backspace takes the last one away, enter submits. It shows through its labels: the text with
/// a blinking caret while focused, the placeholder while empty and not focused.
/// </summary>
/// <remarks>
/// Lifecycle: that of <see cref="Behaviour"/>; Update blinks the caret while focused; OnDisable
/// gives the focus up, so a hidden window's field never swallows keys.
/// </remarks>
public sealed class InputField : Behaviour, IUiPointerHandler
{
    /// <summary>Seconds the caret is shown, then hidden, in turn.</summary>
    public const float CaretBlinkSeconds = 0.53f;

    // Drawn in the caret's place while it blinks off, so the text does not shift with it.
    private const string HiddenCaret = "<color=#00000000>|</color>";
    private const string ShownCaret = "|";

    [Serialized]
    private string _text = string.Empty;
    private bool _caretShown;
    private double _blinkStart;

    /// <summary>The label that shows the text; its rich text is turned on only while safe.</summary>
    public Label? TextLabel;

    /// <summary>The label shown in place of the text while the field is empty and not focused.</summary>
    public Label? Placeholder;

    /// <summary>The most characters the text holds (UTF-16 units); 0 for no limit.</summary>
    public int CharacterLimit;

    public InputContent Content = InputContent.Standard;

    /// <summary>Raised with the new text when typing or backspace changes it.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when enter is pressed while the field is focused.</summary>
    public event Action<string>? Submitted;

    /// <summary>The text; a set is filtered and cut to the limit like typing, without telling listeners.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = string.Empty;
            Append(value ?? string.Empty);
            Show();
        }
    }

    public bool IsFocused => Runtime?.Keyboard.Focused == this;

    /// <summary>Whether the caret is drawn now (focused, in the shown half of its blink).</summary>
    public bool IsCaretShown => IsFocused && _caretShown;

    public void Focus()
    {
        if (IsActiveAndEnabled)
            Runtime?.Keyboard.Focus(this);
    }

    public void Unfocus()
    {
        if (IsFocused)
            Runtime?.Keyboard.Focus(null);
    }

    void IUiPointerHandler.OnUiPointerDown(PointerEvent pointer) => Focus();

    void IUiPointerHandler.OnUiPointerUp(PointerEvent pointer, bool over)
    {
    }

    // The keyboard tells the field when the focus comes or goes; the caret starts shown.
    internal void FocusChanged(bool focused)
    {
        _caretShown = focused;
        _blinkStart = Runtime?.Time.UnscaledTotal ?? 0;
        Show();
    }

    internal void Receive(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case TextKey.Character:
                if (Append(stroke.Text))
                    Changed();
                break;
            case TextKey.Backspace when _text.Length > 0:
                var last = StringInfo.ParseCombiningCharacters(_text)[^1];
                _text = _text[..last];
                Changed();
                break;
            case TextKey.Enter:
                Raise(Submitted, "submit");
                break;
            default:
                break;
        }
    }

    protected internal override void Update()
    {
        if (!IsFocused || Runtime == null)
            return;
        var phase = (int)((Runtime.Time.UnscaledTotal - _blinkStart) / CaretBlinkSeconds);
        var shown = phase % 2 == 0;
        if (shown == _caretShown)
            return;
        _caretShown = shown;
        Show();
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Unfocus();

    // Adds what passes the filter and fits; true when anything was added.
    private bool Append(string text)
    {
        var added = false;
        var characters = StringInfo.GetTextElementEnumerator(text);
        while (characters.MoveNext())
        {
            var character = characters.GetTextElement();
            if (!Accepts(character) || (CharacterLimit > 0 && _text.Length + character.Length > CharacterLimit))
                continue;
            _text += character;
            added = true;
        }

        return added;
    }

    private bool Accepts(string character)
    {
        if (Content == InputContent.Digits)
            return character.Length == 1 && char.IsAsciiDigit(character[0]);
        return !char.IsControl(character, 0);
    }

    private void Changed()
    {
        // Typing shows the caret at once, as a field does while the player types.
        _caretShown = true;
        _blinkStart = Runtime?.Time.UnscaledTotal ?? 0;
        Show();
        Raise(ValueChanged, "value change");
    }

    private void Show()
    {
        var focused = IsFocused;
        Placeholder?.Node.SetActive(_text.Length == 0 && !focused);
        if (TextLabel == null)
            return;

        // A typed '<' could open a tag: such text is shown plain, its caret without the hidden stand-in.
        var plain = _text.Contains('<', StringComparison.Ordinal);
        TextLabel.RichText = !plain;
        if (!focused)
            TextLabel.Text = _text;
        else if (_caretShown)
            TextLabel.Text = _text + ShownCaret;
        else
            TextLabel.Text = plain ? _text : _text + HiddenCaret;
    }

    private void Raise(Action<string>? handlers, string what)
    {
        if (handlers == null)
            return;
        try
        {
            handlers(_text);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Input field {what} handler of '{Node.Path}'");
        }
    }
}
