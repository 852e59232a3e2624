using System.Numerics;

namespace Mirravel.Engine.Tests;

/// <summary>A text field on a canvas, beside a button, driven through the headless host's pointer and keyboard.</summary>
public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputField _field;
    private readonly Label _text;
    private readonly Label _placeholder;
    private readonly Node _elsewhere;

    public InputFieldTests()
    {
        var canvas = Canvas.Create("canvas");
        var box = new Node("field", canvas.Node).AddBehaviour<Image>();
        box.Rect.SizeDelta = new Vector2(400, 100);
        box.Rect.AnchoredPosition = new Vector2(0, 300);
        _text = new Node("text", box.Node).AddBehaviour<Label>();
        _text.RaycastTarget = false;
        _placeholder = new Node("placeholder", box.Node).AddBehaviour<Label>();
        _placeholder.RaycastTarget = false;
        _placeholder.Text = "Code";
        _field = box.Node.AddBehaviour<InputField>();
        _field.TextLabel = _text;
        _field.Placeholder = _placeholder;
        var button = new Node("button", canvas.Node).AddBehaviour<Image>();
        button.Rect.SizeDelta = new Vector2(200, 100);
        button.Rect.AnchoredPosition = new Vector2(0, -300);
        button.Node.AddBehaviour<Button>();
        _elsewhere = button.Node;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // "\b" in the typed text stands for a backspace.
    [Theory]
    [InlineData(InputContent.Digits, 6, "47a1-3\u066302 999", "471302")]   // letters, signs, spaces and other scripts' digits stay out; the seventh digit does not fit
    [InlineData(InputContent.Digits, 6, "12\b\b\b3", "3")]                  // backspace on an empty field does nothing
    [InlineData(InputContent.Standard, 0, "h\u00e9llo\b\b", "h\u00e9l")]
    [InlineData(InputContent.Standard, 3, "ab\U0001F600", "ab")]           // a character of two units does not fit in one
    [InlineData(InputContent.Standard, 0, "a\tb\u0007c", "abc")]
    [InlineData(InputContent.Standard, 0, "x\U0001F600\b", "x")]            // backspace takes the whole character
    public void TypingKeepsWhatTheFilterAndTheLimitLetIn(InputContent content, int limit, string typed, string expected)
    {
        _field.Content = content;
        _field.CharacterLimit = limit;
        _host.Tap(_field.Node);

        var parts = typed.Split('\b');
        for (var i = 0; i < parts.Length; i++)
        {
            if (i > 0)
                _host.PressKey(TextKey.Backspace);
            _host.Type(parts[i]);
        }

        _host.Step();
        Assert.Equal(expected, _field.Text);
        Assert.Equal(expected + "|", _text.Text);
    }

    [Fact]
    public void OnlyTheFocusedFieldTakesKeysAndAPressElsewhereTakesTheFocusAway()
    {
        _host.Type("12");
        _host.Step();
        Assert.Equal(string.Empty, _field.Text);
        Assert.True(_placeholder.Node.ActiveSelf);

        _host.Tap(_field.Node);
        Assert.True(_field.IsFocused);
        Assert.False(_placeholder.Node.ActiveSelf);   // the caret shows where the text will go
        _host.Type("34");
        _host.Step();

        _host.Tap(_elsewhere);
        Assert.False(_field.IsFocused);
        _host.Type("56");
        _host.Step();
        Assert.Equal("34", _field.Text);
        Assert.Equal("34", _text.Text);

        // A press on the world (no UI under it) unfocuses too, and a hidden field lets go of the keys.
        _host.Tap(_field.Node);
        _host.Tap(new Vector2(540, 960));
        Assert.False(_field.IsFocused);
        _host.Tap(_field.Node);
        _field.Node.SetActive(false);
        Assert.Null(_host.Runtime.Keyboard.Focused);
    }

    [Fact]
    public void EnterSubmitsTheTextOnlyWhileFocused()
    {
        var submitted = new List<string>();
        var changes = new List<string>();
        _field.Submitted += submitted.Add;
        _field.ValueChanged += changes.Add;
        _field.Content = InputContent.Digits;

        _host.PressKey(TextKey.Enter);
        _host.Step();
        _host.Tap(_field.Node);
        _host.Type("7x");
        _host.PressKey(TextKey.Backspace);
        _host.PressKey(TextKey.Enter);
        _host.Step();
        _host.Tap(_elsewhere);
        _host.PressKey(TextKey.Enter);
        _host.Step();

        Assert.Equal([string.Empty], submitted);
        Assert.Equal(["7", string.Empty], changes);   // the refused "x" changed nothing
    }

    [Fact]
    public void TheCaretBlinksWhileFocusedWithoutMovingTheText()
    {
        _field.Text = "42";
        _host.Tap(_field.Node);
        Assert.Equal("42|", _text.Text);
        Assert.True(_field.IsCaretShown);

        _host.RunSeconds(InputField.CaretBlinkSeconds);
        Assert.False(_field.IsCaretShown);
        Assert.Equal("42<color=#00000000>|</color>", _text.Text);   // the same width, drawn clear
        Assert.Equal(["42", "|"], RichText.Parse(_text.Text, 40).ConvertAll(s => s.Text));

        _host.RunSeconds(InputField.CaretBlinkSeconds);
        Assert.True(_field.IsCaretShown);

        // Typed markup is shown as typed, not read as a tag.
        _host.Type("<b>");
        _host.Step();
        Assert.False(_text.RichText);
        Assert.StartsWith("42<b>", _text.Text, StringComparison.Ordinal);

        _host.Tap(_elsewhere);
        Assert.Equal("42<b>", _text.Text);
    }
}
