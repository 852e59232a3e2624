/*
 * Pins down MathTool's integer and float helpers at the edges of their ranges. The functions are
 * static, so each row stands alone. An empty range, a zero grid or an empty array gives a fixed
 * value instead of a division by zero, while a power of two too large for an int throws.
 */
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class MathToolTests
{
    /// <summary>
    /// The range is [min, max). For -6 in [0, 5) the remainder is -1, and adding the width 5 gives
    /// 4. In the row from int.MinValue to int.MaxValue the width does not fit an int, so the sum
    /// must be done in a wider type.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 5, 4)]
    [InlineData(7, 2, 2, 0)]                  // an empty range gives 0
    [InlineData(0, 3, 1, 0)]
    [InlineData(4, 0, 5, 4)]
    [InlineData(5, 0, 5, 0)]                  // max itself wraps to min
    [InlineData(-6, 0, 5, 4)]
    [InlineData(9, 10, 13, 12)]
    [InlineData(16, 10, 13, 10)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, int.MinValue)]
    [InlineData(int.MinValue, -1, 1, 0)]
    public void WrapFoldsAnyValueIntoTheRange(int value, int min, int max, int expected) =>
        Assert.Equal(expected, MathTool.Wrap(value, min, max));

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    [InlineData(1 << 30, 1 << 30)]
    public void GetNextPowerOfTwo(int value, int expected) => Assert.Equal(expected, MathTool.GetNextPowerOfTwo(value));

    /// <summary>
    /// 1 &lt;&lt; 30 is the largest power of two an int can hold, so one more has no valid answer.
    /// </summary>
    [Fact]
    public void GetNextPowerOfTwoPastTheIntegerRangeIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MathTool.GetNextPowerOfTwo((1 << 30) + 1));

    /// <summary>
    /// The arguments are value, end, start: (15 - 10) / (20 - 10) = 0.5, clamped to [0, 1]. An end
    /// at or before the start gives 1 without dividing.
    /// </summary>
    [Theory]
    [InlineData(15f, 20f, 10f, 0.5f)]
    [InlineData(20f, 20f, 10f, 1f)]           // the end is reached, not half way
    [InlineData(10f, 20f, 10f, 0f)]
    [InlineData(5f, 20f, 10f, 0f)]
    [InlineData(25f, 20f, 10f, 1f)]
    [InlineData(10f, 10f, 10f, 1f)]
    [InlineData(3f, 5f, 8f, 1f)]              // an end before the start counts as done
    public void PercentMeasuresFromStartToEnd(float a, float b, float start, float expected) =>
        Assert.Equal(expected, MathTool.Percent(a, b, start), 5);

    /// <summary>
    /// For 7.4 with gap 2 from start 1, (7.4 - 1) / 2 = 3.2 rounds to 3 steps, and 1 + 3 * 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f, 0f)]            // halves to the even step
    [InlineData(1.5f, 1f, 0f, 2f)]
    [InlineData(7.4f, 2f, 1f, 7f)]
    [InlineData(7.4f, 0f, 1f, 7.4f)]          // no grid
    public void SnapToRoundsOntoTheGrid(float input, float gap, float start, float expected) =>
        Assert.Equal(expected, MathTool.SnapTo(input, gap, start), 5);

    [Fact]
    public void MapLerpAndAveragesAtTheirEdges()
    {
        Assert.Equal(15f, MathTool.Map(0.5f, 0f, 1f, 10f, 20f));
        Assert.Equal(10f, MathTool.Map(3f, 2f, 2f, 10f, 20f));      // a point range cannot divide
        Assert.Equal(2, MathTool.Map(1, 0, 4, 0, 10));              // 2.5 to the even 2
        Assert.Equal(5.0, MathTool.Lerp(0, 10, 0.5));
        Assert.Equal(3.0, MathTool.Lerp(3, 10, 1.5));               // outside [0, 1]: a, not b
        Assert.Equal(0, MathTool.Average(Array.Empty<int>()));
        Assert.Equal(0f, MathTool.Average(Array.Empty<float>()));
        Assert.Equal(-1, MathTool.Average([-1, -2]));               // -1.5 truncated toward zero
        // The sum of these two does not fit an int, so it has to be built up in a wider type.
        Assert.Equal(int.MaxValue, MathTool.Average([int.MaxValue, int.MaxValue]));
        Assert.Equal(0.5f, MathTool.MapScaler(-1f));
    }
}
