using System.Reflection;

namespace Mirravel.Engine;

/// <summary>
/// The enabled behaviours that have per-frame work, kept in lists the frame loop walks.
/// Only types that override an update join a list, so idle behaviours cost nothing.
/// Adding or removing while a list is walked is safe: removals leave a gap that is closed
/// after the walk, and additions wait for the next frame.
/// </summary>
internal sealed class BehaviourSet
{
    private static readonly Dictionary<Type, UpdateKinds> KindsByType = [];

    private readonly List<Behaviour?> _fixed = [];
    private readonly List<Behaviour?> _update = [];
    private readonly List<Behaviour?> _late = [];
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];
    private bool _hasGaps;

    [Flags]
    private enum UpdateKinds
    {
        None = 0,
        Fixed = 1,
        Update = 2,
        Late = 4,
    }

    public int UpdatingCount => _update.Count;

    public void Register(Behaviour behaviour)
    {
        var kinds = KindsOf(behaviour.GetType());
        if ((kinds & UpdateKinds.Fixed) != 0)
            _fixed.Add(behaviour);
        if ((kinds & UpdateKinds.Update) != 0)
            _update.Add(behaviour);
        if ((kinds & UpdateKinds.Late) != 0)
            _late.Add(behaviour);
    }

    public void Unregister(Behaviour behaviour)
    {
        var kinds = KindsOf(behaviour.GetType());
        if ((kinds & UpdateKinds.Fixed) != 0)
            Clear(_fixed, behaviour);
        if ((kinds & UpdateKinds.Update) != 0)
            Clear(_update, behaviour);
        if ((kinds & UpdateKinds.Late) != 0)
            Clear(_late, behaviour);
    }

    public void QueueStart(Behaviour behaviour) => _pendingStart.Add(behaviour);

    public void RunPendingStarts()
    {
        // Start may enable more behaviours; they start in the same pass.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            var keep = 0;
            foreach (var behaviour in _startBatch)
            {
                if (behaviour.RunStartIfDue())
                {
                    _pendingStart.Insert(keep++, behaviour);
                }
            }

            _startBatch.Clear();
            if (keep == _pendingStart.Count)
                break;   // only disabled ones are left waiting
        }
    }

    public void RunFixedUpdates() => Walk(_fixed, UpdateKinds.Fixed);

    public void RunUpdates() => Walk(_update, UpdateKinds.Update);

    public void RunLateUpdates() => Walk(_late, UpdateKinds.Late);

    private void Walk(List<Behaviour?> list, UpdateKinds kind)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour == null || !behaviour.Started || !behaviour.IsActiveAndEnabled)
                continue;
            try
            {
                switch (kind)
                {
                    case UpdateKinds.Fixed:
                        behaviour.FixedUpdate();
                        break;
                    case UpdateKinds.Update:
                        behaviour.Update();
                        break;
                    default:
                        behaviour.LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{behaviour.GetType().Name}.{kind} on '{behaviour.Node?.Path}'");
            }
        }

        if (_hasGaps)
            CloseGaps();
    }

    private void Clear(List<Behaviour?> list, Behaviour behaviour)
    {
        var index = list.IndexOf(behaviour);
        if (index < 0)
            return;
        list[index] = null;
        _hasGaps = true;
    }

    private void CloseGaps()
    {
        _fixed.RemoveAll(static b => b == null);
        _update.RemoveAll(static b => b == null);
        _late.RemoveAll(static b => b == null);
        _hasGaps = false;
    }

    private static UpdateKinds KindsOf(Type type)
    {
        lock (KindsByType)
        {
            if (KindsByType.TryGetValue(type, out var kinds))
                return kinds;
            kinds = UpdateKinds.None;
            if (Overrides(type, nameof(Behaviour.FixedUpdate)))
                kinds |= UpdateKinds.Fixed;
            if (Overrides(type, nameof(Behaviour.Update)))
                kinds |= UpdateKinds.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate)))
                kinds |= UpdateKinds.Late;
            KindsByType[type] = kinds;
            return kinds;
        }
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
