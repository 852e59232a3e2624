using Mirravel.Engine;
using NorvUtils.EasyPool;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The game scene's pool manager: a pool for every name the level flow, the props and the screens
/// fetch, each copying the template at <see cref="PathOf"/>. The fruit and gem templates are
/// content files; the props and the barriers register theirs; the bursts, trails, juice, sparkles and flyers that
/// nobody else provides are made here.
/// </summary>
public static class GamePools
{
    public const string POOL_FOLDER = PropTemplates.POOL_FOLDER;

    /// <summary>The pools of the scene's manager, besides the props' own.</summary>
    public static readonly string[] Names =
    [
        E_EasyPollType.FruitItem, E_EasyPollType.FruitItemBomb, E_EasyPollType.FruitJuice1, E_EasyPollType.Particle_Trail,
        E_EasyPollType.Particle_StarCircle, E_EasyPollType.FlyItem, E_EasyPollType.UIFlyItem,
    ];

    public static string PathOf(string poolName) => PropTemplates.PathOf(poolName);

    /// <summary>Registers, once a runtime, the templates the content and the props do not provide.</summary>
    public static void RegisterTemplates(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(UITemplates.MsgTipPath))
            UITemplates.Register(resources);
        if (!resources.HasTemplate(PathOf(E_EasyPollType.PropItemBombLine)))
            PropTemplates.Register(resources);
        BarrierTemplates.Register(resources);
        Fallback(resources, E_EasyPollType.FruitItemBomb, GameEffects.Burst);
        Fallback(resources, E_EasyPollType.FruitJuice1, GameEffects.Juice);
        Fallback(resources, E_EasyPollType.Particle_Trail, GameEffects.Trail);
        Fallback(resources, E_EasyPollType.Particle_StarCircle, GameEffects.StarCircle);
        Fallback(resources, E_EasyPollType.FlyItem, FlyerTemplates.World);
        Fallback(resources, E_EasyPollType.UIFlyItem, FlyerTemplates.Hud);
    }

    /// <summary>The pool manager with every pool; a template that does not load is logged and gets none.</summary>
    public static EasyPoolMgr Build()
    {
        var runtime = EngineRuntime.RequireCurrent();
        RegisterTemplates(runtime.Resources);
        var root = new Node("EasyPoolMgr");
        root.SetActive(false);
        AddPool(root, E_EasyPollType.UIMsgTip, runtime.Resources.LoadTemplate(UITemplates.MsgTipPath), 2);
        foreach (var name in Names)
        {
            if (runtime.Resources.LoadTemplate(PathOf(name)) is { } template)
                AddPool(root, name, template, CopiesInAdvance(name));
            else
                Log.Warning($"GamePools: no template at {PathOf(name)}, so there is no pool '{name}'");
        }

        PropTemplates.AddPools(root, CopiesInAdvance);
        BarrierTemplates.AddPools(root);
        var manager = root.AddBehaviour<EasyPoolMgr>();
        root.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Copies a pool makes while the level loads. A pool that runs dry in play makes a copy then,
    /// which costs a template copy and its garbage in the middle of a tap; these are about the
    /// most each pool held at once while the bot played levels 1-60 (a full field, the bursts of
    /// the biggest groups, the bombs and trails of a level's end).
    /// </summary>
    public static int CopiesInAdvance(string poolName) => poolName switch
    {
        E_EasyPollType.FruitItem => 48,
        E_EasyPollType.FruitItemBomb => 40,
        E_EasyPollType.Particle_Trail => 8,
        E_EasyPollType.PropItemBombLine => 14,
        E_EasyPollType.Particle_BombLine or E_EasyPollType.PropItemBombList => 8,
        E_EasyPollType.Particle_BombList or E_EasyPollType.Particle_SynthesisBomb => 6,
        E_EasyPollType.PropItemBombCross or E_EasyPollType.Particle_BombCross => 4,
        _ => 2,
    };

    private static void Fallback(ResourceLibrary resources, string poolName, Func<Node> builder)
    {
        if (!resources.HasTemplate(PathOf(poolName)))
            resources.RegisterTemplate(PathOf(poolName), builder);
    }

    private static void AddPool(Node root, string name, Node? template, int cache)
    {
        var node = new Node(name, root);
        node.SetActive(false);
        var pool = node.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = template;
        pool.initCacheSize = cache;
        node.SetActive(true);
    }
}
