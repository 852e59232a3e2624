/*
 * Checks that CoroutineCtrl returns pooled objects to the pool they came from, and only those
 * recorded for a holder. Each test takes objects from the pools, records them with Add under the
 * holder and the pool's name, then hands them back through Remove or Clear. An object's return is
 * seen by finding it on the pool's stack again.
 */
using System.Collections;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Pools;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>The record of pooled objects a behaviour holds, handed back one by one or all at once.</summary>
public sealed class CoroutineCtrlTests : IDisposable
{
    private readonly PoolRig _rig = new();
    private readonly Behaviour _holder;

    public CoroutineCtrlTests()
    {
        PoolRig.MakeManager(null, E_EasyPollType.FruitItemBomb, E_EasyPollType.Particle_Trail);
        _holder = new Node("holder").AddBehaviour<Holder>();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ARemovedObjectGoesBackToItsPoolAndOneNotRecordedIsLeftAlone()
    {
        var burst = Take(E_EasyPollType.FruitItemBomb);
        var stranger = Take(E_EasyPollType.FruitItemBomb);
        CoroutineCtrl.I.Add(_holder, E_EasyPollType.FruitItemBomb, burst);

        CoroutineCtrl.I.Remove(_holder, E_EasyPollType.FruitItemBomb, burst);
        // Neither of these calls matches a record: the stranger was never added, and the burst was
        // never held under the trail pool's name. Both must pass without effect.
        CoroutineCtrl.I.Remove(_holder, E_EasyPollType.FruitItemBomb, stranger);
        CoroutineCtrl.I.Remove(_holder, E_EasyPollType.Particle_Trail, burst);

        Assert.Contains(burst, Pool(E_EasyPollType.FruitItemBomb).stack);
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void ClearingStopsTheHoldersRoutinesAndHandsBackEverythingItHoldsPoolByPool()
    {
        var burst = Take(E_EasyPollType.FruitItemBomb);
        var trail = Take(E_EasyPollType.Particle_Trail);
        CoroutineCtrl.I.Add(_holder, E_EasyPollType.FruitItemBomb, burst);
        CoroutineCtrl.I.Add(_holder, E_EasyPollType.Particle_Trail, trail);
        var ticks = 0;
        // The routine never ends by itself, so only Clear can stop the ticks.
        _holder.StartRoutine(Count(() => ticks++));
        _rig.Host.Step();

        CoroutineCtrl.I.Clear(_holder);
        // The count is read after Clear because only later ticks matter; three more frames must
        // add none.
        var ticked = ticks;
        _rig.Host.RunFrames(3);

        Assert.Equal(ticked, ticks);
        Assert.Contains(burst, Pool(E_EasyPollType.FruitItemBomb).stack);
        Assert.Contains(trail, Pool(E_EasyPollType.Particle_Trail).stack);
        // The holder's entry stays in recordInfo with its lists emptied; removing the entry would
        // make this lookup throw.
        Assert.All(CoroutineCtrl.I.recordInfo[_holder].Values, Assert.Empty);
    }

    private static Node Take(string pool) => EasyPoolMgr.I!.GetTarget(pool)!;

    private static BhvEasyPool Pool(string name) => EasyPoolMgr.I!.ht[name];

    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            // Yielding null hands control back until the next frame, so each tick stands for one
            // frame.
            yield return null;
        }
    }

    /// <summary>
    /// Adds nothing to Behaviour, so the only routine on it is the one a test starts.
    /// </summary>
    private sealed class Holder : Behaviour
    {
    }
}
