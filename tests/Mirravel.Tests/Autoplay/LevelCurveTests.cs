/*
 * Checks the autoplay curve's three outputs: the Markdown page, the SVG plot and the seed ranges
 * it accepts. The page and plot tests read one shared Curve, whose reports come from Pass and
 * Fail, so changing a play there changes the expected text of both. The seed test needs no curve.
 */
using Mirravel.Autoplay;

namespace Mirravel.Tests.Autoplay;

/// <summary>The curve's page and plot, from a small run made up to show each figure.</summary>
public sealed class LevelCurveTests
{
    // Level 1: greedy passes twice (3 and 2 stars), random once (3); level 2: greedy fails once, random passes twice (1, 2).
    private static readonly LevelCurve Curve = new([1, 2],
    [
        new CurveLevel(1, null, [Pass(1, 10, 3, 0, 10), Pass(1, 14, 2, 4, 40)], [Pass(1, 40, 3, 10, 40), Fail(1)]),
        new CurveLevel(2, null, [Pass(2, 30, 3, 1, 30), Fail(2)], [Pass(2, 80, 1, 30, 80), Pass(2, 90, 2, 20, 90)]),
    ]);

    [Fact]
    public void ThePageCountsThePassesStarsAndEmptyTurns()
    {
        var page = new StringWriter();
        CurveMarkdown.Write(page, Curve, "autoplay --curve x");
        var text = page.ToString();

        Assert.Contains("greedy: 3 of 4 plays passed; three stars on 67% of its passes", text, StringComparison.Ordinal);
        Assert.Contains("random: 3 of 4 plays passed; the median of its passes 2 stars; 1 levels with a random median above two", text, StringComparison.Ordinal);
        // The greedy plays of level 1 give this row: taps 10 and 14 have the median 12, stars 3
        // and 2 average 2.5 with a lowest of 2, and 0 + 4 empty turns out of 10 + 40 make 8%.
        Assert.Contains("| 1 | 0 | 0 | 0 | 12 (10-14) | 2.5 (2) | 8% | 1/2 | 40 | 3 |", text, StringComparison.Ordinal);
        // The failed play's 200 taps stay out of the median and range, which cover the passes.
        Assert.Contains("| 2 | 0 | 0 | 0 | 30 (30-30) **failed 1** |", text, StringComparison.Ordinal);
        Assert.Contains("- level 2: tap budget spent after 200 taps", text, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePlotMarksTheFailedSeedAndDrawsEachPolicy()
    {
        var svg = CurveSvg.Draw(Curve);

        Assert.Single(System.Text.RegularExpressions.Regex.Matches(svg, ">x</text>\n"));
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(svg, "<polyline "));
        // Five circles in all, less the legend's.
        Assert.Equal(4, System.Text.RegularExpressions.Regex.Matches(svg, "<circle ").Count - 1);   // the legend has one
    }

    [Theory]
    [InlineData("1-5", new[] { 1, 2, 3, 4, 5 })]
    [InlineData("0", new[] { 0 })]
    [InlineData("7-7", new[] { 7 })]
    [InlineData("5-1", null)]
    [InlineData("x", null)]
    public void SeedRangesAreReadOrRefused(string text, int[]? seeds) => Assert.Equal(seeds, LevelCurve.ParseSeeds(text));

    private static LevelReport Pass(int level, int taps, int stars, int empty, int turns) =>
        new() { Level = level, Passed = true, Taps = taps, Stars = stars, EmptyTurns = empty, Turns = turns };

    /// <summary>
    /// Passed is left false, and the 200 taps are the number the page's budget line quotes.
    /// </summary>
    private static LevelReport Fail(int level) =>
        new() { Level = level, Taps = 200, Turns = 200, Failure = LevelReport.BudgetSpent };
}
