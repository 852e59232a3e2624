/*
 * Checks EasyPoolMgr, which registers the pools below its node by name in ht and passes GetTarget,
 * PutTarget and PutAll on to the matching one. The manager is also reachable as EasyPoolMgr.I
 * until its node is destroyed. An unknown name yields no object, and objects handed back under
 * such a name are destroyed so that they do not linger in the scene.
 */
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

public sealed class EasyPoolMgrTests : IDisposable
{
    private readonly PoolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void PoolsAreRegisteredByTheirChildNameAndTheManagerIsTheInstance()
    {
        var manager = PoolRig.MakeManager(null, E_EasyPollType.FruitItem, E_EasyPollType.FruitJuice1);

        Assert.Same(manager, EasyPoolMgr.I);
        // The key is the value of the constant and not its identifier: FruitJuice1 stands for the
        // name FruitJuicePS.
        Assert.Equal(["FruitItem", "FruitJuicePS"], manager.ht.Keys.Order());
        var juice = manager.GetTarget(E_EasyPollType.FruitJuice1)!;
        Assert.Equal("FruitJuicePS", juice.Name);
        Assert.Same(manager.ht["FruitJuicePS"].Node, juice.Parent);

        manager.PutTarget(E_EasyPollType.FruitJuice1, juice);
        Assert.Contains(juice, manager.ht["FruitJuicePS"].stack);

        manager.Node.DestroyImmediate();
        Assert.Null(EasyPoolMgr.I);
    }

    [Fact]
    public void AnUnknownPoolGivesNothingAndDestroysWhatIsReturnedToIt()
    {
        var manager = PoolRig.MakeManager(null, E_EasyPollType.FruitItem);
        var stray = new Node("BarrierIce");

        // Both calls use a name that was not registered: taking returns null with a warning, while
        // returning destroys the stray once the frame ends.
        Assert.Null(manager.GetTarget(E_EasyPollType.BarrierIce));
        Assert.Equal(1, _rig.Warnings("no pool named 'BarrierIce'"));
        manager.PutTarget(E_EasyPollType.BarrierIce, stray);
        _rig.Host.Step();
        Assert.True(stray.IsDestroyed);
    }

    /// <summary>
    /// With a known pool the four fruits end up in its stack; with an unknown name they are
    /// destroyed. The container is empty either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PutAllEmptiesTheTargetIntoThePoolOrDestroysEveryChild(bool poolExists)
    {
        var manager = PoolRig.MakeManager(null, E_EasyPollType.FruitItem);
        var container = new Node("fruitContainer");
        var fruits = Enumerable.Range(0, 4).Select(_ => manager.GetTarget(E_EasyPollType.FruitItem)!).ToList();
        foreach (var fruit in fruits)
            fruit.SetParent(container);

        // Deferred destroys keep the children listed until the frame ends; the call must still finish.
        manager.PutAll(poolExists ? E_EasyPollType.FruitItem : "Missing", container);
        _rig.Host.Step();

        Assert.Equal(0, container.ChildCount);
        Assert.All(fruits, f => Assert.Equal(!poolExists, f.IsDestroyed));
        // The stack hands out the last returned first, so its top four entries are the fruits just
        // put back; any entries below them are ignored.
        if (poolExists)
            Assert.Equal(fruits.ToHashSet(), manager.ht[E_EasyPollType.FruitItem].stack.Take(4).ToHashSet());
    }

    [Fact]
    public void TheFirstOfTwoPoolsOfOneNameKeepsIt()
    {
        // The first pool registered keeps the name; the second is reported and left out of ht, so
        // lookups by name do not reach it.
        var manager = PoolRig.MakeManager(null, E_EasyPollType.FruitItem, E_EasyPollType.FruitItem);

        Assert.Same(manager.Node.GetChild(0).GetBehaviour<BhvEasyPool>(), manager.ht[E_EasyPollType.FruitItem]);
        Assert.Equal(1, _rig.Warnings("a second pool is named 'FruitItem'"));
    }
}
