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
                AddPool(root, name, template, name == E_EasyPollType.FruitItem ? 20 : 2);
            else
                Log.Warning($"GamePools: no template at {PathOf(name)}, so there is no pool '{name}'");
        }

        PropTemplates.AddPools(root);
        BarrierTemplates.AddPools(root);
        var manager = root.AddBehaviour<EasyPoolMgr>();
        root.SetActive(true);
        return manager;
    }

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
