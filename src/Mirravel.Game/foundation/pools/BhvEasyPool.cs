using System.Collections;
using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>
/// One pool of ready-made objects, living as the children of the node this part is on: free
/// objects are inactive children; a taken one is active and still a child until its user moves it.
/// </summary>
/// <remarks>
/// Lifecycle: Awake takes the first child as the template when none is set, then fills the pool
/// (unless <see cref="Init"/> already did); OnDestroy forgets the free objects.
/// </remarks>
public sealed class BhvEasyPool : Behaviour
{
    /// <summary>The template copied when the pool is empty; the first child when not set.</summary>
    public Node? cloneObject;

    /// <summary>How many copies the pool makes when it is created.</summary>
    public int initCacheSize = 5;

    private readonly PoolCore _core = new();
    private bool _filled;

    /// <summary>The free objects, the next one to be taken on top.</summary>
    public IReadOnlyCollection<Node> stack => Core.Free;

    /// <summary>The pool's child count right after the last return.</summary>
    public int cacheCount => Core.ChildCountAfterReturn;

    private PoolCore Core
    {
        get
        {
            _core.Home = Node;
            _core.Template = cloneObject;
            return _core;
        }
    }

    /// <summary>The most recently returned free object, or a new copy when none is free.</summary>
    public Node? Get()
    {
        var node = Core.Take();
        if (node == null)
            Log.Warning($"CloneObject Is Null! Pool '{Node.Name}' has no template to copy and no free object");
        return node;
    }

    /// <summary>Deactivates the object and keeps it as a free child; an object already free is left alone.</summary>
    public void Put(Node? obj) => Core.Return(obj);

    /// <summary>Returns the object after some game seconds, unless it has been taken again by then.</summary>
    public void Put(Node? obj, float time)
    {
        if (obj == null)
            return;

        // A pool that cannot run a timer (inactive) returns at once rather than never.
        if (StartRoutine(PutLater(obj, time, PoolCore.TimesTaken(obj))) == null)
            Put(obj);
    }

    /// <summary>Sets the template (none: the first child, deactivated) and makes that many free copies.</summary>
    public void Init(Node? cloneObject, int initCacheSize)
    {
        this.cloneObject = cloneObject;
        this.initCacheSize = initCacheSize;
        ChooseTemplate();
        _filled = true;
        MakeCopies(initCacheSize);
    }

    /// <summary>Returns every active child.</summary>
    public void PutAll() => Core.ReturnActiveChildren();

    /// <summary>Forgets the free objects and destroys every child but the template.</summary>
    public void ClearAll()
    {
        Core.DropFree(destroy: false);
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child != cloneObject)
                child.Destroy();
        }
    }

    /// <summary>
    /// Makes <paramref name="layout"/> hold exactly <paramref name="maxCount"/> children: the
    /// extra ones come back to the pool, the missing ones are taken from it, keeping their local
    /// placement under the layout.
    /// </summary>
    public void FillChild(Node? layout, int maxCount)
    {
        if (layout == null)
        {
            Log.Error("Need set a prefab Gameobject for layout:" + Node.Name);
            return;
        }

        maxCount = Math.Max(0, maxCount);
        for (var i = layout.ChildCount - 1; i >= maxCount; i--)
        {
            var child = layout.GetChild(i);
            child.SetActive(false);
            Put(child);
        }

        for (var missing = maxCount - layout.ChildCount; missing > 0; missing--)
        {
            var node = Get();
            if (node == null)
                return;
            node.SetParent(layout, keepWorldTransform: false);
        }
    }

    protected override void Awake()
    {
        ChooseTemplate();
        for (var i = 0; i < Node.ChildCount; i++)
        {
            if (Node.GetChild(i) != cloneObject)
                Core.Claim(Node.GetChild(i));
        }

        if (_filled)
            return;
        _filled = true;

        // Children prepared in the scene stand in for the copies: only a pool that holds no
        // more than its cache size (the template counts) is filled.
        if (Node.ChildCount <= initCacheSize && initCacheSize >= 1)
            MakeCopies(initCacheSize);
    }

    protected override void OnDestroy() => _core.Close();

    private void ChooseTemplate()
    {
        if (cloneObject != null || Node.ChildCount == 0)
            return;
        cloneObject = Node.GetChild(0);
        cloneObject.SetActive(false);
    }

    private void MakeCopies(int count)
    {
        if (count > 0 && cloneObject == null)
        {
            Log.Warning($"CloneObject Is Null! Pool '{Node.Name}' has no template, so it makes no copies");
            return;
        }

        for (var i = 0; i < count; i++)
            Put(Core.MakeCopy());
    }

    private IEnumerator PutLater(Node obj, float time, int takenAtStart)
    {
        yield return Wait.Seconds(time);

        // Returned and handed to someone else meanwhile: that user owns it now.
        if (PoolCore.TimesTaken(obj) == takenAtStart)
            Put(obj);
    }
}
