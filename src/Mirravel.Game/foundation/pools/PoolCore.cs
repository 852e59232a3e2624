using System.Runtime.CompilerServices;
using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>
/// The stack of free objects behind every pool front end, and the record of which pool each
/// pooled object belongs to. Taking and returning a warm pool's object are stack operations and
/// allocate nothing.
/// </summary>
/// <remarks>
/// Each object a pool makes (or is first handed) gets a ticket naming its pool. A ticket is held
/// weakly, so destroyed objects and finished runs leave nothing behind. With it a pool sends an
/// object that was handed to the wrong pool back to its own, so a fruit pool never hands out
/// a burst effect, and a late return can tell whether the object has been taken again since.
/// </remarks>
internal sealed class PoolCore
{
    private static readonly ConditionalWeakTable<Node, Ticket> Tickets = [];

    private readonly Stack<Node> _stack = new();

    // The stack says which object comes next; the set answers "already free?" without a scan.
    private readonly HashSet<Node> _free = [];

    /// <summary>The node the free objects live under; none parks them at the scene root.</summary>
    public Node? Home { get; set; }

    /// <summary>What a new copy is made from; never handed out itself.</summary>
    public Node? Template { get; set; }

    /// <summary>A pool whose home has been destroyed takes nothing back.</summary>
    public bool IsClosed { get; private set; }

    public IReadOnlyCollection<Node> Free => _stack;

    public int FreeCount => _stack.Count;

    /// <summary>The home's child count right after the last return.</summary>
    public int ChildCountAfterReturn { get; set; }

    public string Label => Home?.Name ?? "(scene root)";

    private bool IsOpen => !IsClosed && (Home == null || !Home.IsDestroyed);

    /// <summary>How many times the object has been taken out of any pool; 0 for an object no pool knows.</summary>
    public static int TimesTaken(Node node) => Tickets.TryGetValue(node, out var ticket) ? ticket.Uses : 0;

    public bool IsFree(Node node) => _free.Contains(node);

    /// <summary>Counts an object as this pool's without putting it on the free stack (a prepared child).</summary>
    public void Claim(Node node)
    {
        if (!Tickets.TryGetValue(node, out _))
            Tickets.Add(node, new Ticket(this));
    }

    /// <summary>
    /// The most recently returned free object, or a new copy of the template when none is free
    /// (none without a template); active, under the home, placed like the template.
    /// </summary>
    public Node? Take()
    {
        var template = Template;
        var node = PopFree() ?? MakeCopy();
        if (node == null)
            return null;
        node.SetActive(true);
        node.SetParent(Home);
        if (template != null && !template.IsDestroyed)
        {
            node.LocalScale = template.LocalScale;
            node.Rotation = template.Rotation;
            node.Position = template.Position;
        }

        if (Tickets.TryGetValue(node, out var ticket))
            ticket.Uses++;
        CallHooks(node, taken: true);
        return node;
    }

    /// <summary>A new copy of the template under the home, named exactly like it; none without a template.</summary>
    public Node? MakeCopy()
    {
        var template = Template;
        if (template == null || template.IsDestroyed)
            return null;
        var copy = Node.Instantiate(template, Home);
        copy.Name = template.Name;
        Tickets.AddOrUpdate(copy, new Ticket(this));
        return copy;
    }

    /// <summary>Deactivates the object and puts it on the free stack under the home, once.</summary>
    public void Return(Node? node)
    {
        if (node == null || node.IsDestroyed || node.IsDestroyPending)
            return;
        if (node == Template)
        {
            Log.Warning($"Pool '{Label}' was handed its own template '{node.Name}'; a template is never a free object");
            return;
        }

        if (!Tickets.TryGetValue(node, out var ticket))
        {
            ticket = new Ticket(this);
            Tickets.Add(node, ticket);
        }

        if (ticket.Owner != this)
        {
            SendHome(node, ticket.Owner);
            return;
        }

        if (!IsOpen)
        {
            Log.Warning($"Pool '{Label}' is gone, so '{node.Name}' returned to it is destroyed");
            node.Destroy();
            return;
        }

        if (_free.Contains(node))
            return;
        CallHooks(node, taken: false);
        node.SetActive(false);
        node.SetParent(Home);
        _stack.Push(node);
        _free.Add(node);
        ChildCountAfterReturn = Home?.ChildCount ?? _stack.Count;
    }

    /// <summary>Returns every active child of the home.</summary>
    public void ReturnActiveChildren()
    {
        if (Home == null)
            return;
        var i = 0;
        while (i < Home.ChildCount)
        {
            var child = Home.GetChild(i);
            if (child.ActiveSelf && child != Template)
                Return(child);

            // A child that belongs to another pool leaves; the next one then sits at i.
            if (i < Home.ChildCount && Home.GetChild(i) == child)
                i++;
        }
    }

    /// <summary>Forgets every free object, destroying them first when asked.</summary>
    public void DropFree(bool destroy)
    {
        if (destroy)
        {
            foreach (var node in _stack)
                node.Destroy();
        }

        _stack.Clear();
        _free.Clear();
    }

    public void Close()
    {
        IsClosed = true;
        DropFree(destroy: false);
    }

    private Node? PopFree()
    {
        while (_stack.Count > 0)
        {
            var node = _stack.Pop();
            _free.Remove(node);

            // Someone may have destroyed a free object behind the pool's back.
            if (!node.IsDestroyed && !node.IsDestroyPending)
                return node;
        }

        return null;
    }

    private void SendHome(Node node, PoolCore owner)
    {
        if (owner.IsOpen)
        {
            Log.Warning($"Pool '{Label}' was handed '{node.Name}', which belongs to pool '{owner.Label}'; it goes back there");
            owner.Return(node);
            return;
        }

        Log.Warning($"Pool '{Label}' was handed '{node.Name}', whose own pool '{owner.Label}' is gone; it is destroyed");
        node.Destroy();
    }

    private static void CallHooks(Node node, bool taken)
    {
        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not IPoolRecycle hook)
                continue;
            try
            {
                if (taken)
                    hook.OnRecycleGet();
                else
                    hook.OnRecyclePut();
            }
            catch (Exception ex)
            {
                // A faulty hook must not leave the object half taken or half returned.
                Log.Exception(ex, $"{hook.GetType().Name}.{(taken ? "OnRecycleGet" : "OnRecyclePut")} on '{node.Path}'");
            }
        }
    }

    private sealed class Ticket(PoolCore owner)
    {
        public PoolCore Owner { get; } = owner;

        public int Uses { get; set; }
    }
}
