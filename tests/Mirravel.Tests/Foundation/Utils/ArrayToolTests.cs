/*
 * Checks ArrayTool's helpers for turning, mirroring, copying, chunking and logging arrays. A real
 * turn gives a new array, while a whole turn or a refused angle hands back the very array passed
 * in. The tests share one static Grid, so helpers that work in place are given a copy.
 */
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class ArrayToolTests : HostFixture
{
    private static readonly int[][] Grid = [[1, 2, 3], [4, 5, 6]];

    /// <summary>
    /// Angles count modulo 360: -90 becomes 270, 450 becomes 90 and -540 becomes 180. A quarter
    /// turn also swaps the dimensions, so 2 rows of 3 become 3 rows of 2.
    /// </summary>
    public static TheoryData<int, int[][]> Turns => new()
    {
        { 90, [[4, 1], [5, 2], [6, 3]] },       // a quarter turn clockwise
        { 180, [[6, 5, 4], [3, 2, 1]] },
        { 270, [[3, 6], [2, 5], [1, 4]] },
        { -90, [[3, 6], [2, 5], [1, 4]] },
        { 450, [[4, 1], [5, 2], [6, 3]] },
        { -540, [[6, 5, 4], [3, 2, 1]] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotate2DTurnsByAnyMultipleOfNinety(int degrees, int[][] expected)
    {
        var turned = ArrayTool.Rotate2D(Grid, degrees);

        Assert.Equal(expected, turned);
        Assert.Equal([[1, 2, 3], [4, 5, 6]], Grid);
        Assert.Empty(Log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(360)]
    [InlineData(-720)]
    public void Rotate2DByAWholeTurnGivesTheArrayItself(int degrees) => Assert.Same(Grid, ArrayTool.Rotate2D(Grid, degrees));

    [Theory]
    [InlineData(45)]
    [InlineData(-1)]
    public void Rotate2DByAnOddAngleLogsAndKeepsTheArray(int degrees)
    {
        Assert.Same(Grid, ArrayTool.Rotate2D(Grid, degrees));
        Assert.Equal(["Invalid input; degrees must be a multiple of 90"], Log.Lines);
    }

    [Fact]
    public void TurningARaggedArrayNamesTheShortRow()
    {
        // The first row sets the expected width of 2, and row 1, counted from zero, falls short of
        // it.
        var ex = Assert.Throws<ArgumentException>(() => ArrayTool.Turn90d<int>([[1, 2], [3]]));
        Assert.Contains("Row 1 has 1 cells", ex.Message, StringComparison.Ordinal);
        Assert.Empty(ArrayTool.Turn270d(Array.Empty<int[]>()));
    }

    /// <summary>
    /// The last chunk holds the remainder, so 7 by 3 gives 3, 3 and 1; an empty source gives no
    /// chunk at all.
    /// </summary>
    [Theory]
    [InlineData(7, 3, new[] { 3, 3, 1 })]
    [InlineData(6, 3, new[] { 3, 3 })]
    [InlineData(2, 5, new[] { 2 })]
    [InlineData(0, 2, new int[0])]
    public void DivideArrayCutsConsecutiveChunks(int length, int size, int[] chunkSizes)
    {
        var source = Enumerable.Range(0, length).ToArray();
        var chunks = ArrayTool.DivideArray(source, size);

        Assert.Equal(chunkSizes, chunks.Select(c => c.Length));
        Assert.Equal(source, chunks.SelectMany(c => c));
    }

    [Fact]
    public void InPlaceHelpersAndCopiesLeaveWhatTheyShould()
    {
        var copy = ArrayTool.DeepCopyArray2D(Grid);
        // Mirroring and flipping together give [[6, 5, 4], [3, 2, 1]]; the exchange then swaps the
        // ends of the first row to give [4, 5, 6].
        ArrayTool.Mirror2D(copy);
        ArrayTool.Flip2D(copy);
        ArrayTool.Exchange(copy[0], 0, 2);

        Assert.Equal([[4, 5, 6], [3, 2, 1]], copy);
        Assert.Equal([[1, 2, 3], [4, 5, 6]], Grid);
        Assert.Throws<ArgumentOutOfRangeException>(() => ArrayTool.DivideArray(new int[3], 0));

        ArrayTool.LogArray2D(Grid);
        Assert.Equal(["__________________\n1,2,3\n4,5,6\n"], Log.Lines);
    }
}
