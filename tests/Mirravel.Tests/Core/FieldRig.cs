using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>
/// The fruit field on a headless host, with what the game scene would give it: a camera, the
/// "FruitItem" pool made from the shipped template, the barrier templates the themes place, the
/// theme root, the spawn point and the table line. Physics stands still unless asked for, so fruits placed by hand stay where they are put.
/// </summary>
public sealed class FieldRig : IDisposable
{
    public const string FruitTemplatePath = "Prefab/Pool/" + E_EasyPollType.FruitItem;
    public static readonly Vector3 SpawnPoint = new(0f, 3.5f, 0f);
    public const float TableY = 6f;

    public FieldRig(int seed = 1, bool physics = false)
    {
        BehaviourTypes.Register(typeof(FruitItem).Assembly);
        Host = new HeadlessHost(seed, frameSeconds: 0.02);
        Host.Runtime.Logger.AddSink(Log);
        Host.Runtime.Physics.AutoStep = physics;

        // The themes place barrier pieces by these paths.
        BarrierTemplates.Register(Host.Runtime.Resources);

        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();
        var pools = new Node("EasyPoolMgr");
        pools.SetActive(false);
        var fruitPool = new Node(E_EasyPollType.FruitItem, pools);
        fruitPool.SetActive(false);
        var pool = fruitPool.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = Host.Runtime.Resources.LoadTemplate(FruitTemplatePath) ?? throw new InvalidOperationException("no fruit template at " + FruitTemplatePath);
        pool.initCacheSize = 10;
        fruitPool.SetActive(true);
        pools.AddBehaviour<EasyPoolMgr>();
        pools.SetActive(true);

        var records = NodeRecordCtrl.I;
        records.mainCam = camera;
        records.themeRoot = new Node("themeRoot");
        records.fruitMask = new Node("fruitMask") { Position = SpawnPoint };
        records.trsTable = new Node("trsTable") { Position = new Vector3(0f, TableY, 0f) };
        Container = new Node("fruitContainer");
        records.fruitContainer = Container;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Node Container { get; }

    public static FruitItemCtrl Field => FruitItemCtrl.I;

    /// <summary>A fruit of <paramref name="code"/> from the pool, recorded and placed at (x, y).</summary>
    public static Node Fruit(int code, float x, float y)
    {
        var node = Field.GetTargetByInfo(FruitItemCtrl.GetFruitInfo(code)) ?? throw new InvalidOperationException("the pool gave no fruit");
        node.SetParent(NodeRecordCtrl.I.fruitContainer, keepWorldTransform: false);
        node.Position = new Vector3(x, y, 0f);
        return node;
    }

    /// <summary>Fruits of one code along a line at y 0, at these x.</summary>
    public static List<Node> Row(int code, params float[] xs) => [.. xs.Select(x => Fruit(code, x, 0f))];

    public static bool IsOutlined(Node fruit) =>
        fruit.GetBehaviour<SpriteRenderer>()!.IsKeywordEnabled(SpriteRenderer.AlphaOutlineKeyword);

    public void Dispose() => Host.Dispose();
}
