using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Text on a canvas, in its rectangle: alignment, line spacing, wrapping, best-fit sizing and
/// the rich-text tags b, i, color and size. The host shapes and caches it by <see cref="Version"/>
/// and size, so a label whose text and look do not change costs nothing per frame.
/// </summary>
public sealed class Label : Graphic
{
    [Serialized]
    private string _text = string.Empty;
    [Serialized]
    private int _fontSize = 40;
    [Serialized]
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    [Serialized]
    private float _lineSpacing = 1f;
    [Serialized]
    private bool _richText = true;
    [Serialized]
    private bool _wrap = true;
    [Serialized]
    private bool _bestFit;
    [Serialized]
    private int _bestFitMinSize = 10;
    [Serialized]
    private bool _bold;
    [Serialized]
    private string? _fontName;
    [Serialized]
    private Color? _outlineColor;

    /// <summary>Moves on whenever the text or its look changes.</summary>
    public int Version { get; private set; }

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Shrinks the font (down to <see cref="BestFitMinSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public int BestFitMinSize
    {
        get => _bestFitMinSize;
        set => Set(ref _bestFitMinSize, Math.Max(1, value));
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>A font family to prefer (a language's own font); none uses the game's default.</summary>
    public string? FontName
    {
        get => _fontName;
        set => Set(ref _fontName, value);
    }

    /// <summary>An outline around the glyphs, for text over busy pictures.</summary>
    public Color? OutlineColor
    {
        get => _outlineColor;
        set => Set(ref _outlineColor, value);
    }

    /// <summary>The rectangle's size, which the layout of the text depends on.</summary>
    public Vector2 LayoutSize => Rect.Size;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}
