using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>The label's authored look, and the per-language looks laid over it.</summary>
public sealed partial class I18NText
{
    private string? _defaultFont;
    private float _defaultLineSpacing = 1f;
    private int _defaultFontSize;
    private int _defaultMaxFontSize;
    private TextAlignment _defaultAlignment;
    private FontStyle _defaultFontStyle;

    /// <summary>
    /// The anchor a language's side gives a label authored at <paramref name="anchor"/>: the row
    /// stays, a left or right anchor moves to the side asked for, and a centred one never moves.
    /// </summary>
    public static TextAlignment Mirror(TextAlignment anchor, HorizontalAlignment side)
    {
        var row = (int)anchor / 3;
        var column = (int)anchor % 3;
        if (column == 1)
            return anchor;
        column = side switch
        {
            HorizontalAlignment.Left => 0,
            HorizontalAlignment.Right => 2,
            _ => column,
        };
        return (TextAlignment)((row * 3) + column);
    }

    /// <summary>A size moved by a percentage of itself, in whole points with the fraction dropped.</summary>
    public static int OffsetSize(int size, int percent) => size + (size * percent / 100);

    private void SaveDefaults(Label label)
    {
        _defaultFont = label.FontName;
        _defaultLineSpacing = label.LineSpacing;
        _defaultFontSize = label.FontSize;

        // A best-fit label shrinks from its font size, so that size is also its upper bound.
        _defaultMaxFontSize = label.FontSize;
        _defaultAlignment = label.Alignment;
        _defaultFontStyle = label.Bold ? FontStyle.Bold : FontStyle.Normal;
    }

    /// <summary>
    /// Applies this label's own look for the current language. A label with looks of its own but
    /// none for this language goes back to its authored look, so the last language's does not
    /// stay behind; a label with none leaves its look to the shared settings.
    /// </summary>
    private void ApplyOwnFont()
    {
        if (_fonts.Count == 0)
            return;
        var language = I18N.Instance.gameLang;
        ApplyFont(_fonts.Find(f => f != null && f.lang == language), force: true);
    }

    /// <summary>
    /// Lays <paramref name="settings"/> over the authored look; none gives the authored look
    /// back. Each part a language leaves unswitched is the authored one, so nothing of the
    /// previous language (Arabic's right alignment, Thai's taller lines) stays behind.
    /// </summary>
    private void ApplyFont(I18NFonts? settings, bool force)
    {
        if (_text == null || (!force && _dontOverwrite))
            return;
        _text.FontName = settings?.font is { Length: > 0 } font ? font : _defaultFont;
        _text.LineSpacing = settings is { customLineSpacing: true } ? settings.lineSpacing : _defaultLineSpacing;

        var size = _defaultFontSize;
        var maxSize = _defaultMaxFontSize;
        if (settings is { customFontSizeOffset: true })
        {
            size = OffsetSize(_defaultFontSize, settings.fontSizeOffsetPercent);
            if (settings.fontMaxSizeOffset)
                maxSize = OffsetSize(_defaultMaxFontSize, settings.fontSizeOffsetPercent);
        }

        // What sizes a best-fit label is its upper bound; any other label, its size.
        _text.FontSize = _text.BestFit ? maxSize : size;
        _text.Alignment = settings is { customAlignment: true } ? Mirror(_defaultAlignment, settings.alignment) : _defaultAlignment;
        var style = settings is { customFontStyle: true } ? settings.fontStyle : _defaultFontStyle;
        _text.Bold = style == FontStyle.Bold;
    }
}
