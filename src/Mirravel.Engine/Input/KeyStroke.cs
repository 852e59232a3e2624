namespace Mirravel.Engine;

/// <summary>What a keyboard stroke does to a text field.</summary>
public enum TextKey
{
    /// <summary>Typed text (one character as the keyboard layout made it).</summary>
    Character,
    Backspace,
    Enter,

    /// <summary>Any other key: it edits nothing but counts as a key pressed.</summary>
    Other,
}

/// <summary>One keyboard happening: a typed character (in <see cref="Text"/>) or an editing key.</summary>
public readonly record struct KeyStroke(TextKey Key, string Text)
{
    public static KeyStroke Typed(string text) => new(TextKey.Character, text);

    public static KeyStroke Of(TextKey key) => new(key, string.Empty);
}
