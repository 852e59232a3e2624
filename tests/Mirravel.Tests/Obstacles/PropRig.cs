using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// A headless game at 20 frames a second with the prop pools, a bare theme whose fruit container
/// holds only what a test places by hand, and no gravity, so everything stays where it is put.
/// The first frame moves no time, so it is run here.
/// </summary>
public sealed class PropRig : IDisposable
{
    public const double FrameSeconds = 0.05;

    /// <param name="seed">The seed of every random draw.</param>
    /// <param name="morePools">Adds pools of a test's own under the pool manager's node before it wakes.</param>
    public PropRig(int seed = 7, Action<Node>? morePools = null)
    {
        BehaviourTypes.Register(typeof(PropCtrl).Assembly);
        Host = new HeadlessHost(seed, frameSeconds: FrameSeconds);
        Host.Runtime.Logger.AddSink(Log);
        Host.Step();
        Host.Runtime.Physics.Gravity = Vector2.Zero;

        PropTemplates.Register(Host.Runtime.Resources);
        var pools = new Node("EasyPoolMgr");
        pools.SetActive(false);
        PropTemplates.AddPools(pools);
        Bursts = AddBurstPool(pools);
        morePools?.Invoke(pools);
        pools.AddBehaviour<EasyPoolMgr>();
        pools.SetActive(true);

        var themeNode = new Node("theme_test");
        Theme = themeNode.AddBehaviour<Theme>();
        Container = new Node("fruitContainer", themeNode);
        var records = NodeRecordCtrl.I;
        records.theme = Theme;
        records.themeRoot = themeNode;
        records.fruitContainer = Container;
        PropCtrl.I.Init();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Theme Theme { get; }

    public Node Container { get; }

    /// <summary>The pool of the fruits' bursts: one burst is taken for every fruit collected.</summary>
    public BhvEasyPool Bursts { get; }

    /// <summary>How many bursts have been handed out so far.</summary>
    public int BurstsPlayed => Bursts.Node.Children.Concat(Container.Parent!.Children).Sum(EasyPoolMgr.TimesTaken);

    public static PropCtrl Props => PropCtrl.I;

    /// <summary>A live fruit of <paramref name="code"/> at (x, y), recorded in the field as the pool's fruits are.</summary>
    public Node Fruit(float x, float y, int code = 101, bool dying = false)
    {
        var node = new Node("FruitItem", Container) { Position = new Vector3(x, y, 0f) };
        node.AddBehaviour<Rigidbody2D>();
        node.AddBehaviour<CircleCollider2D>().Radius = 0.55f;
        var fruit = node.AddBehaviour<FruitItem>();
        fruit.typeId = code;
        fruit.mIsDie = dying;
        var field = FruitItemCtrl.I;
        Record(field.fruitArr, code, node);
        if (!dying)
            Record(field.fruitLifeArr, code, node);
        return node;
    }

    public static Node Bomb(E_PropType type, float x, float y) =>
        Props.GeneratePropByType(type, new Vector3(x, y, 0f)) ?? throw new InvalidOperationException($"no {type} from its pool");

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since now.</summary>
    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>The prop is still the use of its object that was taken <paramref name="take"/> times, and is listed.</summary>
    public static bool StillOnField(Node prop, int take) =>
        EasyPoolMgr.TimesTaken(prop) == take && Props.propList.Contains(prop);

    public void Dispose() => Host.Dispose();

    private static BhvEasyPool AddBurstPool(Node pools)
    {
        var node = new Node(E_EasyPollType.FruitItemBomb, pools);
        node.SetActive(false);
        var template = new Node(E_EasyPollType.FruitItemBomb, node);
        template.AddBehaviour<ParticleSystem>().StartLifetime = MinMaxValue.Of(0.3f);
        var pool = node.AddBehaviour<BhvEasyPool>();
        pool.initCacheSize = 1;
        node.SetActive(true);
        return pool;
    }

    private static void Record(Dictionary<int, List<Node>> records, int code, Node node)
    {
        if (!records.TryGetValue(code, out var list))
            records[code] = list = [];
        list.Add(node);
    }
}
