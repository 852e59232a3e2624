/*
 * Exercises BhvEasyPool through its whole cycle: the fill on creation, Get, immediate and timed
 * Put, PutAll, ClearAll, FillChild and Init. In the pools PoolRig builds, the pool node's first
 * child is an inactive template, cloneObject, which is copied but not handed out; free objects
 * wait in stack. Users may move a taken object under another parent, and Put brings it back below
 * the pool node. Destroy calls are deferred, so tests that look for destroyed objects step the
 * host first. Each test has its own PoolRig, which also counts warnings and is disposed
 * afterwards.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

public sealed class BhvEasyPoolTests : IDisposable
{
    private readonly PoolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The pool compares its child count, template included, with the cache size and adds a full
    /// cache of copies when the count is not larger. Template plus four is 5, not above 5, so five
    /// copies make 10 children. Template plus five is 6, so nothing is added. Prepared children do
    /// not enter the free list here, which is why that row has 0 free.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 6, 5)]   // only the template: five copies
    [InlineData(4, 5, 10, 5)]  // template and four: still no more children than the cache size
    [InlineData(5, 5, 6, 0)]   // template and five prepared: they stand in for the copies
    [InlineData(0, 0, 1, 0)]   // no cache
    public void CreationFillsThePoolOnlyWhenItHoldsNoMoreThanItsCacheSize(int prepared, int cacheSize, int children, int free)
    {
        var pool = PoolRig.MakePool("FruitItem", cacheSize, prepared);

        Assert.Equal(children, pool.Node.ChildCount);
        Assert.Equal(free, pool.stack.Count);
        Assert.False(pool.cloneObject!.ActiveSelf);
        Assert.Same(pool.Node.GetChild(0), pool.cloneObject);
        Assert.DoesNotContain(pool.cloneObject, pool.stack);
        Assert.All(pool.stack, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void ATakenObjectComesBackAsTheSameObjectPlacedLikeTheTemplateAndHearsBothHooks()
    {
        var pool = PoolRig.MakePool("FruitItem");
        var elsewhere = new Node("container") { Position = new Vector3(-4, 0, 0) };

        var first = pool.Get()!;
        Assert.True(first.ActiveSelf);
        Assert.Same(pool.Node, first.Parent);
        // Parent, position, scale and rotation are all changed, so that anything Get or Put fails
        // to restore shows up below.
        first.SetParent(elsewhere);
        first.Position = new Vector3(9, 9, 9);
        first.LocalScale = new Vector3(3, 3, 3);
        first.LocalEulerAngles = new Vector3(0, 0, 90);
        pool.Put(first);

        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Node, first.Parent);
        Assert.Same(first, pool.stack.First());

        var again = pool.Get()!;
        var template = pool.cloneObject!;
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(pool.Node, again.Parent);
        Assert.Equal(template.LocalScale, again.LocalScale);
        Assert.True(Vector3.Distance(template.Position, again.Position) < 1e-5f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(template.Rotation, again.Rotation)) > 0.9999f);

        // The fill returned it once already.
        var probe = again.GetBehaviour<RecycleProbe>()!;
        // Two gets are the two calls above; two puts are the one made during the fill and the one
        // in this test.
        Assert.Equal((2, 2), (probe.gets, probe.puts));
        // Both hooks see an active object: Get activates before its hook runs, and Put runs its
        // hook before deactivating.
        Assert.True(probe.activeAtGet);
        Assert.True(probe.activeAtPut);
    }

    [Fact]
    public void FreeObjectsComeOutLastReturnedFirst()
    {
        var pool = PoolRig.MakePool("FruitItem");
        var a = pool.Get()!;
        var b = pool.Get()!;
        pool.Put(a);
        pool.Put(b);

        // Last in, first out: b was returned after a, so it leaves first.
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
    }

    [Fact]
    public void AnEmptyPoolGrowsWithCopiesNamedExactlyLikeTheTemplate()
    {
        // Two of the four come from the fill and two are made on demand. With the template that
        // gives the five children checked below.
        var pool = PoolRig.MakePool("FruitItem", 2);
        var taken = Enumerable.Range(0, 4).Select(_ => pool.Get()!).ToList();

        Assert.Equal(4, taken.Distinct().Count());
        Assert.All(taken, n => Assert.Equal("FruitItem", n.Name));
        Assert.Equal(5, pool.Node.ChildCount);

        // Everything is detached first, which leaves the pool node with just its template, so the
        // returns have to attach each object again.
        foreach (var node in taken)
            node.SetParent(null);
        foreach (var node in taken)
            pool.Put(node);
        Assert.Equal(4, pool.stack.Count);
        // cacheCount is not the number of free objects: it is 5 while the stack holds 4.
        Assert.Equal(5, pool.cacheCount);
    }

    [Fact]
    public void ReturningAnObjectTwiceKeepsItOnceAndRunsItsPutHookOnce()
    {
        var pool = PoolRig.MakePool("FruitItem", 1);
        var node = pool.Get()!;
        var probe = node.GetBehaviour<RecycleProbe>()!;
        // The fill has already run the put hook, so the test measures the increase and not the
        // total.
        var putsBefore = probe.puts;
        pool.Put(node);
        pool.Put(node);

        Assert.Single(pool.stack);
        Assert.Equal(putsBefore + 1, probe.puts);
        Assert.Same(node, pool.Get());
        // Had the node been stored twice, this second Get would hand the same object to two users.
        Assert.NotSame(node, pool.Get());
    }

    [Fact]
    public void AnObjectReturnedToTheWrongPoolGoesBackToItsOwnAndAStrangerIsAdopted()
    {
        var fruits = PoolRig.MakePool("FruitItem", 1);
        var bursts = PoolRig.MakePool("FruitItemBomb", 1);
        var fruit = fruits.Get()!;

        // The fruit came from the other pool, so bursts passes it back there and logs a warning
        // instead of keeping it.
        bursts.Put(fruit);
        Assert.Contains(fruit, fruits.stack);
        Assert.DoesNotContain(fruit, bursts.stack);
        Assert.Same(fruits.Node, fruit.Parent);
        Assert.Equal(1, _rig.Warnings("belongs to pool 'FruitItem'"));

        // This node came from no pool, so there is no owner to send it to and bursts takes it in.
        var stranger = new Node("FruitItemBomb");
        bursts.Put(stranger);
        Assert.Contains(stranger, bursts.stack);
        Assert.Same(bursts.Node, stranger.Parent);
    }

    [Fact]
    public void AnObjectWhosePoolIsGoneIsDestroyedWhenHandedToAnother()
    {
        var fruits = PoolRig.MakePool("FruitItem", 1);
        var bursts = PoolRig.MakePool("FruitItemBomb", 1);
        var fruit = fruits.Get()!;
        // Detached first, so that destroying the pool node does not take the fruit with it.
        fruit.SetParent(null);
        fruits.Node.DestroyImmediate();

        bursts.Put(fruit);
        _rig.Host.Step();

        Assert.True(fruit.IsDestroyed);
        // The single free object is the one bursts made for itself; the orphaned fruit was not
        // adopted.
        Assert.Single(bursts.stack);
    }

    [Fact]
    public void TheTemplateIsNeverHandedOutEvenWhenReturned()
    {
        var pool = PoolRig.MakePool("FruitItem", 1);
        pool.Put(pool.cloneObject);
        // PutAll collects active children, so the template is switched on to make it a candidate
        // that has to be left out.
        pool.cloneObject!.SetActive(true);
        pool.PutAll();

        Assert.DoesNotContain(pool.cloneObject, pool.stack);
        Assert.NotSame(pool.cloneObject, pool.Get());
    }

    [Fact]
    public void AFreeObjectDestroyedBehindThePoolsBackIsSkipped()
    {
        var pool = PoolRig.MakePool("FruitItem", 2);
        // This is the object the next Get would hand out. Destroy only marks it, so it stays in
        // the stack and Get must pass over it.
        var top = pool.stack.First();
        top.Destroy();

        var node = pool.Get()!;
        Assert.NotSame(top, node);
        Assert.False(node.IsDestroyPending);
    }

    [Fact]
    public void PutAllReturnsEveryActiveChildAndClearAllKeepsOnlyTheTemplate()
    {
        var pool = PoolRig.MakePool("FruitItem", 3);
        for (var i = 0; i < 3; i++)
            pool.Get();
        // The three taken objects are still children of the pool node and active, which is what
        // PutAll looks for.
        Assert.Empty(pool.stack);

        pool.PutAll();
        Assert.Equal(3, pool.stack.Count);

        pool.ClearAll();
        // ClearAll empties the stack, but the destroyed copies leave the child list when the frame
        // ends. The template survives, so the pool can still grow afterwards.
        _rig.Host.Step();
        Assert.Empty(pool.stack);
        Assert.Equal([pool.cloneObject!], pool.Node.Children);
        Assert.Equal("FruitItem", pool.Get()!.Name);
    }

    /// <summary>
    /// Going from 5 to 3 returns two, from 1 to 3 adds two, 3 to 3 changes nothing, and 2 to 0
    /// empties the layout.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 0)]
    public void FillChildMakesTheLayoutHoldExactlyTheCount(int before, int count)
    {
        // With no cache the stack starts empty, so whatever it holds at the end was returned by
        // FillChild.
        var pool = PoolRig.MakePool("FruitItem", 0);
        // The layout sits off the origin so that local and world placement differ: a child added
        // with its world position kept would have a local x that is 5 too low.
        var layout = new Node("layout") { Position = new Vector3(5, 0, 0) };
        var held = Enumerable.Range(0, before).Select(_ => pool.Get()!).ToList();
        foreach (var node in held)
            node.SetParent(layout, keepWorldTransform: false);

        pool.FillChild(layout, count);

        Assert.Equal(count, layout.ChildCount);
        Assert.All(layout.Children, n => Assert.True(n.ActiveSelf));
        // Children at the front stay in their order; the surplus is taken from the end.
        Assert.Equal(held.Take(count), layout.Children.Take(Math.Min(before, count)));
        Assert.Equal(held.Skip(count).ToHashSet(), pool.stack.ToHashSet());

        // Added children keep the local placement the pool gave them.
        foreach (var added in layout.Children.Skip(before))
            Assert.Equal(pool.cloneObject!.Position, added.LocalPosition);
    }

    [Fact]
    public void FillChildWithoutALayoutOnlyLogs()
    {
        var pool = PoolRig.MakePool("FruitItem", 2);
        // A missing layout is reported in one warning naming the pool, and the free list is left
        // untouched.
        pool.FillChild(null, 3);

        Assert.Equal(1, _rig.Warnings("Need set a prefab Gameobject for layout:FruitItem"));
        Assert.Equal(2, pool.stack.Count);
    }

    [Fact]
    public void InitSetsTheTemplateAndMakesThatManyFreeCopiesOnce()
    {
        // This template is detached and not a child of the pool node, so the node ends with 3
        // children and not 4.
        var template = Node.CreateDetached("UIMsgTip");
        var node = new Node("UIMsgTip");
        // The node is inactive while the pool is added, so that Init runs before the pool wakes.
        node.SetActive(false);
        var pool = node.AddBehaviour<BhvEasyPool>();

        pool.Init(template, 3);
        node.SetActive(true);   // waking must not fill it a second time

        Assert.Equal(3, pool.stack.Count);
        Assert.Equal(3, node.ChildCount);
        Assert.All(node.Children, n => Assert.Equal("UIMsgTip", n.Name));
    }

    [Fact]
    public void ATimedReturnWaitsItsGameSecondsAndSparesAnObjectTakenAgain()
    {
        var pool = PoolRig.MakePool("FruitItem", 1);
        var node = pool.Get()!;
        // The timed form returns at once and leaves the object active until its delay is spent:
        // still out after 0.45 s, back two frames later.
        pool.Put(node, 0.5f);

        _rig.Host.RunSeconds(0.45);
        Assert.True(node.ActiveSelf);
        _rig.Host.RunFrames(2);
        Assert.Contains(node, pool.stack);

        // Returned early by someone else and taken by a new user: the old timer must not take it.
        pool.Put(node, 0.5f);
        pool.Put(node);
        Assert.Same(node, pool.Get());
        _rig.Host.RunSeconds(1);
        Assert.True(node.ActiveSelf);
        Assert.DoesNotContain(node, pool.stack);
    }

    [Fact]
    public void APoolWithNothingToCopyGivesNoneAndSaysWhy()
    {
        // The node has no children, so the pool finds no template to copy.
        var node = new Node("Empty");
        var pool = node.AddBehaviour<BhvEasyPool>();

        Assert.Null(pool.Get());
        Assert.True(_rig.Warnings("CloneObject Is Null! Pool 'Empty'") >= 1);
    }
}
