/*
 * Checks EffectManager, which loads effects by name from templates under sfx/, keeps a pool for
 * each below its own node, and attaches them to or removes them from other nodes. An effect
 * without a particle part is given one and marked fromEffectManager, and a pooled one returns
 * itself when its particles stop. Spark and Halo stand for the two kinds, with and without a part
 * of their own. The constructor registers both templates before creating the manager, and the
 * pools appear as effects are requested.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

public sealed class EffectManagerTests : IDisposable
{
    private const string Spark = "Spark";
    private const string Halo = "Halo";

    private readonly PoolRig _rig = new();
    private readonly EffectManager _manager;
    private readonly Node _root = new("fruit") { Position = new Vector3(3, 1, 0) };

    public EffectManagerTests()
    {
        // Spark carries its own particle part; Halo is a bare system the manager dresses.
        _rig.Runtime.Resources.RegisterTemplate("sfx/" + Spark, () =>
        {
            var node = PoolRig.Effect(Spark, null, MinMaxValue.Of(0.1f));
            node.AddBehaviour<BhvParticlesCtrl>();
            return node;
        });
        _rig.Runtime.Resources.RegisterTemplate("sfx/" + Halo, () => PoolRig.Effect(Halo, null, MinMaxValue.Of(0.1f)));
        _manager = new Node("EffectManager").AddBehaviour<EffectManager>();
    }

    public void Dispose() => _rig.Dispose();

    private BhvEasyPool Pool(string name) => _manager.poolFactory!.pools[name];

    /// <summary>
    /// Two settings are checked independently. fromEffectManager depends on whether the manager had
    /// to add the part, so it is true for Halo alone. The stop action follows usePool: Callback
    /// lets the effect report its end, None leaves it where it is.
    /// </summary>
    [Fact]
    public void ABareEffectGetsAParticlePartMarkedAsTheManagersAndItsAutoRecycleSwitch()
    {
        var halo = _manager.GetParticles(Halo, usePool: true, 0)!;
        var spark = _manager.GetParticles(Spark, usePool: false, 0)!;

        Assert.Same(_manager, EffectManager.Instace);
        Assert.True(halo.fromEffectManager);
        Assert.False(spark.fromEffectManager);
        Assert.Equal(ParticleStopAction.Callback, halo.particle!.StopAction);
        Assert.Equal(ParticleStopAction.None, spark.particle!.StopAction);
        Assert.Same(_manager.Node, Pool(Halo).Node.Parent);
    }

    /// <summary>
    /// A scale of zero is taken as not given and becomes one, since the effect would otherwise be
    /// invisible; 2 is used as it stands.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 2f)]
    public void AnEffectAddedAtANodeSitsAtItsOriginAndAGivenScaleOrOne(float scale, float expected)
    {
        var added = _manager.AddParticlesAt(_root, Halo, new Vector3(scale, scale, scale))!;
        var node = added.Node;

        Assert.Same(_root, node.Parent);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal(new Vector3(expected, expected, expected), node.LocalScale);
        // Asking for an effect the node already has returns that one, so the node still has a
        // single child.
        Assert.Same(added, _manager.GetParticlesAt(_root, Halo));
        Assert.Single(_root.Children);
    }

    [Fact]
    public void ADressedEffectSendsItselfBackToTheManagerWhenItStops()
    {
        // The node has no Halo yet, so this call adds one, while the same call on a node that has
        // one finds it.
        var halo = _manager.GetParticlesAt(_root, Halo)!;

        Assert.True(_rig.Host.RunUntil(() => halo.Node.Parent != _root, 60));
        Assert.Contains(halo.Node, Pool(Halo).stack);
        // The returned effect is on top of the pool's stack, so the next request gets the same
        // part back.
        Assert.Same(halo, _manager.GetParticlesAt(_root, Halo));
    }

    [Fact]
    public void EffectsAreTakenOffANodeOneByNameOrAllAtOnce()
    {
        _manager.AddParticlesAt(_root, Halo, Vector3.One);
        _manager.AddParticlesAt(_root, Spark, Vector3.One);
        var child = new Node("sub", _root);
        // An effect on a nested node, to show that removing all of them also reaches below the
        // direct children.
        _manager.AddParticlesAt(child, Spark, Vector3.One);

        _manager.RemoveParticlesAt(_root, Halo);
        Assert.Null(_root.FindChild(Halo));
        // One Halo was taken from a pool filled to the default size, so a full stack means it came
        // back and was not destroyed.
        Assert.Equal(PoolFactory.DEFAULT_CACHE_SIZE, Pool(Halo).stack.Count);

        _manager.RemoveAllParticlesAt(_root);
        // The plain child stays, because it is not an effect, but it loses the Spark it carried.
        // With both Sparks returned, that pool is full again too.
        Assert.Equal([child], _root.Children);
        Assert.Equal(0, child.ChildCount);
        Assert.Equal(PoolFactory.DEFAULT_CACHE_SIZE, Pool(Spark).stack.Count);
    }

    [Fact]
    public void AnObjectReturnedToAPoolThatCannotBeMadeStaysWhereItIs()
    {
        // No template is registered for this name, so no pool can be made. Unlike EasyPoolMgr,
        // which destroys such an object, this manager leaves it under its parent and logs the path
        // it looked for.
        var stray = new Node("Smoke", _root);

        _manager.PutObject(stray, "Smoke");
        // A destroy would be deferred, so a step is run before checking that the object is still
        // alive.
        _rig.Host.Step();

        Assert.False(stray.IsDestroyed);
        Assert.Same(_root, stray.Parent);
        Assert.Equal(1, _rig.Warnings("Smoke 对象池创建失败，不存在路径:sfx/Smoke"));
    }
}
