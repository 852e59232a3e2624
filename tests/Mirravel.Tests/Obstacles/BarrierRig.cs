using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Core;
using Mirravel.Tests.Foundation.Pools;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// The level flow's rig (<see cref="CoreRig"/>: a theme with its fruit and barrier containers,
/// the cups, 20 frames a second) with a main camera at the top of the field, the theme background
/// root, and the three pools the drops come from, each copying a bare piece of its kind. The
/// level's fruit kinds are 101, 305 and 502.
/// </summary>
public sealed class BarrierRig : IDisposable
{
    public const string Fruits = "101_40,305_30,502_30";

    public BarrierRig()
    {
        Core = new CoreRig();
        Camera = new Node("Main Camera") { Position = new Vector3(0f, 0f, -10f) }.AddBehaviour<Camera>();
        Background = new Node("bgRoot");
        var records = NodeRecordCtrl.I;
        records.mainCam = Camera;
        records.themeBgRoot = Background;
        var pools = EasyPoolMgr.I!;
        AddPool<BarrierMagicItem>(pools, E_EasyPollType.BarrierItemMagic);
        AddPool<BarrierJuicer>(pools, E_EasyPollType.BarrierItemJuicer);
        AddPool<BarrierRedBag>(pools, E_EasyPollType.BarrierItem_RedBag);
        FruitItemCtrl.I.GenerateFruitData(Fruits);
    }

    public CoreRig Core { get; }

    public HeadlessHost Host => Core.Host;

    public MemoryLogSink Log => Core.Log;

    public Camera Camera { get; }

    public Node Background { get; }

    public Node Container => Core.Theme.barrierContainer!;

    public static BarrierItemCtrl Barriers => BarrierItemCtrl.I;

    /// <summary>A stand-in piece of reach <paramref name="maxRadius"/> at (x, y) under <paramref name="parent"/> (the container when none).</summary>
    public FakeBarrier Piece(float x, float y, float maxRadius = 1f, Node? parent = null)
    {
        var node = new Node("piece", parent ?? Container) { Position = new Vector3(x, y, 0f) };
        var piece = node.AddBehaviour<FakeBarrier>();
        piece.maxRadius = maxRadius;
        return piece;
    }

    /// <summary>A barrier group whose line is at world y <paramref name="y"/>, with one piece.</summary>
    public BarrierGroup Group(float y, Node? nextPoint = null, bool isLastPoint = false)
    {
        var node = new Node("group", Container) { Position = new Vector3(0f, y, 0f) };
        var group = node.AddBehaviour<BarrierGroup>();
        group.trsNextPoint = nextPoint;
        group.isLastPoint = isLastPoint;
        Piece(0f, y, parent: node);
        return group;
    }

    /// <summary>The pieces under the container of kind T, active ones only.</summary>
    public List<T> Dropped<T>()
        where T : BarrierFragileBase => Container.GetBehavioursInChildren<T>();

    public void Dispose() => Core.Dispose();

    private static void AddPool<T>(EasyPoolMgr pools, string name)
        where T : BarrierFragileBase, new() =>
        pools.ht[name] = PoolRig.MakePool(name, initCacheSize: 0, parent: pools.Node, template: (n, parent) =>
        {
            var piece = new Node(n, parent);
            piece.AddBehaviour<T>();
            return piece;
        });
}
