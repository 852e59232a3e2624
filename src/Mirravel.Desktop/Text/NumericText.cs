using System.Globalization;

namespace Mirravel.Desktop;

/// <summary>
/// The short numeric texts a HUD rolls every frame (scores, count-downs, cash balances,
/// multipliers), which are composed from cached glyphs instead of being drawn again:
/// at most <see cref="MaxLength"/> characters, each one of the digits 0–9; the spaces (plain,
/// no-break, thin, narrow no-break); the signs + - − ±; the separators . , : ' ’ /; the marks %
/// x ×; any currency sign; and capital Latin letters only directly before a dollar sign (R$, US$,
/// HK$). Everything else (words, tags, other scripts' digits, line breaks) takes the full path.
/// </summary>
public static class NumericText
{
    public const int MaxLength = 24;

    public static bool Qualifies(string text)
    {
        if (text.Length == 0 || text.Length > MaxLength)
            return false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is (>= '0' and <= '9') or ' ' or '\u00A0' or '\u2009' or '\u202F' or '+' or '-' or '\u2212' or '\u00B1'
                or '.' or ',' or ':' or '\'' or '\u2019' or '/' or '%' or 'x' or '\u00D7')
            {
                continue;
            }

            if (c is >= 'A' and <= 'Z' && DollarFollows(text, i))
                continue;

            // Currency signs of the scripts written right to left would turn the line around.
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.CurrencySymbol && !ReadsRightToLeft(c))
                continue;
            return false;
        }

        return true;
    }

    private static bool ReadsRightToLeft(char c) => c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');

    private static bool DollarFollows(string text, int index)
    {
        for (var i = index + 1; i < text.Length; i++)
        {
            if (text[i] == '$')
                return true;
            if (text[i] is not (>= 'A' and <= 'Z'))
                return false;
        }

        return false;
    }
}
