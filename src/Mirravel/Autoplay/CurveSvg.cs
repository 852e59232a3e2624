/*
 * Builds the SVG text of the curve by appending elements to one StringBuilder. Three panels share
 * one horizontal level axis, and Draw's local functions turn levels and values into coordinates
 * within them. Later elements cover earlier ones, so the grid goes in first, then the band, lines,
 * bars and dots. Legend and HLine append to the same builder, and F formats the numbers for every
 * element that has them.
 */
using System.Globalization;
using System.Text;

namespace Mirravel.Autoplay;

/// <summary>
/// The measured curve drawn as one picture read at a glance: taps to pass on top (greedy's spread
/// over the seeds, its median, random's median), stars below, greedy's empty turns at the bottom,
/// with a dashed line where a new fruit kind comes in.
/// </summary>
internal static class CurveSvg
{
    public const string FileName = "levels.svg";

    private const double Width = 1400;
    private const double Left = 64;
    private const double Right = 24;
    private const double TapsTop = 76;
    private const double TapsHeight = 300;
    /// <summary>
    /// Each panel starts 44 below the one above, room for its caption: stars at 420, empty turns at
    /// 560, and a total height of 672. Changing one height moves all that lies below it.
    /// </summary>
    private const double StarsTop = TapsTop + TapsHeight + 44;
    private const double StarsHeight = 96;
    private const double EmptyTop = StarsTop + StarsHeight + 44;
    private const double EmptyHeight = 72;
    private const double Height = EmptyTop + EmptyHeight + 40;
    private const double EmptyScale = 0.2;   // the empty panel's top is 20 %
    private const string Greedy = "#2e7d32";
    private const string Spread = "#a5d6a7";
    private const string Random = "#ef6c00";
    private const string Grid = "#e0e0e0";
    private const string Ink = "#424242";

    public static string Draw(LevelCurve curve)
    {
        var levels = curve.Levels;
        var svg = new StringBuilder();
        svg.Append(F("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{0}\" height=\"{1}\" viewBox=\"0 0 {0} {1}\" font-family=\"sans-serif\" font-size=\"12\">\n", Width, Height));
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"white\"/>\n");
        // An empty curve gives a blank white picture; the code below indexes the first level and
        // takes a Max, which would both throw.
        if (levels.Count == 0)
            return svg.Append("</svg>\n").ToString();
        var first = levels[0].Level;
        var n = levels.Count;
        // The centre of a level's slot, which relies on the levels being consecutive. With 100
        // levels from 1 a slot is 13.12 wide, so level 1 sits at 70.56.
        double X(int level) => Left + ((level - first + 0.5) / n * (Width - Left - Right));

        // The top of the tap scale, rounded up to a whole 50 so that the highest grid line meets
        // the panel's edge: a highest value of 120 gives 150. The floor of 50 also keeps TapsY
        // from dividing by zero.
        var tapsTop = Math.Max(50, Math.Ceiling(levels.Select(l => Math.Max(l.GreedyTapsMax, l.RandomTapsMedian)).Max() / 50) * 50);
        // SVG's y grows downwards, so values are taken off the panel's bottom: 0 taps lies at 376,
        // tapsTop at 76.
        double TapsY(double taps) => TapsTop + TapsHeight - (taps / tapsTop * TapsHeight);
        double StarsY(double stars) => StarsTop + StarsHeight - (stars / 3 * StarsHeight);
        // Shares above 20% are cut to the panel's top: 10% lies at 596, while 20% and 35% both lie
        // at 560.
        double EmptyY(double share) => EmptyTop + EmptyHeight - (Math.Min(share, EmptyScale) / EmptyScale * EmptyHeight);

        svg.Append(F("<text x=\"{0}\" y=\"22\" font-size=\"16\" fill=\"{1}\">Levels {2}-{3}: taps to pass, stars and empty turns, seeds {4}</text>\n", Left, Ink, first, levels[^1].Level, string.Join(",", curve.Seeds)));
        Legend(svg, Left, 42);

        // The grid: a line every 10 levels, labelled, and the panels' own scales.
        foreach (var l in levels.Where(l => l.Level % 10 == 0))
        {
            svg.Append(F("<line x1=\"{0:F1}\" y1=\"{1}\" x2=\"{0:F1}\" y2=\"{2}\" stroke=\"{3}\"/>\n", X(l.Level), TapsTop, EmptyTop + EmptyHeight, Grid));
            svg.Append(F("<text x=\"{0:F1}\" y=\"{1}\" text-anchor=\"middle\" fill=\"{2}\">{3}</text>\n", X(l.Level), EmptyTop + EmptyHeight + 16, Ink, l.Level));
        }

        for (var t = 0.0; t <= tapsTop; t += 50)
            HLine(svg, TapsY(t), t.ToString(CultureInfo.InvariantCulture));
        for (var s = 1; s <= 3; s++)
            HLine(svg, StarsY(s), s.ToString(CultureInfo.InvariantCulture) + "\u2605");
        HLine(svg, EmptyY(0), "0%");
        // The same 10% at which the bars below turn red; change the two together.
        HLine(svg, EmptyY(0.1), "10%", "#c62828");
        svg.Append(F("<text x=\"{0}\" y=\"{1}\" fill=\"{2}\">taps to pass</text>\n", Left + 4, TapsTop - 4, Ink));
        svg.Append(F("<text x=\"{0}\" y=\"{1}\" fill=\"{2}\">stars (greedy bars, random dots: medians)</text>\n", Left + 4, StarsTop - 6, Ink));
        svg.Append(F("<text x=\"{0}\" y=\"{1}\" fill=\"{2}\">greedy's empty turns (top of the panel 20%)</text>\n", Left + 4, EmptyTop - 6, Ink));

        // The labels of kinds that come in close together step down so none covers another.
        var step = 0;
        // The pattern drops levels with no row and those whose newFruit is null or empty, which is
        // what makes the Row! below hold.
        foreach (var l in levels.Where(l => l.Row is { newFruit.Length: > 0 }))
        {
            // Four heights in turn, 88, 101, 114 and 127, then 88 again.
            var labelY = TapsTop + 12 + (13 * (step++ % 4));
            svg.Append(F("<line x1=\"{0:F1}\" y1=\"{1}\" x2=\"{0:F1}\" y2=\"{2}\" stroke=\"#7e57c2\" stroke-dasharray=\"4 3\"/>\n", X(l.Level), TapsTop, TapsTop + TapsHeight));
            svg.Append(F("<text x=\"{0:F1}\" y=\"{1}\" fill=\"#7e57c2\">new {2}</text>\n", X(l.Level) + 3, labelY, l.Row!.newFruit));
        }

        // A level without a greedy pass has 0 for its fewest and most taps and would drag the band
        // to the floor. It is left out, and the band and median line run straight across the gap.
        var passed = levels.Where(l => l.GreedyPassed > 0).ToList();
        // One closed outline: along the most taps from left to right, then back along the fewest.
        // Reverse is called on Enumerable because the list's own Reverse works in place and
        // returns nothing.
        var band = passed.Select(l => F("{0:F1},{1:F1}", X(l.Level), TapsY(l.GreedyTapsMax)))
            .Concat(Enumerable.Reverse(passed).Select(l => F("{0:F1},{1:F1}", X(l.Level), TapsY(l.GreedyTapsMin))));
        svg.Append(F("<polygon points=\"{0}\" fill=\"{1}\" fill-opacity=\"0.7\"/>\n", string.Join(" ", band), Spread));
        svg.Append(F("<polyline points=\"{0}\" fill=\"none\" stroke=\"{1}\" stroke-width=\"2\"/>\n", string.Join(" ", passed.Select(l => F("{0:F1},{1:F1}", X(l.Level), TapsY(l.GreedyTapsMedian)))), Greedy));
        foreach (var l in levels)
        {
            // One failed greedy seed is enough for the mark, even where the others passed and the
            // level is also in the band.
            if (l.GreedyPassed < l.Greedy.Count)
                svg.Append(F("<text x=\"{0:F1}\" y=\"{1}\" text-anchor=\"middle\" fill=\"#c62828\" font-weight=\"bold\">x</text>\n", X(l.Level), TapsTop + 10));
            if (l.RandomPassed > 0)
                svg.Append(F("<circle cx=\"{0:F1}\" cy=\"{1:F1}\" r=\"2.2\" fill=\"{2}\"/>\n", X(l.Level), TapsY(l.RandomTapsMedian), Random));
        }

        // The slot less a gap of 1.5, but never under 1, so bars stay visible when there are very
        // many levels: 100 levels give 11.62.
        var bar = Math.Max(1.0, ((Width - Left - Right) / n) - 1.5);
        foreach (var l in levels)
        {
            // A rect is placed by its top edge and grows down, so the height is the baseline less
            // the top: a median of 2 stars starts at 452 and is 64 high.
            if (l.GreedyPassed > 0)
                svg.Append(F("<rect x=\"{0:F1}\" y=\"{1:F1}\" width=\"{2:F1}\" height=\"{3:F1}\" fill=\"{4}\" fill-opacity=\"0.75\"/>\n", X(l.Level) - (bar / 2), StarsY(l.GreedyStarsMedian), bar, StarsY(0) - StarsY(l.GreedyStarsMedian), Greedy));
            if (l.RandomPassed > 0)
                svg.Append(F("<circle cx=\"{0:F1}\" cy=\"{1:F1}\" r=\"2.4\" fill=\"{2}\"/>\n", X(l.Level), StarsY(l.RandomStarsMedian), Random));
            // Drawn without a check for passes, since the share counts failed plays too. The
            // colour goes by the uncut share, so a bar cut at 20% is still red.
            svg.Append(F("<rect x=\"{0:F1}\" y=\"{1:F1}\" width=\"{2:F1}\" height=\"{3:F1}\" fill=\"{4}\"/>\n", X(l.Level) - (bar / 2), EmptyY(l.GreedyEmptyShare), bar, EmptyY(0) - EmptyY(l.GreedyEmptyShare), l.GreedyEmptyShare >= 0.1 ? "#c62828" : "#546e7a"));
        }

        return svg.Append("</svg>\n").ToString();
    }

    /// <summary>
    /// The y given is the text's baseline, and the swatches are raised to sit beside the words. The
    /// x offsets are set by hand, so a longer label means moving the entries after it.
    /// </summary>
    private static void Legend(StringBuilder svg, double x, double y)
    {
        svg.Append(F("<rect x=\"{0}\" y=\"{1}\" width=\"18\" height=\"10\" fill=\"{2}\"/><text x=\"{3}\" y=\"{4}\" fill=\"{5}\">greedy, fewest to most taps over the seeds</text>\n", x, y - 9, Spread, x + 24, y, Ink));
        svg.Append(F("<line x1=\"{0}\" y1=\"{1}\" x2=\"{2}\" y2=\"{1}\" stroke=\"{3}\" stroke-width=\"2\"/><text x=\"{4}\" y=\"{5}\" fill=\"{6}\">greedy median</text>\n", x + 290, y - 4, x + 308, Greedy, x + 314, y, Ink));
        svg.Append(F("<circle cx=\"{0}\" cy=\"{1}\" r=\"3\" fill=\"{2}\"/><text x=\"{3}\" y=\"{4}\" fill=\"{5}\">random median, its passes only</text>\n", x + 420, y - 4, Random, x + 428, y, Ink));
        svg.Append(F("<text x=\"{0}\" y=\"{1}\" fill=\"#c62828\" font-weight=\"bold\">x</text><text x=\"{2}\" y=\"{1}\" fill=\"{3}\">a greedy seed failed</text>\n", x + 640, y, x + 652, Ink));
    }

    /// <summary>
    /// The label ends 6 left of the panel and sits 4 lower than the line, which roughly centres the
    /// digits on it.
    /// </summary>
    private static void HLine(StringBuilder svg, double y, string label, string colour = Grid)
    {
        svg.Append(F("<line x1=\"{0}\" y1=\"{1:F1}\" x2=\"{2}\" y2=\"{1:F1}\" stroke=\"{3}\"/>\n", Left, y, Width - Right, colour));
        svg.Append(F("<text x=\"{0}\" y=\"{1:F1}\" text-anchor=\"end\" fill=\"{2}\">{3}</text>\n", Left - 6, y + 4, Ink, label));
    }

    /// <summary>
    /// The invariant culture is needed for valid SVG: a decimal comma would break attributes and
    /// split the "x,y" pairs of the point lists.
    /// </summary>
    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
