namespace Mirravel.Engine;

/// <summary>Activation, behaviours and destruction of a node.</summary>
public sealed partial class Node
{
    private bool _activeSelf = true;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and placed in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a behaviour; on an active node it wakes and enables at once.</summary>
    public T AddBehaviour<T>()
        where T : Behaviour, new() => (T)AddBehaviour(new T());

    public Behaviour AddBehaviour(Behaviour behaviour)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (behaviour.Node != null)
            throw new InvalidOperationException($"{behaviour.GetType().Name} already belongs to '{behaviour.Node.Name}'.");
        behaviour.AttachTo(this);
        _behaviours.Add(behaviour);
        if (behaviour is UiRect or Canvas)
            UiRect.InvalidateAt(this, children: true);   // rectangles here and below now measure against it
        if (ActiveInHierarchy)
            behaviour.Activate();
        return behaviour;
    }

    /// <summary>The first behaviour of type T on this node.</summary>
    public T? GetBehaviour<T>()
        where T : class
    {
        foreach (var behaviour in _behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed)
                return match;
        }

        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour)
        where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour != null;
    }

    public void GetBehaviours<T>(List<T> results)
        where T : class
    {
        foreach (var behaviour in _behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed)
                results.Add(match);
        }
    }

    public List<T> GetBehaviours<T>()
        where T : class
    {
        var list = new List<T>();
        GetBehaviours(list);
        return list;
    }

    /// <summary>The first T on this node or below, depth first; inactive nodes only when asked.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup())
            return null;
        if (GetBehaviour<T>() is { } own)
            return own;
        foreach (var child in _children)
        {
            if (child.GetBehaviourInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Every T on this node and below, in tree order.</summary>
    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => CollectInChildren(results, includeInactive);

    /// <summary>The first T on this node or one of its ancestors.</summary>
    public T? GetBehaviourInParent<T>()
        where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            if (node.GetBehaviour<T>() is { } found)
                return found;
        }

        return null;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup())
            return;
        GetBehaviours(results);
        foreach (var child in _children)
            child.CollectInChildren(results, includeInactive);
    }

    // A detached template answers lookups as if it were placed, so code can inspect what it holds.
    private bool IsActiveForLookup() => Scene == null ? _activeSelf && (Parent?.IsActiveForLookup() ?? true) : ActiveInHierarchy;

    internal void RemoveBehaviour(Behaviour behaviour) => _behaviours.Remove(behaviour);

    internal void RefreshActiveInHierarchy()
    {
        var active = _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? Scene != null);
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;

        // Copy: a behaviour's OnEnable may add behaviours or children.
        var count = _behaviours.Count;
        for (var i = 0; i < count && i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (active)
                behaviour.Activate();
            else
                behaviour.Deactivate();
        }

        for (var i = 0; i < _children.Count; i++)
            _children[i].RefreshActiveInHierarchy();
    }

    /// <summary>Destroys this node and its subtree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending)
            return;
        if (Runtime == null)
        {
            DestroyImmediate();
            return;
        }

        IsDestroyPending = true;
        Runtime.QueueDestroy(this);
    }

    /// <summary>Destroys this node and its subtree now: OnDisable, then OnDestroy, children first.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed)
            return;

        // Disable first, top down, as deactivation would; then tear down bottom up.
        IsDestroyed = true;
        RefreshDestroyedActive();
        DestroySubtree();
        if (Parent != null)
            Parent._children.Remove(this);
        else
            Scene?.RemoveRoot(this);
        Parent = null;
        Scene = null;
    }

    private void RefreshDestroyedActive()
    {
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            foreach (var behaviour in _behaviours.ToArray())
                behaviour.Deactivate();
        }

        foreach (var child in _children.ToArray())
        {
            child.IsDestroyed = true;
            child.RefreshDestroyedActive();
        }
    }

    private void DestroySubtree()
    {
        foreach (var child in _children.ToArray())
            child.DestroySubtree();
        foreach (var behaviour in _behaviours.ToArray())
            behaviour.DestroyNow();
        _behaviours.Clear();
        IsDestroyed = true;
    }
}
