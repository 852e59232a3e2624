/*
 * Pins down how LogText.Escape keeps a quoted text on one readable log line: printable characters
 * of any script pass, while control, direction-changing and line-separating ones become visible
 * escapes. The string and byte overloads must agree on well-formed text, and long input is cut.
 */
using System.Text;

namespace Mirravel.Engine.Tests.Core;

public sealed class LogTextTests
{
    public static TheoryData<string, string> Texts => new()
    {
        { "plain text", "plain text" },
        { "a\0b", "a\\0b" },
        { "first\nforged line\r", "first\\nforged line\\r" },
        { "tab\there", "tab\\there" },
        { "\u001b[31mred", "\\x1B[31mred" },
        { "del\u007f", "del\\x7F" },
        { "right\u202eto left", "right\\u202Eto left" },
        { "line\u2028sep", "line\\u2028sep" },
        { "中文 العربية ไทย 🍓", "中文 العربية ไทย 🍓" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Only_printable_text_is_quoted_as_it_is(string text, string expected)
    {
        Assert.Equal(expected, LogText.Escape(text));

        // Raw bytes of the same text quote the same, and bytes that are not UTF-8 as \xNN.
        if (JsonText.IndexOfBrokenText(text) < 0)
            Assert.Equal(expected, LogText.Escape(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void A_lone_surrogate_is_written_as_its_escape()
    {
        // Here rather than in the table: test data cannot carry a lone surrogate through unchanged.
        Assert.Equal("lone \\uD800 high", LogText.Escape("lone \ud800 high"));
        Assert.Equal("\\uDC00 low", LogText.Escape("\udc00 low"));
        // The first two escapes form one strawberry and stay; the last is a high surrogate with
        // nothing after it.
        Assert.Equal("pair 🍓 \\uD83D", LogText.Escape("pair \ud83c\udf53 \ud83d"));
    }

    /// <summary>
    /// ED A0 80 looks like a three-byte sequence but would encode the surrogate U+D800, which UTF-8
    /// forbids, so each byte is escaped alone. C3 opens a two-byte sequence that the input never
    /// finishes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x61, 0xFF, 0x62 }, "a\\xFFb")]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 }, "\\xED\\xA0\\x80")]
    [InlineData(new byte[] { 0x61, 0xC3 }, "a\\xC3")]
    [InlineData(new byte[] { 0x00, 0x0A }, "\\0\\n")]
    public void Bytes_that_are_not_UTF8_are_written_as_escapes(byte[] bytes, string expected) =>
        Assert.Equal(expected, LogText.Escape(bytes));

    [Fact]
    public void A_long_text_is_cut()
    {
        // The newline lies past the 20 kept characters, so no escape of it shows. The ellipsis
        // comes on top of the limit, making 21 characters.
        var quoted = LogText.Escape(new string('x', 500) + "\n", maxLength: 20);
        Assert.Equal(new string('x', 20) + "…", quoted);
        Assert.Equal(LogText.DefaultMaxLength + 1, LogText.Escape(new string('y', 500)).Length);
    }
}
