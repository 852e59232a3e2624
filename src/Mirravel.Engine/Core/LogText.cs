using System.Buffers;
using System.Globalization;
using System.Text;

namespace Mirravel.Engine;

/// <summary>
/// Text from a file, made fit to quote in a log line. A broken file may hold anything: NUL bytes,
/// newlines that would forge a log line, terminal escapes, bytes that are not UTF-8. Only
/// printable text passes as it is (every script the game speaks included); the rest is written
/// as an escape (<c>\n</c>, <c>\0</c>, <c>\x1B</c>, <c>\u202E</c>), and a long text is cut.
/// </summary>
public static class LogText
{
    /// <summary>As much of a file's text as a log line quotes by default, in characters.</summary>
    public const int DefaultMaxLength = 80;

    private const string Cut = "…";

    /// <summary>The text with everything unprintable escaped, cut after about <paramref name="maxLength"/> characters.</summary>
    public static string Escape(string? text, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (builder.Length >= maxLength)
                return builder.Append(Cut).ToString();
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) == OperationStatus.Done)
                Append(builder, rune);
            else
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)rest[0]:X4}");   // a lone surrogate
            rest = rest[used..];
        }

        return builder.ToString();
    }

    /// <summary>Raw bytes as <see cref="Escape(string?, int)"/> quotes text; a byte that is not UTF-8 is written <c>\xNN</c>.</summary>
    public static string Escape(ReadOnlySpan<byte> utf8, int maxLength = DefaultMaxLength)
    {
        var builder = new StringBuilder(Math.Min(utf8.Length, maxLength) + 8);
        while (!utf8.IsEmpty)
        {
            if (builder.Length >= maxLength)
                return builder.Append(Cut).ToString();
            if (Rune.DecodeFromUtf8(utf8, out var rune, out var used) == OperationStatus.Done)
            {
                Append(builder, rune);
            }
            else
            {
                for (var i = 0; i < used; i++)
                    builder.Append(CultureInfo.InvariantCulture, $"\\x{utf8[i]:X2}");
            }

            utf8 = utf8[Math.Max(used, 1)..];
        }

        return builder.ToString();
    }

    private static void Append(StringBuilder builder, Rune rune)
    {
        switch (rune.Value)
        {
            case 0:
                builder.Append("\\0");
                return;
            case '\n':
                builder.Append("\\n");
                return;
            case '\r':
                builder.Append("\\r");
                return;
            case '\t':
                builder.Append("\\t");
                return;
        }

        if (rune.Value < 0x20 || rune.Value == 0x7F)
        {
            builder.Append(CultureInfo.InvariantCulture, $"\\x{rune.Value:X2}");
            return;
        }

        // C1 controls, bidirectional overrides, line separators: invisible, and able to reorder or split what a reader sees.
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
        {
            if (rune.IsBmp)
                builder.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}");
            else
                builder.Append(CultureInfo.InvariantCulture, $"\\U{rune.Value:X8}");
            return;
        }

        builder.Append(rune.ToString());
    }
}
