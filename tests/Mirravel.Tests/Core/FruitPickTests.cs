/*
 * Feeds fruits cells to GenerateFruitData and checks the kinds read from them, the kind each draw
 * value gives and the spread of seeded picks. GetFruitInfoByDraw bypasses the random source to pin
 * the exact boundaries, while GetFruitInfoRandom draws for itself and also updates the fruit
 * counters.
 */
namespace Mirravel.Tests.Core;

/// <summary>The level's kinds read from a fruits cell, and the weighted pick with its boundaries.</summary>
public sealed class FruitPickTests
{
    public static TheoryData<string, int, int, int> Boundaries => new()
    {
        // cell, first draw, last draw (inclusive), the code they give
        { "101_10,202_10", 0, 10, 101 },
        { "101_10,202_10", 11, 19, 202 },
        { "101_0,202_10", 0, 0, 101 },
        { "101_0,202_10", 1, 9, 202 },
        { "101_5,202_5,303_5", 6, 10, 202 },
        { "101_5,202_5,303_5", 11, 14, 303 },
    };

    /// <summary>
    /// A share's upper bound is inclusive: with two rates of 10, draws 0 to 10 give the first kind
    /// and 11 to 19 the second. A first kind of rate 0 therefore still gets draw 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boundaries))]
    public void EachDrawGivesTheKindWhoseShareItFallsIn(string cell, int first, int last, int code)
    {
        using var rig = new FieldRig();
        FieldRig.Field.GenerateFruitData(cell);

        for (var r = first; r <= last; r++)
            Assert.Equal(code, FieldRig.Field.GetFruitInfoByDraw(r).typeId);
    }

    [Fact]
    public void TheSeededPickFollowsTheSharesAndCountsEachFruit()
    {
        using var rig = new FieldRig(seed: 11);
        var field = FieldRig.Field;
        field.GenerateFruitData("101_10,202_10");
        // Far below the number of picks, so fruitNumNeed ends at 40 - 4000 = -3960: the maximum
        // neither stops the picks nor clamps the counter.
        field.fruitNumMax = 40;

        var firsts = 0;
        // With this many draws the standard deviation is about 0.008, so the accepted 0.03 either
        // side of 0.55 is wide.
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            if (field.GetFruitInfoRandom().typeId == 101)
                firsts++;
        }

        // 11 draw values of 20 give the first kind.
        Assert.InRange(firsts / (double)draws, 0.52, 0.58);
        Assert.Equal(draws, field.fruitNum);
        Assert.Equal(40 - draws, field.fruitNumNeed);
    }

    [Theory]
    [InlineData("101_30,203_20,305_10", "101:30 203:20 305:10", false)]
    [InlineData("101_10, 202_5", "101:10 202:5", false)]
    [InlineData("101_10,abc,202_x,303_5", "101:10 303:5", true)]
    [InlineData("", "", true)]
    public void ACellGivesItsKindsInOrderAndABrokenEntryIsLoggedAndLeftOut(string cell, string kinds, bool logged)
    {
        using var rig = new FieldRig();
        FieldRig.Field.GenerateFruitData(cell);

        Assert.Equal(kinds, string.Join(" ", FieldRig.Field.fruitInfo.Values.Select(k => $"{k.typeId}:{k.rate}")));
        // Entries left out must not count, or draws could run past the last kind; the third row
        // totals 15.
        Assert.Equal(FieldRig.Field.fruitInfo.Values.Sum(k => k.rate), FieldRig.Field.fruitTotalRate);
        Assert.Equal(logged, rig.Log.Lines.Any(l => l.Contains($"\"{cell}\"", StringComparison.Ordinal)));
    }
}
