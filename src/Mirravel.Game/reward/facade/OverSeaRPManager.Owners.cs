using Mirravel.Engine;

namespace OverSeaSDK;

// Handlers registered on behalf of an owner. The facade lives for the whole run while the game
// scene comes and goes; without this, every reload would leave another set of handlers bound to
// a manager that no longer exists, each answering every report.
public sealed partial class OverSeaRPManager
{
    private readonly List<(object Owner, Action Remove)> mOwned = [];

    /// <summary>Handlers <paramref name="owner"/> registered and that are still in place.</summary>
    public int HandlerCount(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var count = 0;
        foreach (var (who, _) in mOwned)
        {
            if (ReferenceEquals(who, owner))
                count++;
        }

        return count;
    }

    /// <summary>
    /// Takes back every handler <paramref name="owner"/> registered. A slot that another owner has
    /// taken over since keeps the newer handler.
    /// </summary>
    public void RemoveHandlers(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        for (var i = mOwned.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(mOwned[i].Owner, owner))
                continue;
            var remove = mOwned[i].Remove;
            mOwned.RemoveAt(i);
            remove();
        }
    }

    private void Own(object? owner, Action remove)
    {
        if (owner != null)
            mOwned.Add((owner, remove));
    }

    private static void ClearIfSame<T>(ref T? field, T entry)
        where T : Delegate
    {
        if (ReferenceEquals(field, entry))
            field = null;
    }

    private static bool IsGone(object? owner) => owner switch
    {
        Behaviour behaviour => behaviour.IsDestroyed || behaviour.Node is { IsDestroyed: true },
        Node node => node.IsDestroyed,
        _ => false,
    };

    private Action Guard(object? owner, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (owner == null)
            return callback;
        return () =>
        {
            if (!Drop(owner))
                callback();
        };
    }

    private Action<T> Guard<T>(object? owner, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (owner == null)
            return callback;
        return a =>
        {
            if (!Drop(owner))
                callback(a);
        };
    }

    private Action<T1, T2, T3> Guard<T1, T2, T3>(object? owner, Action<T1, T2, T3> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (owner == null)
            return callback;
        return (a, b, c) =>
        {
            if (!Drop(owner))
                callback(a, b, c);
        };
    }

    // An owner destroyed without taking its handlers back loses them at their first report.
    private bool Drop(object owner)
    {
        if (!IsGone(owner))
            return false;
        Log.Warning("OverSeaRPManager: a handler's owner " + owner.GetType().Name + " is gone; its handlers are removed.");
        RemoveHandlers(owner);
        return true;
    }
}
