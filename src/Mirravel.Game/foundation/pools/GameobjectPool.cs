using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>
/// A pool that is a plain object rather than a scene part: its free objects live under a parent
/// node of the caller's choosing. It works as <see cref="BhvEasyPool"/> does.
/// </summary>
public sealed class GameobjectPool
{
    private readonly PoolCore _core = new();

    /// <summary>
    /// Sets the template (none: the first child of <paramref name="parent"/>, deactivated) and
    /// makes <paramref name="cacheCount"/> free copies under the parent. The pool grows as it is
    /// asked: <paramref name="maxPoolCount"/> is taken for the callers that pass one and sets no limit.
    /// </summary>
    public GameobjectPool(Node? template, Node? parent, int cacheCount, int maxPoolCount)
    {
        _core.Home = parent;
        if (template == null && parent is { ChildCount: > 0 })
        {
            template = parent.GetChild(0);
            template.SetActive(false);
        }

        cloneObject = template;
        if (template != null)
        {
            for (var i = 0; i < cacheCount; i++)
                Put(_core.MakeCopy());
        }

        _core.ChildCountAfterReturn = template == null ? 0 : Math.Max(0, cacheCount);
    }

    /// <summary>The template copied when no object is free.</summary>
    public Node? cloneObject
    {
        get => _core.Template;
        set => _core.Template = value;
    }

    /// <summary>The free objects, the next one to be taken on top.</summary>
    public IReadOnlyCollection<Node> stack => _core.Free;

    /// <summary>The copies made at construction; after a return, the parent's child count.</summary>
    public int cacheCount => _core.ChildCountAfterReturn;

    /// <summary>The node the objects live under.</summary>
    public Node? parent => _core.Home;

    /// <summary>A free object or a new copy, active under the parent and placed like the template; none without a template.</summary>
    public Node? Get()
    {
        if (cloneObject == null)
        {
            Log.Warning("CloneObject Is Null!");
            return null;
        }

        return _core.Take();
    }

    /// <summary>Deactivates the object and keeps it as a free child of the parent; an object already free is left alone.</summary>
    public void Put(Node? obj) => _core.Return(obj);

    /// <summary>Returns every active child of the parent.</summary>
    public void PutAll() => _core.ReturnActiveChildren();

    /// <summary>Forgets the free objects, destroying them first when <paramref name="destroyAll"/> is set.</summary>
    public void Clear(bool destroyAll) => _core.DropFree(destroyAll);
}
