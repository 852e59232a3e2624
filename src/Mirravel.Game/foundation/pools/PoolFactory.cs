using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>
/// Pools made on demand from the templates in one resource folder: pool "x" copies the template
/// at folder + "/x". The reward layer keeps one over folder "Pool", the effect manager one over
/// folder "sfx".
/// </summary>
public sealed class PoolFactory
{
    /// <summary>How many copies a pool made on demand starts with.</summary>
    public const int DEFAULT_CACHE_SIZE = 3;

    public PoolFactory(Node root, string resourceRootPath)
    {
        parent = root;
        templateRootPath = resourceRootPath;
    }

    /// <summary>The pools made so far, by name.</summary>
    public Dictionary<string, BhvEasyPool> pools { get; } = new(StringComparer.Ordinal);

    /// <summary>The node the pools are made under.</summary>
    public Node parent { get; set; }

    /// <summary>The resource folder of the templates.</summary>
    public string templateRootPath { get; set; }

    /// <summary>Makes the pool from its template and fills it; none when the template does not load.</summary>
    public BhvEasyPool? CreatePool(string poolName, int initCacheSize)
    {
        if (Registered(poolName) is { } existing)
        {
            Log.Info(poolName + " 对象池已生成，请勿重复创建");
            return existing;
        }

        var path = templateRootPath + "/" + poolName;
        var template = EngineRuntime.Current?.Resources.LoadTemplate(path);
        if (template == null)
        {
            Log.Warning(poolName + " 对象池创建失败，不存在路径:" + path);
            return null;
        }

        if (parent.IsDestroyed)
        {
            Log.Warning($"{poolName}: the pools' parent '{parent.Name}' has been destroyed, so no pool is made");
            return null;
        }

        // Made inactive so the pool wakes, and fills, only once it knows its template.
        var node = new Node(poolName, parent);
        node.SetActive(false);
        var pool = node.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = template;
        pool.initCacheSize = initCacheSize;
        pools[poolName] = pool;
        node.SetActive(true);
        return pool;
    }

    /// <summary>The pool of that name, made with <see cref="DEFAULT_CACHE_SIZE"/> copies when there is none yet.</summary>
    public BhvEasyPool? GetPool(string poolName) => Registered(poolName) ?? CreatePool(poolName, DEFAULT_CACHE_SIZE);

    /// <summary>
    /// An object of the pool; none when there is no pool, or when <paramref name="cacheMax"/> is
    /// not 0, nothing is free and the pool already holds more than that many objects.
    /// </summary>
    public Node? GetObjectFromPool(string poolName, int cacheMax)
    {
        var pool = GetPool(poolName);
        if (pool == null)
            return null;
        if (cacheMax != 0 && pool.stack.Count == 0 && pool.cacheCount > cacheMax)
            return null;
        return pool.Get();
    }

    /// <summary>Returns the object to its pool; it is destroyed when there is no such pool.</summary>
    public void PutObject(Node? obj, string name)
    {
        if (obj == null)
            return;
        if (GetPool(name) is { } pool)
            pool.Put(obj);
        else
            obj.Destroy();
    }

    /// <summary>Empties every pool but keeps its template.</summary>
    public void ClearAll()
    {
        foreach (var pool in pools.Values)
        {
            if (!pool.IsDestroyed)
                pool.ClearAll();
        }
    }

    // A pool destroyed with its scene is forgotten, so asking again makes a fresh one.
    private BhvEasyPool? Registered(string poolName)
    {
        if (!pools.TryGetValue(poolName, out var pool))
            return null;
        if (!pool.IsDestroyed && !pool.Node.IsDestroyed)
            return pool;
        pools.Remove(poolName);
        return null;
    }
}
