namespace NorvUtils.I18n;

/// <summary>
/// How the labels look in one language: the font family the text shaper should prefer (so Han
/// characters take the Japanese, Korean, simplified or traditional forms their readers expect),
/// and, each behind its own switch, the line spacing, a size change in percent, the side the
/// text sits on and its weight. A switch left off keeps the label's own value.
/// </summary>
public sealed class I18NFonts
{
    public LanguageCode lang;

    /// <summary>A font family name; none (or empty) keeps the label's own font.</summary>
    public string? font;

    public bool customLineSpacing;
    public float lineSpacing = 1f;

    public bool customFontSizeOffset;

    /// <summary>Added to the label's size as a percentage of it, whole points only (30 and -15 give 26).</summary>
    public int fontSizeOffsetPercent;

    /// <summary>Moves the upper bound of automatic sizing by the same percentage.</summary>
    public bool fontMaxSizeOffset;

    public bool customAlignment;
    public HorizontalAlignment alignment = HorizontalAlignment.Left;

    public bool customFontStyle;
    public FontStyle fontStyle = FontStyle.Normal;

    public override string ToString() => $"{lang} fonts ({font ?? "label's own font"})";
}
