/*
 * Counts the bytes allocated over many calls of the group watch and the drop check, each set up so
 * that it does its full work but finds nothing to act on. The shared collection keeps these tests
 * from running in parallel with others in it.
 */
using System.Numerics;
using Mirravel.Game;
using static Mirravel.Tests.Obstacles.BarrierRig;

namespace Mirravel.Tests.Obstacles;

/// <summary>The group watch runs every frame and the drop check for every fruit spawned: while nothing happens, neither allocates.</summary>
[Collection(AllocationCounting.Name)]
public sealed class BarrierAllocationTests : IDisposable
{
    private const int Cycles = 500;

    private readonly BarrierRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WatchingAGroupThatHoldsAllocatesNothing()
    {
        var group = _rig.Group(0f);
        GameCtrl.I.barrierGroupCur = group;
        // Five fruits lie at -3, below the group's line, one short of the six that end it.
        for (var i = 0; i < 30; i++)
            _rig.Core.AddFruit(i % 2 == 0 ? 101 : 305, new Vector3(i % 6, i < 5 ? -3f : 2f, 0f));

        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(GameCtrl.I.CheckBarrierGroupBrokenInterval, Cycles));
        // Had the group ended, the count would have measured another path.
        Assert.Same(group, GameCtrl.I.barrierGroupCur);
    }

    [Fact]
    public void ADropCheckThatDropsNothingAllocatesNothing()
    {
        // Zero rates leave pairs to go through but let none drop.
        Barriers.GenerateBarrierDropData(E_BarrierType.Magic, "101_0,305_0");
        Barriers.GenerateBarrierDropData(E_BarrierType.Juicer, "502_0");
        Barriers.Init();

        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(Barriers.CheckGenerateBarrierDropItem, Cycles));
    }
}
