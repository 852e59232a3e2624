using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Core;
using Mirravel.Tests.Foundation.Pools;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// A headless level at 20 frames a second cut to what the barrier kinds touch: a theme with its
/// fruit and barrier containers under the theme root, three world cups, the effect pools the kinds
/// play, the juice pool, and the shipped fruit pool for the fruit a shell releases. Fruits of the
/// field are placed by hand and recorded as the field records its own; pieces are built here with
/// their fields set before they wake, as a template would give them.
/// </summary>
public sealed class BarrierKindRig : IDisposable
{
    public static readonly string[] EffectPools =
    [
        E_EasyPollType.Particle_BoxOpen, E_EasyPollType.Particle_IceBlock, E_EasyPollType.Particle_IceBroken,
        E_EasyPollType.Particle_BarrierMagic, E_EasyPollType.FruitJuice1,
    ];

    private readonly PoolRig _pools = new(seed: 3);

    public BarrierKindRig()
    {
        var pools = new Node("EasyPoolMgr");
        pools.SetActive(false);
        foreach (var name in EffectPools)
            PoolRig.MakePool(name, initCacheSize: 2, parent: pools, template: (n, parent) => PoolRig.Effect(n, parent, MinMaxValue.Of(0.2f)));
        var fruitPool = new Node(E_EasyPollType.FruitItem, pools);
        fruitPool.SetActive(false);
        var fruits = fruitPool.AddBehaviour<BhvEasyPool>();
        fruits.cloneObject = Runtime.Resources.LoadTemplate(FieldRig.FruitTemplatePath) ?? throw new InvalidOperationException("no fruit template at " + FieldRig.FruitTemplatePath);
        fruits.initCacheSize = 4;
        fruitPool.SetActive(true);
        pools.AddBehaviour<EasyPoolMgr>();
        pools.SetActive(true);

        ThemeRoot = new Node("themeRoot");
        var themeNode = new Node("theme_test", ThemeRoot);
        themeNode.SetActive(false);
        Theme = themeNode.AddBehaviour<Theme>();
        Theme.fruitContainer = new Node("fruitContainer", themeNode);
        Theme.barrierContainer = new Node("barrierContainer", themeNode);
        themeNode.SetActive(true);
        CupRoot = new Node("cupRoot");
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
            new Node("cup" + i, CupRoot) { Position = new Vector3(-3 + (3 * i), 8, 0) }.AddBehaviour<CupItem>();

        var records = NodeRecordCtrl.I;
        records.themeRoot = ThemeRoot;
        records.theme = Theme;
        records.fruitContainer = Theme.fruitContainer;
        records.barrierContainer = Theme.barrierContainer;
        records.cupRoot = CupRoot;
        Host.Step();
    }

    public HeadlessHost Host => _pools.Host;

    public EngineRuntime Runtime => _pools.Runtime;

    public MemoryLogSink Log => _pools.Log;

    public Node ThemeRoot { get; }

    public Theme Theme { get; }

    public Node FruitContainer => Theme.fruitContainer!;

    public Node BarrierContainer => Theme.barrierContainer!;

    public Node CupRoot { get; }

    /// <summary>How many objects of pool <paramref name="pool"/> have been handed out so far, wherever they are now.</summary>
    public int Taken(string pool)
    {
        var home = EasyPoolMgr.I!.ht[pool].Node;
        return home.Children.Concat(ThemeRoot.Children).Concat(FruitContainer.Children).Concat(BarrierContainer.Children)
            .Where(n => n.Name == pool)
            .Sum(EasyPoolMgr.TimesTaken);
    }

    /// <summary>The level's tasks, as the level set-up reads them from its juiceInfo cell.</summary>
    public static void Tasks(string juiceInfo) => GameCtrl.I.GenerateTaskInfo(juiceInfo);

    public static Sprite Sprite(string name) => new(name, "test", 0, 0, 8, 8, new Vector2(0.5f, 0.5f));

    /// <summary>A piece of kind T under the barrier container (or <paramref name="parent"/>), set up by <paramref name="set"/> before it wakes, then <see cref="BarrierFragileBase.Init"/>.</summary>
    public T Piece<T>(Action<T>? set = null, Node? parent = null, Vector3 position = default)
        where T : BarrierFragileBase, new()
    {
        var node = new Node(typeof(T).Name, parent ?? BarrierContainer) { Position = position };
        node.SetActive(false);
        node.AddBehaviour<SpriteRenderer>();
        var piece = node.AddBehaviour<T>();
        set?.Invoke(piece);
        node.SetActive(true);
        piece.Init();
        return piece;
    }

    /// <summary>A hit effect child: one emitting system of this lifetime.</summary>
    public static Node HitEffect(Node piece, float lifetime = 0.3f) => PoolRig.Effect("psHited", piece, MinMaxValue.Of(lifetime));

    /// <summary>A live fruit of <paramref name="code"/> with spawn weight <paramref name="rate"/>, recorded in both field records.</summary>
    public FruitItem AddFruit(int code, Vector3 position, int rate = 10)
    {
        var node = new Node("FruitItem", FruitContainer) { Position = position };
        var fruit = node.AddBehaviour<FruitItem>();
        fruit.Init(new S_FruitInfo(code / 100, code % 100, rate));
        FruitItemCtrl.I.AddToRecord(code, node);
        return fruit;
    }

    /// <summary>A fruit from the shipped pool, as the field makes them.</summary>
    public static FruitItem PoolFruit(int code, Vector3 position, int rate = 10)
    {
        var node = FruitItemCtrl.I.GetTargetByInfo(new S_FruitInfo(code / 100, code % 100, rate)) ?? throw new InvalidOperationException("the pool gave no fruit");
        node.SetParent(NodeRecordCtrl.I.fruitContainer, keepWorldTransform: false);
        node.Position = position;
        return node.GetBehaviour<FruitItem>()!;
    }

    /// <summary>The live fruits recorded under <paramref name="code"/>.</summary>
    public static IReadOnlyList<Node> Live(int code) => FruitItemCtrl.I.fruitLifeArr.TryGetValue(code, out var list) ? list : [];

    /// <summary>An atlas of fruit frames named by their codes.</summary>
    public static SpriteAtlas FruitAtlas(params string[] names)
    {
        var atlas = new SpriteAtlas("fruits");
        foreach (var name in names)
            atlas.Add(Sprite(name));
        return atlas;
    }

    /// <summary>The fruit child of a shell showing frame <paramref name="frameName"/> of <paramref name="atlas"/>, as a template names it.</summary>
    public static SpriteRenderer ShellFruit(Node shell, SpriteAtlas atlas, string frameName)
    {
        var node = new Node("fruit", shell);
        var renderer = node.AddBehaviour<SpriteRenderer>();
        var frame = node.AddBehaviour<BhvAtlasFrame>();
        frame.atlas = atlas;
        frame.frameName = frameName;
        return renderer;
    }

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose() => _pools.Dispose();
}
