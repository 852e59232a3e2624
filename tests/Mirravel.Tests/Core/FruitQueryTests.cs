/*
 * Places fruits by hand and checks what the field's queries select: bomb points, random live
 * fruits and the fruits within an area. The last two tests instead follow a fruit from its spawn
 * through PutTarget back to the pool. That return takes game time, so they run the host before
 * looking at the pool or taking the fruit again.
 */
using System.Numerics;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>The field's selection queries that bombs, props and the level's end ask, and the return of collected fruits.</summary>
public sealed class FruitQueryTests
{
    [Fact]
    public void BombPointsStandEverWiderApartAlongEachRow()
    {
        using var rig = new FieldRig();
        // A gap is measured from the last fruit kept, not from the neighbour: 9 is compared with
        // 2.5, not with the skipped 5.
        var low = FieldRig.Row(101, 0f, 1f, 2.5f, 5f, 9f);
        // At y 1.6 these form a row of their own, whose spacing starts afresh; 4 is only 1 from 3,
        // under the first gap of 2.
        var high = new[] { FieldRig.Fruit(202, 3f, 1.6f), FieldRig.Fruit(202, 4f, 1.6f) };

        var points = FieldRig.Field.GetAllBombPointFruitItem();

        // Row 0 keeps 0, 2.5 (2.5 >= 2) and 9 (6.5 >= 4), not 5 (2.5 < 4); row 1 only its first.
        Assert.Equal(new[] { low[0], low[2], low[4], high[0] }.OrderBy(n => n.Position.X), points.OrderBy(n => n.Position.X));
    }

    [Fact]
    public void BombPointsComeInAUniformlyShuffledOrder()
    {
        using var rig = new FieldRig(seed: 5);
        // These gaps, 2.5 and 6.5, keep all three fruits, so runs can differ only in order.
        var row = FieldRig.Row(101, 0f, 2.5f, 9f);
        var firsts = new int[3];
        const int runs = 900;
        for (var i = 0; i < runs; i++)
        {
            var points = FieldRig.Field.GetAllBombPointFruitItem();
            Assert.Equal(3, points.Distinct().Count());
            firsts[row.IndexOf(points[0])]++;
        }

        // Each fruit should come first about 900 / 3 = 300 times; the standard deviation is about
        // 14, so 60 either way leaves ample room.
        Assert.All(firsts, n => Assert.InRange(n, 240, 360));
    }

    /// <summary>
    /// No fruit has code -1, so it excludes nothing. Asking for more than there are gives all that
    /// qualify: three of 101 and two of 202, or three once 202 is excluded.
    /// </summary>
    [Theory]
    [InlineData(100, -1, 5)]
    [InlineData(100, 202, 3)]
    [InlineData(2, -1, 2)]
    [InlineData(0, -1, 0)]
    public void RandomLiveFruitsAreDistinctLiveAndSkipTheExcludedCode(int num, int excluded, int expected)
    {
        using var rig = new FieldRig(seed: 3);
        var fruits = FieldRig.Row(101, 0f, 2f, 4f).Concat(FieldRig.Row(202, 6f, 8f)).ToList();
        // This sixth fruit is dying and is not in the fruits list, so picking it would fail both
        // the count and the Contains check.
        FieldRig.Fruit(101, 10f, 0f).GetBehaviour<FruitItem>()!.isDie = true;

        var picked = FieldRig.Field.GetRandomFruitItemsLifeSpecified(num, excluded);

        Assert.Equal(expected, picked.Count);
        Assert.Equal(picked.Count, picked.Distinct().Count());
        Assert.All(picked, n => Assert.Contains(n, fruits));
        Assert.DoesNotContain(picked, n => n.GetBehaviour<FruitItem>()!.typeId == excluded);
    }

    [Fact]
    public void AreaQueriesReachTheFruitsEdgeAndSkipDyingFruits()
    {
        using var rig = new FieldRig();
        var inside = FieldRig.Fruit(101, 1.55f, 0f);     // centre 1.55 away: its edge touches a reach of 1
        var outside = FieldRig.Fruit(101, 1.5f, 1.6f);
        var dying = FieldRig.Fruit(202, 0f, 0f);
        dying.GetBehaviour<FruitItem>()!.isDie = true;

        Assert.Equal([inside], FieldRig.Field.GetAllFruitWithinCircle(Vector3.Zero, 1f));
        // The second argument is a half size. With a fruit radius of 0.55, a half size of 1
        // reaches 1.55, short of the fruit at y 1.6; 1.1 reaches 1.65 and takes it in.
        Assert.Equal([inside], FieldRig.Field.GetAllFruitWithinRectangle(Vector2.Zero, new Vector2(1f, 1f)));
        Assert.Equal([inside, outside], FieldRig.Field.GetAllFruitWithinRectangle(Vector2.Zero, new Vector2(1f, 1.1f)));
    }

    [Fact]
    public void ACollectedFruitIsCountedOffOnceAndGoesBackToThePoolAfterItsShrink()
    {
        using var rig = new FieldRig();
        var field = FieldRig.Field;
        field.fruitNumMax = 10;
        field.GenerateFruitItem();
        field.GenerateFruitItem();
        var fruit = field.GetAllFruit()[0];
        var pool = EasyPoolMgr.I!.ht[E_EasyPollType.FruitItem];
        // Counted after both fruits are out, so the later free + 1 is exactly the one returned.
        var free = pool.stack.Count;

        fruit.GetBehaviour<FruitItem>()!.isDie = true;
        field.PutTarget(fruit);
        // The repeated call must change nothing: fruitNum goes from 2 to 1, not 0, and the need
        // stays at 10 - 1 = 9.
        field.PutTarget(fruit);

        Assert.Equal(1, field.fruitNum);
        Assert.Equal(9, field.fruitNumNeed);
        Assert.DoesNotContain(fruit, field.GetAllFruit());
        rig.Host.RunSeconds(FruitItemCtrl.ReturnSeconds + 0.05);
        Assert.Equal(free + 1, pool.stack.Count);
        Assert.False(fruit.ActiveSelf);
        // The shrink must be undone, or the next user of this node would get a tiny fruit.
        Assert.Equal(Vector3.One, fruit.LocalScale);
    }

    [Fact]
    public void ANewFruitStartsNearTheSpawnPointAndAPooledOneComesBackClean()
    {
        using var rig = new FieldRig();
        var field = FieldRig.Field;
        field.GenerateFruitData("305_10");
        field.GenerateFruitItem();
        var first = field.GetAllFruit()[0];
        // The offset is up to SpawnSpread on each axis, so the furthest start is a corner of that
        // square, the square root of 2 times as far.
        Assert.InRange(Vector3.Distance(first.Position, FieldRig.SpawnPoint), 0f, MathF.Sqrt(2f) * FruitItemCtrl.SpawnSpread);
        Assert.Same(rig.Container, first.Parent);

        first.GetBehaviour<FruitItem>()!.isDie = true;
        field.PutTarget(first);
        rig.Host.RunSeconds(0.2);
        var again = field.GetTargetByInfo(FruitItemCtrl.GetFruitInfo(101))!;

        // The same node must come back for the checks below to mean anything: it was a dying 305
        // and now has to be a live 101.
        Assert.Same(first, again);
        var fruit = again.GetBehaviour<FruitItem>()!;
        Assert.False(fruit.isDie);
        Assert.Equal(101, fruit.typeId);
        Assert.False(FieldRig.IsOutlined(again));
        Assert.Contains(again, field.GetAllFruitLife()[101]);
    }
}
