using Mirravel.Desktop;
using Mirravel.Engine;

namespace Mirravel.Tests.Window;

/// <summary>The glyph-by-glyph layout of numbers against the full layout, which shapes every run whole.</summary>
public sealed class NumericLayoutTests : IDisposable
{
    private readonly FontSet _fonts = new();
    private readonly TextShaper _shaper = new();

    // HUD numbers in the forms they come in: separators, signs, spaces of every width, currency
    // signs before and after, letters that kern ("TT$"), signs from other faces (the minus, the
    // baht, the full-width dollar that breaks on both sides), and spaces the line does not end with.
    public static TheoryData<string> Texts => new()
    {
        "12,340", "-5", "\u22125", "$1.25", "R$ 3.50", "US$ 10", "TT$ 25.00", "1\u00A0234,50 \u20AC", "1\u2009000\u202F\u20AC",
        "x3", "\u00D72", "\u00B11", "+120", "00:45", "75%", "3/5", "'99", "\u20B91,00,000", "\u00A5500", "\u0E3F20",
        "\uFF045", "1.,2", ".5", "  7  ", " ",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void LaysNumbersOutAsShapingThemWholeDoes(string text)
    {
        var layout = new TextLayout(_fonts, _shaper);
        var numbers = new NumericLayout(_fonts, _shaper);
        var line = new NumericLine();
        foreach (var (size, bold) in new[] { (44f, false), (34f * 1.25f, true), (13f, false) })
        {
            var expected = layout.Layout([new StyledSpan(text, bold, false, null, 1f)], size, 1000, wrap: true, 1.1f, null);
            Assert.Single(expected);
            Assert.True(numbers.TryLayout(text, size, bold, null, wrap: true, 1000, 1.1f, line), text);

            var full = new NumericLine();
            full.CopyFrom(expected[0]);
            Assert.Equal((full.Width, full.Height, full.MaxSize), (line.Width, line.Height, line.MaxSize));
            Assert.Equal(full.Runs, line.Runs);
            Assert.Equal(full.Glyphs, line.Glyphs);
        }
    }

    [Theory]
    [InlineData("12 345 678", 120)]   // breaks at a space
    [InlineData("12,345,678", 60)]    // a word too wide for the line is cut up
    [InlineData("12 345", 1000)]
    [InlineData("12,", 55)]           // the comma stays on the line of the word before it, wider than the line or not
    [InlineData("5", 10)]             // a single character is never cut
    public void LeavesTheTextToTheFullLayoutWhenItWouldWrap(string text, float maxWidth)
    {
        var lines = new TextLayout(_fonts, _shaper).Layout([new StyledSpan(text, false, false, null, 1f)], 44, maxWidth, wrap: true, 1f, null);
        var laid = new NumericLayout(_fonts, _shaper).TryLayout(text, 44, false, null, wrap: true, maxWidth, 1f, new NumericLine());
        Assert.Equal(lines.Count == 1, laid);
    }

    public void Dispose()
    {
        _shaper.Dispose();
        _fonts.Dispose();
    }
}
