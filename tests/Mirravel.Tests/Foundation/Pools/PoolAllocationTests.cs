/*
 * Measures the bytes allocated by repeated take-and-return cycles through each way of reaching a
 * pool. MakeCycle builds the pool for the named front end and returns a delegate holding only the
 * steady work, which the theory hands to AllocationCounting. Anything a cycle takes it must also
 * give back, or the pool would run dry and have to clone, and the count would no longer be zero.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

/// <summary>Steady play takes and returns pooled objects all the time; once a pool is warm that must allocate nothing.</summary>
[Collection(AllocationCounting.Name)]
public sealed class PoolAllocationTests : IDisposable
{
    private const int Cycles = 500;

    private readonly PoolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> FrontEnds => ["scene pool", "pool registry", "pool factory", "plain pool", "effect player"];

    [Theory]
    [MemberData(nameof(FrontEnds))]
    public void AWarmFetchAndReturnAllocatesNothing(string frontEnd)
    {
        // The pool, its first objects and the closure are all created here, before the
        // measurement, so their set-up cost is not counted.
        var cycle = MakeCycle(frontEnd);

        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(cycle, Cycles));
    }

    /// <summary>
    /// Builds a template with a SpriteRenderer on it, so the pools are measured with nodes that
    /// carry a behaviour and not with bare ones.
    /// </summary>
    private static Node Sprite(string name, Node parent)
    {
        var node = PoolRig.Template(name, parent);
        node.AddBehaviour<SpriteRenderer>();
        return node;
    }

    private Action MakeCycle(string frontEnd)
    {
        // A parent outside the pool. Cycles move the object here before returning it, so the cost
        // of changing parents both ways is measured too.
        var user = new Node("fruitContainer");
        switch (frontEnd)
        {
            case "scene pool":
                {
                    var pool = PoolRig.MakePool(E_EasyPollType.FruitItem, 3, template: Sprite);
                    return () =>
                    {
                        // Two objects are out at once, within the three the pool was made with.
                        // Only the first changes parent, so a return from a foreign parent and one
                        // without a move are both covered.
                        var a = pool.Get()!;
                        var b = pool.Get()!;
                        a.SetParent(user);
                        pool.Put(a);
                        pool.Put(b);
                    };
                }

            case "pool registry":
                {
                    var manager = PoolRig.MakeManager(Sprite, E_EasyPollType.FruitItem);
                    return () =>
                    {
                        var fruit = manager.GetTarget(E_EasyPollType.FruitItem)!;
                        fruit.SetParent(user);
                        manager.PutTarget(E_EasyPollType.FruitItem, fruit);
                    };
                }

            case "pool factory":
                {
                    // The template must be registered before the factory is asked for it; its path
                    // is the factory's folder, "Pool", joined with the object's name.
                    _rig.Runtime.Resources.RegisterTemplate("Pool/uiRBFlyItem", () => Node.CreateDetached("uiRBFlyItem"));
                    var factory = new PoolFactory(new Node("OSGameManager"), "Pool");
                    return () =>
                    {
                        var item = factory.GetObjectFromPool("uiRBFlyItem", 1)!;
                        item.SetParent(user);
                        factory.PutObject(item, "uiRBFlyItem");
                    };
                }

            case "plain pool":
                {
                    var parent = new Node("gemTopRoot");
                    var pool = new GameobjectPool(Sprite("gem", parent), parent, 2, 0);
                    return () =>
                    {
                        var gem = pool.Get()!;
                        gem.SetParent(user);
                        pool.Put(gem);
                    };
                }

            // Serves "effect player", and would also catch a misspelt front end name.
            default:
                {
                    // A whole burst: taken, recoloured (one kind, one colour), played for a frame and returned.
                    PoolRig.MakeManager((name, parent) => PoolRig.Effect(name, parent, MinMaxValue.Of(0.3f)), E_EasyPollType.FruitItemBomb);
                    var colour = new Color(0.5f, 0.2f, 0.9f);
                    return () =>
                    {
                        EffectCtrl.I.PlayWithColorAndAutoRecycle(user, E_EasyPollType.FruitItemBomb, new Vector3(1, 2, 0), 0.45f, colour);
                        _rig.Host.Step();
                        // The burst is the only child of the user node, so index 0 finds it.
                        // Returning it has to move it away again, or the next cycle would pick up
                        // an old burst here.
                        EasyPoolMgr.I!.PutTarget(E_EasyPollType.FruitItemBomb, user.GetChild(0));
                    };
                }
        }
    }
}
