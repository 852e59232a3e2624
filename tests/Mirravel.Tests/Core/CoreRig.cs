using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Pools;
using NorvEvents;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Core;

/// <summary>
/// A game scene cut to what the level flow touches, at 20 frames a second (every frame 0.05 s):
/// a theme with its fruit container and one cup layout, the world and HUD cups, the gem pool,
/// the burst and trail pools, and silent clips for the sounds the flow plays. Fruits are placed
/// by hand and recorded on the field as the field itself would; the props come from their own
/// templates.
/// </summary>
public sealed class CoreRig : IDisposable
{
    public static readonly string[] Sounds = [E_AudioType.Drop, E_AudioType.FruitDie, E_AudioType.BombLine, E_AudioType.LightFly, E_AudioType.OverLight];

    private readonly PoolRig _pools = new();

    public CoreRig(int cups = 1)
    {
        foreach (var name in Sounds)
            Runtime.AudioClips.Add(new AudioClip(name, 1000, 1, new short[50]));
        var pools = new Node("EasyPoolMgr");
        pools.SetActive(false);
        foreach (var name in new[] { E_EasyPollType.FruitItemBomb, E_EasyPollType.Particle_Trail })
            PoolRig.MakePool(name, parent: pools, template: (n, parent) => PoolRig.Effect(n, parent, MinMaxValue.Of(0.2f)));
        PropTemplates.Register(Runtime.Resources);
        PropTemplates.AddPools(pools);
        pools.AddBehaviour<EasyPoolMgr>();
        pools.SetActive(true);

        ThemeRoot = new Node("themeRoot");
        Theme = BuildTheme(cups);
        CupRoot = new Node("cupRoot");
        UiCupRoot = new Node("uiCupRoot");
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
        {
            new Node("cup" + i, CupRoot).AddBehaviour<CupItem>();
            var uiCup = new Node("uiCup" + i, UiCupRoot) { Position = new Vector3(300 + (200 * i), 1500, 0) };
            uiCup.AddBehaviour<UICupItem>().txtNum = new Node("txtNum", uiCup).AddBehaviour<Label>();
        }

        GemTopRoot = new Node("gemTopRoot");
        PoolRig.MakePool("Gem", parent: GemTopRoot, template: (name, parent) =>
        {
            var gem = new Node(name, parent);
            gem.AddBehaviour<GemItem>();
            return gem;
        });
        FruitMask = new Node("fruitMask") { Position = new Vector3(0, 6, 0) };

        var records = NodeRecordCtrl.I;
        records.themeRoot = ThemeRoot;
        records.cupRoot = CupRoot;
        records.uiCupRoot = UiCupRoot;
        records.gemTopRoot = GemTopRoot.GetChild(0);
        records.fruitMask = FruitMask;
        records.theme = Theme;
        records.fruitContainer = FruitContainer;
        records.curPointRoot = Theme.curPointRoot;
        GlobalEvent.Addlistener<S_TaskInfo>(GlobalEvents.CupDirty, task => Deliveries.Add(task));
        Host.Step();
    }

    public HeadlessHost Host => _pools.Host;

    public EngineRuntime Runtime => _pools.Runtime;

    public MemoryLogSink Log => _pools.Log;

    public Theme Theme { get; }

    public Node FruitContainer => Theme.fruitContainer!;

    public Node ThemeRoot { get; }

    public Node CupRoot { get; }

    public Node UiCupRoot { get; }

    public Node GemTopRoot { get; }

    public Node FruitMask { get; }

    /// <summary>Every "CupDirty" heard, in order.</summary>
    public List<S_TaskInfo> Deliveries { get; } = [];

    /// <summary>The clips started so far, in order.</summary>
    public IReadOnlyList<string> Played => ((SilentAudioBackend)Runtime.Audio).Played;

    /// <summary>Bursts played so far: every take of a burst, wherever the burst is now.</summary>
    public int Bursts
    {
        get
        {
            var pool = EasyPoolMgr.I!.ht[E_EasyPollType.FruitItemBomb].Node;
            return pool.Children.Concat(ThemeRoot.Children)
                .Where(n => n.Name == E_EasyPollType.FruitItemBomb)
                .Sum(EasyPoolMgr.TimesTaken);
        }
    }

    /// <summary>
    /// The pool refills take their fruits from: bare fruits, with no body, so each stays where it
    /// was dropped. Left out unless a test asks, so a collection refills nothing it did not ask for.
    /// </summary>
    public static void AddFruitPool()
    {
        var pools = EasyPoolMgr.I!;
        pools.ht[E_EasyPollType.FruitItem] = PoolRig.MakePool(E_EasyPollType.FruitItem, initCacheSize: 0, parent: pools.Node, template: (name, parent) =>
        {
            var fruit = new Node(name, parent);
            fruit.AddBehaviour<FruitItem>();
            return fruit;
        });
    }

    /// <summary>A live fruit of <paramref name="code"/> at <paramref name="position"/>, in the container and in both field records.</summary>
    public FruitItem AddFruit(int code, Vector3 position)
    {
        var node = new Node("FruitItem", FruitContainer) { Position = position };
        var fruit = node.AddBehaviour<FruitItem>();
        fruit.mFruitInfo = new S_FruitInfo(code / 100, code % 100, 10);
        fruit.typeId = code;
        fruit.curC = GameCtrl.GetColorByType(code / 100);
        var field = FruitItemCtrl.I;
        if (!field.fruitArr.ContainsKey(code))
        {
            field.fruitArr[code] = [];
            field.fruitLifeArr[code] = [];
            field.typeIdArr.Add(code);
        }

        field.fruitArr[code].Add(node);
        field.fruitLifeArr[code].Add(node);

        // Counted as the field counts its own, so a collection refills nothing the rig did not ask for.
        field.fruitNum++;
        field.fruitNumNeed = field.fruitNumMax - field.fruitNum;
        return fruit;
    }

    /// <summary>Fruits of one code in a row along x, <paramref name="spacing"/> apart.</summary>
    public List<Node> AddRow(int code, int count, float spacing = 1.2f, float y = 0f)
    {
        var row = new List<Node>();
        for (var i = 0; i < count; i++)
            row.Add(AddFruit(code, new Vector3(i * spacing, y, 0)).Node);
        return row;
    }

    public void Dispose() => _pools.Dispose();

    private static Theme BuildTheme(int cups)
    {
        var node = new Node("theme_test");
        node.SetActive(false);
        var theme = node.AddBehaviour<Theme>();
        theme.fruitContainer = new Node("fruitContainer", node);
        theme.barrierContainer = new Node("barrierContainer", node);
        theme.curPointRoot = new Node("curPointRoot", node);
        var layout = new Node("cupPoint" + cups, theme.curPointRoot);
        for (var i = 0; i < cups; i++)
            _ = new Node("point" + i, layout) { Position = new Vector3(-3 + (3 * i), -6, 0) };
        node.SetActive(true);
        return theme;
    }
}
