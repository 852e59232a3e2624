/*
 * Parses marked-up strings and flattens the resulting spans into one line of text, so that a whole
 * parse can be compared as a single string.
 */
namespace Mirravel.Engine.Tests;

public sealed class RichTextTests
{
    /// <summary>
    /// Size is given relative to the base: 80 over the base size of 40 gives 2. A nested bold needs
    /// both of its closing tags before the text is plain again, and a tag whose value cannot be
    /// read stays in the text together with its closing tag.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // text, spans as text|bold|italic|colour|size
        { "plain", "plain|-|-|-|1" },
        { "a <b>bold</b> word", "a |-|-|-|1;bold|b|-|-|1; word|-|-|-|1" },
        { "<color=#FF0000>red</color> and <color=yellow>gold</color>", "red|-|-|#FF0000FF|1; and |-|-|-|1;gold|-|-|#FFEB04FF|1" },
        { "<size=80><i>big</i></size>", "big|-|i|-|2" },
        { "<b><b>twice</b> still</b> off", "twice|b|-|-|1; still|b|-|-|1; off|-|-|-|1" },
        { "5 < 6 and </b> stray", "5 < 6 and </b> stray|-|-|-|1" },            // not tags: kept as text
        { "<color=nonsense>x</color>", "<color=nonsense>x</color>|-|-|-|1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TagsBecomeStyledSpansAndAnythingElseStaysText(string text, string expected)
    {
        var spans = RichText.Parse(text, baseSize: 40);
        var described = string.Join(";", spans.Select(s =>
            $"{s.Text}|{(s.Bold ? "b" : "-")}|{(s.Italic ? "i" : "-")}|{s.Color?.ToHex() ?? "-"}|{s.SizeScale:0.##}"));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void WithRichTextOffTheTagsShowAsWritten()
    {
        var span = Assert.Single(RichText.Parse("<b>x</b>", 40, enabled: false));
        Assert.Equal("<b>x</b>", span.Text);
        Assert.Equal("red and gold", RichText.Strip("<color=red>red</color> and <b>gold</b>"));
    }
}
