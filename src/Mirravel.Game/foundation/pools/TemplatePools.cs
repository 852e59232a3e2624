using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>Pools made from templates registered by resource path, one a pool name.</summary>
public static class TemplatePools
{
    /// <summary>
    /// Adds a pool of each name under <paramref name="poolManager"/>, the node of an
    /// <see cref="EasyPoolMgr"/> that has not woken yet (it registers its children when it does),
    /// copying the template at <paramref name="pathOf"/> of the name. A template that does not
    /// load is logged in <paramref name="owner"/>'s name and gets no pool.
    /// </summary>
    public static void Add(Node poolManager, IEnumerable<string> poolNames, Func<string, string> pathOf, string owner, int initCacheSize) =>
        Add(poolManager, poolNames, pathOf, owner, _ => initCacheSize);

    /// <summary>As <see cref="Add(Node, IEnumerable{string}, Func{string, string}, string, int)"/>, with each pool's own count of copies made in advance.</summary>
    public static void Add(Node poolManager, IEnumerable<string> poolNames, Func<string, string> pathOf, string owner, Func<string, int> initCacheSizeOf)
    {
        ArgumentNullException.ThrowIfNull(initCacheSizeOf);
        ArgumentNullException.ThrowIfNull(poolManager);
        ArgumentNullException.ThrowIfNull(poolNames);
        ArgumentNullException.ThrowIfNull(pathOf);
        var resources = poolManager.Runtime?.Resources ?? EngineRuntime.RequireCurrent().Resources;
        foreach (var name in poolNames)
        {
            if (resources.LoadTemplate(pathOf(name)) is not { } template)
            {
                Log.Warning($"{owner}: no template at {pathOf(name)}, so there is no pool '{name}'");
                continue;
            }

            var node = new Node(name, poolManager);
            node.SetActive(false);
            var pool = node.AddBehaviour<BhvEasyPool>();
            pool.cloneObject = template;
            pool.initCacheSize = initCacheSizeOf(name);
            node.SetActive(true);
        }
    }
}
