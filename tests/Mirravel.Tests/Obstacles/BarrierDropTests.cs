/*
 * Takes the drops from text to pieces: GenerateBarrierDropData parses a cell into barrierDropInfo,
 * Init readies the level, and each CheckGenerateBarrierDropItem call stands for one spawned fruit.
 * Rates of 0 and 100 make most outcomes certain; only the juicer rate is measured by sampling.
 * Results are read from the rig's dropped pieces, the counters and the log.
 */
using Mirravel.Game;
using static Mirravel.Tests.Obstacles.BarrierRig;

namespace Mirravel.Tests.Obstacles;

/// <summary>The level's drop cells, and the magic bottles and juicers they drop as fruits spawn.</summary>
public sealed class BarrierDropTests : IDisposable
{
    private readonly BarrierRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// An empty cell is valid and makes no entry, but a trailing comma leaves an empty piece that
    /// is reported. A third part, as in 7_1_2, also spoils a pair.
    /// </summary>
    public static TheoryData<string, string?, string[]> Cells => new()
    {
        // the cell, the pairs kept (none: no entry at all), the pieces logged as malformed
        { "301_5,502_10", "301:5 502:10", [] },
        { "", null, [] },
        { "301_5,abc,502_x,7_1_2,101_100", "301:5 101:100", ["abc", "502_x", "7_1_2"] },
        { "301_5,", "301:5", [""] },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void ACellKeepsItsWellFormedPairsInOrderAndNamesEachBadOneWithItsLevel(string cell, string? kept, string[] bad)
    {
        // The level is counted from zero here and from one in the log, so 33 is reported as 34.
        Barriers.GenerateBarrierDropData(E_BarrierType.Magic, cell, level: 33);

        Assert.Equal(kept, Barriers.barrierDropInfo.TryGetValue(E_BarrierType.Magic, out var pairs)
            ? string.Join(' ', pairs.Select(p => $"{p.TypeId}:{p.Rate}"))
            : null);
        var errors = _rig.Log.Lines.Where(l => l.Contains("not a fruit code_percent pair", StringComparison.Ordinal)).ToList();
        // The count catches extra errors that the search for each bad piece would miss.
        Assert.Equal(bad.Length, errors.Count);
        foreach (var piece in bad)
            Assert.Contains(errors, e => e.Contains($"level 34's Magic drops '{cell}' hold '{piece}'", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyCellDropsNoBottleHoweverManyFruitsSpawn()
    {
        Barriers.GenerateBarrierDropData(E_BarrierType.Magic, string.Empty);
        Barriers.Init();

        Check(200);

        Assert.Empty(_rig.Dropped<BarrierMagicItem>());
        Assert.Equal(0, Barriers.barrierNum);
    }

    [Fact]
    public void EachPairDrawsOnItsOwnSoOneFruitCanBringTwoBottlesEachOfTheLevelsKindOfItsColourGroup()
    {
        // 301 names colour group 3, of which the level has 305.
        Barriers.GenerateBarrierDropData(E_BarrierType.Magic, "301_100,101_100,502_0");
        Barriers.Init();

        // A single check tries all three pairs: the two at 100 must drop and the one at 0 cannot.
        Barriers.CheckGenerateBarrierDropItem();

        var bottles = _rig.Dropped<BarrierMagicItem>();
        // Bottles come in the order of the pairs, and the first has become 305, the level's own
        // kind in group 3.
        Assert.Equal([305, 101], bottles.Select(b => b.typeId));
        Assert.Equal(bottles.Select(b => b.Node), Barriers.barrierDropList);
        Assert.Equal(0, Barriers.mMagicLeftNum);
        // Bottles appear around the fruit mask, up to 2 units to either side and 1 up or down.
        var spawn = _rig.Core.FruitMask.Position;
        Assert.All(bottles, b =>
        {
            Assert.Same(_rig.Container, b.Node.Parent);
            Assert.InRange(b.Node.Position.X, spawn.X - 2f, spawn.X + 2f);
            Assert.InRange(b.Node.Position.Y, spawn.Y - 1f, spawn.Y + 1f);
            Assert.True(b.Node.ActiveInHierarchy);
        });
    }

    [Fact]
    public void ABottleOfAColourGroupTheLevelLacksDoesNotDropAndIsNamedOnce()
    {
        Barriers.GenerateBarrierDropData(E_BarrierType.Magic, "601_100");
        Barriers.Init();

        // At rate 100 each of the three checks wants this bottle, yet the log may name it only
        // once.
        Check(3);

        Assert.Empty(_rig.Dropped<BarrierMagicItem>());
        Assert.Single(_rig.Log.Lines, l => l.Contains("colour group of magic bottle 601", StringComparison.Ordinal));
    }

    /// <summary>
    /// Five times 20 is 100 percent, so those boosted drops are certain; five times 10 is only 50,
    /// so the number of checks varies.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(10)]
    public void AJuicersFirstTwoDropsAreFiveTimesLikelierThenItsRateHolds(int rate)
    {
        Barriers.GenerateBarrierDropData(E_BarrierType.Juicer, $"502_{rate}");
        Barriers.Init();

        // With the boost, rate 20 is certain, so the first two checks bring the two boosted juicers.
        var checks = 0;
        // The counter falls as boosted juicers drop; the cap ends the loop should they never come.
        while (Barriers.mJuiceLeftNum > 0 && checks < 1000)
        {
            Barriers.CheckGenerateBarrierDropItem();
            checks++;
        }

        Assert.Equal(2, _rig.Dropped<BarrierJuicer>().Count);
        if (rate * BarrierItemCtrl.JuicerBoost >= 100)
            Assert.Equal(2, checks);

        const int later = 1000;
        Check(later);
        // The two boosted drops are taken out first. Over 1000 draws at 20 percent the standard
        // deviation is about 0.013, so the 0.05 margin is nearly four of them.
        var share = (_rig.Dropped<BarrierJuicer>().Count - 2) / (double)later;
        Assert.InRange(share, (rate / 100.0) - 0.05, (rate / 100.0) + 0.05);
        Assert.All(_rig.Dropped<BarrierJuicer>(), j => Assert.Equal(502, j.juicerTypeId));
    }

    [Fact]
    public void ARateOfZeroNeverDropsAJuicerEvenBoosted()
    {
        Barriers.GenerateBarrierDropData(E_BarrierType.Juicer, "502_0");
        Barriers.Init();

        Check(300);

        Assert.Empty(_rig.Dropped<BarrierJuicer>());
        // Five times zero is still zero, and failed draws must not use up the boost.
        Assert.Equal(BarrierItemCtrl.BoostedJuicerDrops, Barriers.mJuiceLeftNum);
    }

    [Fact]
    public void WithNoPoolNothingDropsNothingIsSpentAndTheLogSaysSoOnce()
    {
        // Taking the pool out of the manager's table leaves the drop code nowhere to get a juicer
        // from.
        NorvUtils.EasyPool.EasyPoolMgr.I!.ht.Remove(NorvUtils.EasyPool.E_EasyPollType.BarrierItemJuicer);
        Barriers.GenerateBarrierDropData(E_BarrierType.Juicer, "502_100");
        Barriers.Init();

        Check(20);

        Assert.Empty(_rig.Dropped<BarrierJuicer>());
        // The rate is 100, so each check gets as far as asking for a piece; the boost is spent
        // only when one is delivered.
        Assert.Equal(BarrierItemCtrl.BoostedJuicerDrops, Barriers.mJuiceLeftNum);
        Assert.Single(_rig.Log.Lines, l => l.Contains("'BarrierJuicerItem' gave no piece", StringComparison.Ordinal));
        Assert.Equal(0, Barriers.barrierNum);
    }

    private static void Check(int times)
    {
        for (var i = 0; i < times; i++)
            Barriers.CheckGenerateBarrierDropItem();
    }
}
