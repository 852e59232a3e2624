using System.Numerics;
using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>
/// Turns a row round for a language read from right to left: its direct children trade sides
/// (a label on the left moves to the right, its control to the left) and their left- or
/// right-aligned texts follow. Other languages get the row as it was laid out.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable (the first time: keep the authored places and alignments, start
/// listening; every time: lay the row out for the language) → every language change lays it out
/// again → OnDestroy (stops listening).
/// </remarks>
public sealed class I18NMirror : Behaviour
{
    private readonly List<(UiRect Rect, Vector2 At, Label? Label, TextAlignment Alignment)> _authored = [];
    private bool _initialized;

    /// <summary>Whether <paramref name="language"/> is read from right to left.</summary>
    public static bool IsRightToLeft(LanguageCode language) => language == LanguageCode.AR;

    protected override void OnEnable()
    {
        if (!_initialized)
        {
            _initialized = true;
            for (var i = 0; i < Node.ChildCount; i++)
            {
                if (Node.GetChild(i).GetBehaviour<UiRect>() is not { } rect)
                    continue;
                var label = rect.Node.GetBehaviour<Label>();
                _authored.Add((rect, rect.AnchoredPosition, label, label?.Alignment ?? TextAlignment.MiddleCenter));
            }

            I18N.OnLanguageChanged += LayOut;
        }

        LayOut(I18N.Instance.gameLang);
    }

    protected override void OnDestroy()
    {
        if (_initialized)
            I18N.OnLanguageChanged -= LayOut;
    }

    private void LayOut(LanguageCode language)
    {
        var mirrored = IsRightToLeft(language);
        foreach (var (rect, at, label, alignment) in _authored)
        {
            if (rect.IsDestroyed)
                continue;
            rect.AnchoredPosition = mirrored ? new Vector2(-at.X, at.Y) : at;
            if (label != null)
                label.Alignment = mirrored ? Flip(alignment) : alignment;
        }
    }

    private static TextAlignment Flip(TextAlignment anchor) => ((int)anchor % 3) switch
    {
        0 => I18NText.Mirror(anchor, HorizontalAlignment.Right),
        2 => I18NText.Mirror(anchor, HorizontalAlignment.Left),
        _ => anchor,
    };
}
