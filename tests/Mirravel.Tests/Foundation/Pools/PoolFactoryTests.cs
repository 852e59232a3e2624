/*
 * Checks how PoolFactory makes, fills, limits and replaces pools of nodes under one parent node.
 * The constructor registers a single detached template at "Pool/uiRBFlyItem" and gives the factory
 * the folder "Pool", so the key "uiRBFlyItem" finds a template and a key such as "coin" finds
 * none. The test framework builds a new instance for each case, so each starts without pools.
 */
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

public sealed class PoolFactoryTests : IDisposable
{
    private readonly PoolRig _rig = new();
    private readonly Node _root;
    private readonly PoolFactory _factory;

    public PoolFactoryTests()
    {
        _rig.Runtime.Resources.RegisterTemplate("Pool/uiRBFlyItem", () =>
        {
            var template = Node.CreateDetached("uiRBFlyItem");
            template.AddBehaviour<RecycleProbe>();
            return template;
        });
        _root = new Node("OSGameManager");
        _factory = new PoolFactory(_root, "Pool");
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void APoolIsMadeOnceFromTheFoldersTemplateAndFilled()
    {
        var pool = _factory.GetPool("uiRBFlyItem")!;

        Assert.Same(_root, pool.Node.Parent);
        Assert.Equal("uiRBFlyItem", pool.Node.Name);
        Assert.True(pool.Node.ActiveSelf);
        Assert.Equal(PoolFactory.DEFAULT_CACHE_SIZE, pool.stack.Count);
        Assert.All(pool.stack, n => Assert.Equal("uiRBFlyItem", n.Name));

        // Asking again for a key that has a pool returns that same pool with a warning, and adds
        // no second child under the root.
        Assert.Same(pool, _factory.CreatePool("uiRBFlyItem", 1));
        Assert.Equal(1, _rig.Warnings("uiRBFlyItem 对象池已生成，请勿重复创建"));
        Assert.Single(_root.Children);
    }

    [Fact]
    public void AMissingTemplateGivesNoPoolAndObjectsReturnedToItAreDestroyed()
    {
        var coin = new Node("coin");

        Assert.Null(_factory.CreatePool("coin", 3));
        Assert.Equal(1, _rig.Warnings("coin 对象池创建失败，不存在路径:Pool/coin"));
        Assert.Null(_factory.GetObjectFromPool("coin", 0));
        // With no pool to go back to, the object is destroyed instead of being left in the scene;
        // a frame runs before the check so a deferred destroy counts.
        _factory.PutObject(coin, "coin");
        _rig.Host.Step();

        Assert.True(coin.IsDestroyed);
        Assert.Empty(_root.Children);
    }

    [Theory]
    [InlineData(0, true)]   // no limit
    [InlineData(1, false)]  // nothing free and already more than one object
    [InlineData(2, true)]   // two objects are not more than two
    public void ALimitRefusesOnlyWhenNothingIsFreeAndThePoolHoldsMore(int cacheMax, bool given)
    {
        // Both cached objects are taken first. With cacheMax 1 the second is still given, since
        // one is free although two exceeds one; the third request finds none free, so there the
        // limit decides.
        _factory.CreatePool("uiRBFlyItem", 2);
        Assert.NotNull(_factory.GetObjectFromPool("uiRBFlyItem", cacheMax));
        Assert.NotNull(_factory.GetObjectFromPool("uiRBFlyItem", cacheMax));

        Assert.Equal(given, _factory.GetObjectFromPool("uiRBFlyItem", cacheMax) != null);
    }

    [Fact]
    public void ObjectsGoBackToTheirPoolAndClearAllEmptiesIt()
    {
        var item = _factory.GetObjectFromPool("uiRBFlyItem", 1)!;
        // The item leaves the pool's node, so the parent check below proves that PutObject moved
        // it back.
        item.SetParent(null);

        _factory.PutObject(item, "uiRBFlyItem");
        var pool = _factory.pools["uiRBFlyItem"];
        Assert.Same(pool.Node, item.Parent);
        Assert.Same(item, pool.stack.First());

        _factory.ClearAll();
        _rig.Host.Step();
        Assert.Empty(pool.stack);
        Assert.Equal(0, pool.Node.ChildCount);
        Assert.NotNull(_factory.GetObjectFromPool("uiRBFlyItem", 0));
    }

    [Fact]
    public void APoolDestroyedWithItsSceneIsMadeAfreshOnTheNextRequest()
    {
        var first = _factory.GetPool("uiRBFlyItem")!;
        // The node goes without any call to the factory, so GetPool has to notice by itself that
        // the pool it made is gone.
        first.Node.DestroyImmediate();

        var second = _factory.GetPool("uiRBFlyItem")!;
        Assert.NotSame(first, second);
        Assert.NotNull(_factory.GetObjectFromPool("uiRBFlyItem", 0));
    }
}
