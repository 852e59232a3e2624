/*
 * Runs GameCtrl.PutGroupInOrder as a routine on hand-laid fruits and checks when they burst, what
 * is heard and what the refill puts back. Each test lays its row, starts the routine on the rig's
 * theme, then steps the host through game time and reads the counts from the rig and
 * FruitItemCtrl. Refilled fruits appear only in tests that call CoreRig.AddFruitPool. Frames last
 * 0.05 s, so a pause of 0.1 s is two steps.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Pools;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>The paced elimination: its bursts, pauses, sounds and the refill that follows.</summary>
public sealed class EliminationTests : IDisposable
{
    private readonly CoreRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // The field's target is the five fruits collected, so the refill makes five, of the level's
    // two kinds: one batch for each colour group drawn, all of a batch at one point, 0.1 s apart.
    [Theory]
    [InlineData(1, new[] { 0, 0.1, 0.2, 0.3, 0.4 }, 0.5)]
    [InlineData(2, new[] { 0, 0, 0.1, 0.1, 0.2 }, 0.2)]
    [InlineData(0, new[] { 0, 0.1, 0.2, 0.3, 0.4 }, 0.5)]
    public void FiveFruitsBurstRateAtATimeAPauseApartThenTheFieldIsRefilled(int rate, double[] burstsAt, double refillAt)
    {
        CoreRig.AddFruitPool();
        var field = FruitItemCtrl.I;
        field.GenerateFruitData("101_10,202_10");
        // Set before the row is laid, because AddFruit works out the field's need from this
        // maximum: with five fruits down it is 5 - 5 = 0, and only the collection opens room for a
        // refill.
        field.fruitNumMax = 5;
        var group = _rig.AddRow(101, 5);
        var start = _rig.Host.GameTime;
        var bursts = new List<double>();
        double? dropSound = null;

        // The refill takes its fruits from the pool, where the collected ones went: a fruit is the
        // refill's once the pool has handed it out.
        var made = new List<(Node Fruit, double At, int Type, Vector3 Place)>();
        // Notes what has changed since the last look. The burst count only grows, so each new
        // burst gets the current time, and two in one frame get the same time twice. Times are
        // rounded to the millisecond so they can be compared exactly.
        void Watch()
        {
            var now = Math.Round(_rig.Host.GameTime - start, 3);
            while (bursts.Count < _rig.Bursts)
                bursts.Add(now);
            if (dropSound == null && _rig.Played.Contains(E_AudioType.Drop))
                dropSound = now;
            foreach (var node in field.fruitArr.Values.SelectMany(l => l))
            {
                // Fruits laid by hand never came out of a pool, so their count is 0. Each refilled
                // fruit is noted once, at first sight, which keeps its drop point.
                if (EasyPoolMgr.TimesTaken(node) > 0 && !made.Exists(m => m.Fruit == node))
                    made.Add((node, now, node.GetBehaviour<FruitItem>()!.fruitInfo.type, node.Position));
            }
        }

        _rig.Theme.StartRoutine(GameCtrl.I.PutGroupInOrder(group, rate));
        // Looks before the first step, since the routine runs up to its first pause as soon as it
        // starts and the first burst is due at time 0.
        Watch();
        // Twenty frames make 1 s. The latest batch is due at 0.6 s: the refill at 0.5 s plus 0.1 s
        // for a second kind.
        for (var frame = 0; frame < 20; frame++)
        {
            _rig.Host.Step();
            Watch();
        }

        // A rate of 2 bursts pairs at 0 and 0.1 s and the odd fruit at 0.2 s, where the refill
        // follows with no further pause. A rate of 0 acts as 1.
        Assert.Equal(burstsAt, bursts);
        Assert.Equal(5, made.Count);
        Assert.True(made.Select(m => m.Fruit).ToHashSet().SetEquals(field.fruitArr.Values.SelectMany(l => l)), "the field holds other fruits than the refill's");
        Assert.Equal(5, field.fruitNum);
        Assert.Equal(refillAt, dropSound);
        var batches = made.GroupBy(f => f.At).ToList();
        for (var i = 0; i < batches.Count; i++)
        {
            Assert.Equal(refillAt + (0.1 * i), batches[i].Key, 3);
            Assert.Single(batches[i].Select(f => f.Type).Distinct());
            Assert.Single(batches[i].Select(f => f.Place).Distinct());
        }

        // One batch per kind: a kind split over two batches would make more batches than kinds.
        Assert.Equal(batches.Count, made.Select(f => f.Type).Distinct().Count());
    }

    [Fact]
    public void ARefillThePoolGivesNothingForCountsNothingSoTheNextOneTopsTheFieldUp()
    {
        var field = FruitItemCtrl.I;
        field.GenerateFruitData("101_10,202_10");
        field.fruitNumMax = 5;
        _rig.Theme.StartRoutine(GameCtrl.I.PutGroupInOrder(_rig.AddRow(101, 5), 1));
        _rig.Host.RunSeconds(1);
        // With no pool the refill made no fruit, and the count must say so. Had it counted the
        // five it asked for, the field would pass for full.
        Assert.Equal(0, field.fruitNum);

        CoreRig.AddFruitPool();
        // These two raise the count to 2 and their collection brings it back to 0, so the refill
        // owes five fruits, not just the two taken.
        _rig.Theme.StartRoutine(GameCtrl.I.PutGroupInOrder(_rig.AddRow(303, 2, y: 3f), 1));
        _rig.Host.RunSeconds(1);

        Assert.Equal(5, field.fruitArr.Values.Sum(l => l.Count));
        Assert.Equal(5, field.fruitNum);
    }

    [Fact]
    public void EveryPauseEndsWithTheDyingSoundAtMostOncePerTenthOfASecond()
    {
        _rig.Theme.StartRoutine(GameCtrl.I.PutGroupInOrder(_rig.AddRow(101, 5), 1));
        _rig.Host.RunSeconds(1);

        // Five fruits at a rate of 1 make five pauses 0.1 s apart, the last one after the final
        // burst, so the limit drops no sound.
        Assert.Equal(5, _rig.Played.Count(n => n == E_AudioType.FruitDie));
    }

    [Fact]
    public void OnlyLiveFruitsAreTakenSoAFruitTwoCollectionsShareBurstsOnce()
    {
        var group = _rig.AddRow(101, 4);
        _rig.Theme.StartRoutine(GameCtrl.I.PutGroupInOrder(group.GetRange(0, 3), 1));
        // The groups share the two middle fruits: six entries, but four fruits and so four bursts.
        _rig.Theme.StartRoutine(GameCtrl.I.PutGroupInOrder(group.GetRange(1, 3), 1));
        _rig.Host.RunSeconds(1);

        Assert.Equal(4, _rig.Bursts);
    }

    [Fact]
    public void AGroupOfOnlyDyingFruitsIsNoCollectionAndNoRefill()
    {
        var group = _rig.AddRow(101, 2);
        foreach (var node in group)
            node.GetBehaviour<FruitItem>()!.isDie = true;

        _rig.Theme.StartRoutine(GameCtrl.I.PutGroupInOrder(group, 1));
        _rig.Host.RunSeconds(0.5);

        Assert.Equal(0, _rig.Bursts);
        Assert.DoesNotContain(E_AudioType.Drop, _rig.Played);
    }

    [Fact]
    public void AFruitHandedOutAgainDuringTheCollectionIsLeftToItsNewUse()
    {
        var group = _rig.AddRow(101, 3);
        _rig.Theme.StartRoutine(GameCtrl.I.PutGroupInOrder(group, 1));
        // The routine is now in its first pause. An empty pool has only the fruit just put in it
        // to give, so Get returns that same node, now in a new use.
        var reused = PoolRig.MakePool("FruitItem", initCacheSize: 0);
        reused.Put(group[2]);
        Assert.Same(group[2], reused.Get());
        // The flag makes the fruit look like one still dying in this collection, so the flag alone
        // can't tell the two uses apart.
        group[2].GetBehaviour<FruitItem>()!.isDie = true;

        _rig.Host.RunSeconds(0.5);

        // Half a second runs past the third fruit's turn at 0.2 s, so a missing burst means it was
        // skipped, not late.
        Assert.Equal(2, _rig.Bursts);
        Assert.True(group[2].ActiveSelf);
    }
}
