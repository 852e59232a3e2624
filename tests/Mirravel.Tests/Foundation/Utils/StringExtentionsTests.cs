/*
 * Checks that text splits into rows of cells, and that a string gets an upper-case first letter
 * with the rest lowered.
 */
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class StringExtentionsTests
{
    public static TheoryData<string, string[][]> Splits => new()
    {
        { "1_2,3_4", [["1", "2"], ["3", "4"]] },
        { "1_2", [["1", "2"]] },
        { "1,,2", [["1"], [""], ["2"]] },       // an empty row is one empty cell
        { "1_,_2", [["1", ""], ["", "2"]] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void SplitTwiceCutsRowsAtTheFirstSeparatorAndCellsAtTheSecond(string text, string[][] expected)
    {
        Assert.Equal(expected, text.SplitTwice(',', '_'));
        // This overload takes the cell separator first, the reverse of SplitTwice; swapping the
        // two arguments would turn rows into cells.
        Assert.Equal(expected, text.Split2DArray('_', ','));
    }

    [Theory]
    [InlineData("hELLO wORLD", "Hello world")]
    [InlineData("x", "X")]
    [InlineData("", "")]
    public void ToFirstCharUpper(string text, string expected) => Assert.Equal(expected, text.ToFirstCharUpper());
}
