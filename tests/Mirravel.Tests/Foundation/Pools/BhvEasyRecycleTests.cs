/*
 * Checks BhvEasyRecycle, a countdown on a pooled object that sends it back when lifeTime runs out.
 * It returns the object to a pool above it in the node tree and destroys it if there is none.
 * lifeTimeMax is the full length that the countdown restarts from, and 0 turns it off.
 */
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

public sealed class BhvEasyRecycleTests : IDisposable
{
    private readonly PoolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static BhvEasyPool TipPool(float lifeTimeMax) => PoolRig.MakePool("UIMsgTip", 1, template: (name, parent) =>
    {
        var template = PoolRig.Template(name, parent);
        // Set on the template, so that each copy the pool makes starts with this lifetime.
        template.AddBehaviour<BhvEasyRecycle>().lifeTimeMax = lifeTimeMax;
        return template;
    });

    [Fact]
    public void AnObjectGoesBackToItsPoolOnceItsLifetimeIsSpentAndLivesAFullLifetimeNextTime()
    {
        var pool = TipPool(0.5f);

        // With a cache of one, both rounds use the same object. If the countdown were not refilled
        // on return, the second round would end before 0.45 s.
        for (var use = 0; use < 2; use++)
        {
            var tip = pool.Get()!;
            _rig.Host.RunSeconds(0.45);
            Assert.True(tip.ActiveSelf);
            _rig.Host.RunSeconds(0.2);
            Assert.Contains(tip, pool.stack);
            Assert.Equal(0.5f, tip.GetBehaviour<BhvEasyRecycle>()!.lifeTime);
        }
    }

    [Fact]
    public void AZeroLifetimeNeverReturns()
    {
        var pool = TipPool(0f);
        var tip = pool.Get()!;

        _rig.Host.RunSeconds(3);
        Assert.True(tip.ActiveSelf);
        Assert.Empty(pool.stack);
    }

    [Fact]
    public void WithNoPoolAboveTheObjectIsDestroyed()
    {
        var pool = TipPool(0.2f);
        var tip = pool.Get()!;
        // The pool still exists, but it is no longer an ancestor of the tip, so it gets nothing
        // back.
        tip.SetParent(new Node("canvas"));

        _rig.Host.RunSeconds(0.5);
        Assert.True(tip.IsDestroyed);
        Assert.Empty(pool.stack);
    }

    /// <summary>
    /// A negative timer refills from the existing lifeTimeMax, here 3 in place of the remaining
    /// 0.1. Zero or more replaces both values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 3f)]   // restarts at the full lifetime it had
    [InlineData(2f, 2f, 2f)]    // both become 2
    [InlineData(0f, 0f, 0f)]    // and 0 switches the countdown off
    public void ResetLifeTimeRestartsAtTheOldOrTheGivenFullLifetime(float timer, float lifeTime, float lifeTimeMax)
    {
        var recycle = new Node("tip").AddBehaviour<BhvEasyRecycle>();
        recycle.lifeTimeMax = 3f;
        recycle.lifeTime = 0.1f;

        recycle.ResetLifeTime(timer);
        Assert.Equal((lifeTime, lifeTimeMax), (recycle.lifeTime, recycle.lifeTimeMax));
    }
}
