/*
 * Exercises GameobjectPool directly, without a registry in front of it: how it finds its template,
 * fills itself, grows, takes objects back and is cleared. The rig supplies the running host, which
 * is needed to step frames and to count warnings, and is disposed after each test.
 */
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

public sealed class GameobjectPoolTests : IDisposable
{
    private readonly PoolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WithoutATemplateItTakesTheParentsFirstChildAndFillsUnderTheParent()
    {
        var parent = new Node("gemTopRoot");
        var template = PoolRig.Template("gem", parent);

        var pool = new GameobjectPool(null, parent, 3, 1);

        Assert.Same(template, pool.cloneObject);
        Assert.False(template.ActiveSelf);
        Assert.Equal(3, pool.stack.Count);
        Assert.Equal(3, pool.cacheCount);
        // Three clones plus the template itself, which stays under the parent but inactive.
        Assert.Equal(4, parent.ChildCount);

        // The limit passed in does not cap the pool.
        var taken = Enumerable.Range(0, 5).Select(_ => pool.Get()!).ToList();
        // Three objects come from the filled stack and two are cloned on demand.
        Assert.Equal(5, taken.Distinct().Count());
        Assert.All(taken, n => Assert.Same(parent, n.Parent));
        Assert.All(taken, n => Assert.Equal(template.LocalScale, n.LocalScale));

        pool.PutAll();
        Assert.Equal(5, pool.stack.Count);
        Assert.Equal(6, pool.cacheCount);
        // Free objects form a stack, so the last one returned is the first handed out.
        Assert.Same(taken[^1], pool.Get());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClearForgetsTheFreeObjectsAndDestroysThemWhenAsked(bool destroyAll)
    {
        var parent = new Node("root");
        var pool = new GameobjectPool(PoolRig.Template("tip", parent), parent, 2, 0);
        // Copied first, because Clear empties the stack itself.
        var free = pool.stack.ToList();

        pool.Clear(destroyAll);
        _rig.Host.Step();

        Assert.Empty(pool.stack);
        Assert.All(free, n => Assert.Equal(destroyAll, n.IsDestroyed));
        Assert.DoesNotContain(pool.Get(), free);
    }

    [Fact]
    public void GetWithNoTemplateWarnsAndGivesNone()
    {
        // The parent has no child to serve as a template, so nothing is filled despite the size of
        // 3.
        var pool = new GameobjectPool(null, new Node("empty"), 3, 0);

        Assert.Null(pool.Get());
        Assert.Equal(1, _rig.Warnings("CloneObject Is Null!"));
        Assert.Equal(0, pool.cacheCount);
    }
}
