/*
 * Checks MyRandom's weighted draws, distinct ids, list picks, splits of a sum and points on rings.
 * MyRandom is static and draws from the current runtime's random source, so the fixture's host
 * must exist first, and its fixed seed makes the draws repeatable. Shares are judged over many
 * draws with a tolerance, while the other tests check rules that hold whatever is drawn. A test
 * that creates another host has to make its own runtime current again before going on.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class MyRandomTests : HostFixture
{
    /// <summary>
    /// With 8000 draws the standard deviation of a share is at most about 0.0056, so the tolerance
    /// of 0.025 used below is more than four deviations wide.
    /// </summary>
    private const int Draws = 8000;

    public MyRandomTests()
        : base(seed: 20260101)
    {
    }

    /// <summary>
    /// Each row holds weights, limit and expected shares. Limit 0 uses all the weights, and a
    /// positive one only that many from the front. [2, 0, 5, 1] sums to 8, which gives 2/8, 0, 5/8
    /// and 1/8.
    /// </summary>
    public static TheoryData<int[], int, double[]> WeightTables => new()
    {
        { [1, 3], 0, [0.25, 0.75] },
        { [2, 0, 5, 1], 0, [0.25, 0, 0.625, 0.125] },
        { [0, 5, 0], 0, [0, 1, 0] },
        { [1, 0, 100], 2, [1, 0, 0] },          // only the first two weights take part
        { [3, 1], 5, [0.75, 0.25] },            // a limit past the end uses them all
    };

    [Theory]
    [MemberData(nameof(WeightTables))]
    public void WeightIndexDrawsInProportionToTheUsedWeights(int[] weights, int limit, double[] expected)
    {
        var counts = new int[weights.Length];
        for (var i = 0; i < Draws; i++)
            counts[MyRandom.WeightIndex(weights, limit)]++;

        for (var i = 0; i < weights.Length; i++)
            Assert.InRange(counts[i] / (double)Draws, expected[i] - 0.025, expected[i] + 0.025);
        // The tolerance alone would let a weight of zero be drawn up to 200 times, so those places
        // are checked for exactly none.
        for (var i = 0; i < weights.Length; i++)
        {
            if (expected[i] == 0)
                Assert.Equal(0, counts[i]);
        }
    }

    /// <summary>
    /// -1 is no valid index, so callers have to test for it before using the result.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new[] { 0, 0, 9 }, 2)]          // the weight that counts lies past the limit
    public void WeightIndexIsMinusOneWhenNothingCanBeDrawn(int[] weights, int limit)
    {
        for (var i = 0; i < 50; i++)
            Assert.Equal(-1, MyRandom.WeightIndex(weights, limit));
    }

    [Fact]
    public void WeightIndexRefusesANegativeWeightByItsPlace()
    {
        // The weights still add up to 5, so checking only the total would miss the negative one;
        // places are counted from zero.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => MyRandom.WeightIndex([2, -1, 4], 0));
        Assert.Contains("Weight 1", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DrawsFollowTheRuntimeSeedAndSetSeedReplaysThem()
    {
        var first = Enumerable.Range(0, 20).Select(_ => MyRandom.Range(0, 1000)).ToList();
        // The new host becomes current, so MyRandom now draws from a fresh source with the same
        // seed and must repeat the first list.
        using (var other = new HeadlessHost(seed: 20260101))
        {
            Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => MyRandom.Range(0, 1000)).ToList());
        }

        // Without this, SetSeed would not be sure to reach the fixture's runtime, whose seed is
        // compared at the end.
        Host.Runtime.MakeCurrent();
        MyRandom.SetSeed(7);
        var seven = Enumerable.Range(0, 20).Select(_ => MyRandom.Range(0f, 1f)).ToList();
        MyRandom.SetSeed(7);
        Assert.Equal(seven, Enumerable.Range(0, 20).Select(_ => MyRandom.Range(0f, 1f)).ToList());
        Assert.Equal(7, Host.Runtime.Random.Seed);
    }

    /// <summary>
    /// The range is [min, max) without 0. From -2 to 3 that leaves -2, -1, 1 and 2, just enough for
    /// the 4 asked for.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4)]
    [InlineData(4, -2, 3)]            // every value of the range but 0
    [InlineData(10, 1, 1000)]
    [InlineData(1, 5, 5)]             // an empty range always draws its min
    [InlineData(0, 0, 0)]
    public void GetNoRepeatIdListDrawsDistinctNonZeroValuesOfTheRange(int size, int min, int max)
    {
        var ids = MyRandom.GetNoRepeatIdList(size, min, max);

        Assert.Equal(size, ids.Count);
        Assert.Equal(size, ids.Distinct().Count());
        Assert.DoesNotContain(0, ids);
        Assert.All(ids, id => Assert.True(max <= min ? id == min : id >= min && id < max));
    }

    /// <summary>
    /// Because 0 never counts, [-2, 3) holds four values and five are refused. An empty range holds
    /// its min alone, and at 0 not even that.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 4)]             // 1, 2, 3 only
    [InlineData(5, -2, 3)]
    [InlineData(1, 0, 0)]             // the empty range at 0 holds nothing
    [InlineData(2, 5, 5)]
    public void GetNoRepeatIdListRefusesToAskForMoreThanTheRangeHolds(int size, int min, int max)
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => MyRandom.GetNoRepeatIdList(size, min, max));
        Assert.Contains($"[{min}, {max})", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ListPicksCoverTheListWithoutRepeats()
    {
        var list = new List<string> { "a", "b", "c", "d", "e" };

        Assert.Null(MyRandom.List(new List<string>()));
        Assert.Equal("a", MyRandom.List(new List<string> { "a" }));
        // Sorting the shuffled result makes the check independent of the order drawn: nothing may
        // be lost or doubled.
        Assert.Equal(["a", "b", "c", "d", "e"], MyRandom.Shuffle(list).Order());
        var three = MyRandom.ListMult(list, 3);
        Assert.Equal(3, three.Distinct().Count());
        // Asking for more than the list holds gives the whole list, not an error.
        Assert.Equal(5, MyRandom.ListMult(list, 9).Count);

        // Only "d" weighs anything until it is taken; then the last one left is the fallback.
        Assert.Equal(["d", "e"], MyRandom.ListMultWeight(list, [0, 0, 0, 4, 0], 2));
        // With no weight above zero a single pick uses the same fallback and returns the last
        // item.
        Assert.Equal("e", MyRandom.ListWeight(list, [0, 0, 0, 0, 0]));
        Assert.Equal(["a", "b", "c", "d", "e"], list);
    }

    /// <summary>
    /// A piece count below 1 is treated as 1, and sums of zero or less must still add up exactly.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(100, 5)]
    [InlineData(7, 3)]
    [InlineData(0, 4)]
    [InlineData(-9, 3)]
    [InlineData(50, 0)]
    public void SplitIntPartsAddUpToTheSum(int sum, int piece)
    {
        var parts = MyRandom.SplitInt(sum, piece);

        Assert.Equal(Math.Max(piece, 1), parts.Count);
        Assert.Equal(sum, parts.Sum());
    }

    [Fact]
    public void SplitFloatAndCirclesStayWithinWhatWasAsked()
    {
        Assert.Equal([3f], MyRandom.SplitFloat(3f, 1));
        // Float parts collect rounding errors, so their sum is compared to three decimals only.
        Assert.Equal(10f, MyRandom.SplitFloat(10f, 4).Sum(), 3);
        for (var i = 0; i < 100; i++)
        {
            // The lower bound allows for rounding when the radius is measured back from the
            // coordinates.
            Assert.InRange(MyRandom.Circle2D(2f, 3f).Length(), 2f - 1e-4f, 3f);
            // The ring lies in the plane at right angles to the given axis, so the coordinate
            // along that axis is 0 whichever way the axis points.
            Assert.Equal(0f, MyRandom.Circle3D(1f, 2f, -Vector3.UnitY).Y);
            Assert.Equal(0f, MyRandom.Circle3D(1f, 2f, Vector3.UnitZ).Z);
        }
    }
}
