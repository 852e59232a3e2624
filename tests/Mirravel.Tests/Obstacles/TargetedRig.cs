using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// The prop rig with what the HUD's targeted props use besides: a trail pool, a fruit pool whose
/// fruits the field records as the game's are, one kind of the level (code 101, and 202 beside
/// it), a HUD button of the prop under test and a stock for it. Refills are held back (no room on
/// the field), so a field holds only what a test placed.
/// </summary>
public sealed class TargetedRig : IDisposable
{
    public const int Kind = 101;
    public const int OtherKind = 202;

    public TargetedRig(int seed = 7)
    {
        Rig = new PropRig(seed, pools =>
        {
            Trails = AddPool(pools, E_EasyPollType.Particle_Trail, TrailTemplate());
            AddPool(pools, E_EasyPollType.FruitItem, FruitTemplate());
        });
        var field = FruitItemCtrl.I;
        field.fruitInfo[0] = new S_FruitInfo(Kind / 100, Kind % 100, 10);
        field.fruitInfo[1] = new S_FruitInfo(OtherKind / 100, OtherKind % 100, 10);
        GameCtrl.I.maxItemNum = 0;
        Hud = new Node("uiCupRoot");
    }

    public PropRig Rig { get; }

    public BhvEasyPool Trails { get; private set; } = null!;

    public Node Hud { get; }

    public HeadlessHost Host => Rig.Host;

    /// <summary>How many trails have been handed out so far.</summary>
    public int TrailsLaunched => Trails.Node.Children.Concat(Rig.Theme.Node.Children).Sum(EasyPoolMgr.TimesTaken);

    /// <summary>A HUD button of prop <typeparamref name="T"/> at a point of the virtual screen, with <paramref name="stock"/> of it owned.</summary>
    public T Button<T>(Vector2 screen, int stock = 1)
        where T : PropItem, new()
    {
        var node = new Node(typeof(T).Name, Hud) { Position = new Vector3(screen, 0f) };
        var prop = node.AddBehaviour<T>();
        var data = DataManager.Instance;
        data.PropDirty(prop.propType, stock - data.GetPropNumByType(prop.propType));
        return prop;
    }

    /// <summary>A fruit from the pool, recorded and counted as the game's fruits are, at (x, y).</summary>
    public FruitItem Fruit(float x, float y, int code = Kind)
    {
        var field = FruitItemCtrl.I;
        var node = field.GetTargetByInfo(FruitItemCtrl.GetFruitInfo(code)) ?? throw new InvalidOperationException("no fruit from its pool");
        node.SetParent(Rig.Container);
        node.Position = new Vector3(x, y, 0f);
        field.fruitNum++;
        return node.GetBehaviour<FruitItem>()!;
    }

    public static int Stock(E_PropType type) => DataManager.Instance.GetPropNumByType(type);

    /// <summary>What a group of <paramref name="count"/> fruits scores.</summary>
    public static int ScoreOf(int count)
    {
        var gains = GameData.I.scoreGainArr;
        return Enumerable.Range(0, count).Sum(i => gains[Math.Min(i, gains.Length - 1)]);
    }

    public static bool Recorded(FruitItem fruit) =>
        FruitItemCtrl.I.fruitArr.TryGetValue(fruit.typeId, out var list) && list.Contains(fruit.Node);

    public void RunSeconds(double seconds) => Rig.RunSeconds(seconds);

    public void Dispose() => Rig.Dispose();

    private static BhvEasyPool AddPool(Node pools, string name, Node template)
    {
        var node = new Node(name, pools);
        node.SetActive(false);
        var pool = node.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = template;
        pool.initCacheSize = 0;
        node.SetActive(true);
        return pool;
    }

    private static Node TrailTemplate()
    {
        var template = Node.CreateDetached(E_EasyPollType.Particle_Trail);
        template.AddBehaviour<ParticleSystem>().Looping = true;
        return template;
    }

    private static Node FruitTemplate()
    {
        var template = Node.CreateDetached(E_EasyPollType.FruitItem);
        template.AddBehaviour<Rigidbody2D>();
        template.AddBehaviour<CircleCollider2D>().Radius = 0.55f;
        template.AddBehaviour<FruitItem>();
        return template;
    }
}
