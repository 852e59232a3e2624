using System.Collections.Concurrent;
using System.Reflection;

namespace Mirravel.Engine;

/// <summary>
/// The enabled behaviours that have per-frame work, kept in lists the frame loop walks.
/// Only types that override an update join a list, so idle behaviours cost nothing.
/// Adding or removing while a list is walked is safe: a removal is one write that leaves a gap,
/// the gaps are closed after the walk, and additions wait for the next frame. A behaviour
/// enabled again joins the end of its lists.
/// </summary>
internal sealed class BehaviourSet
{
    // Shared by every runtime, and runtimes may run on several threads at once (tests, the
    // benchmarks); a concurrent table reads without a lock once a type has been seen.
    private static readonly ConcurrentDictionary<Type, UpdateKinds> KindsByType = new();

    private readonly SlotList<Behaviour> _fixed = new(SlotKind.FixedUpdate);
    private readonly SlotList<Behaviour> _update = new(SlotKind.Update);
    private readonly SlotList<Behaviour> _late = new(SlotKind.LateUpdate);
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];
    private bool _walking;

    [Flags]
    private enum UpdateKinds
    {
        None = 0,
        Fixed = 1,
        Update = 2,
        Late = 4,
    }

    public void Register(Behaviour behaviour)
    {
        var kinds = KindsOf(behaviour.GetType());
        if ((kinds & UpdateKinds.Fixed) != 0)
            Add(_fixed, behaviour);
        if ((kinds & UpdateKinds.Update) != 0)
            Add(_update, behaviour);
        if ((kinds & UpdateKinds.Late) != 0)
            Add(_late, behaviour);
    }

    public void Unregister(Behaviour behaviour)
    {
        // Only lists the behaviour is in hold a place for it, so no type lookup is needed.
        _fixed.Remove(behaviour);
        _update.Remove(behaviour);
        _late.Remove(behaviour);
    }

    public void QueueStart(Behaviour behaviour) => _pendingStart.Add(behaviour);

    public void RunPendingStarts()
    {
        // Start may enable more behaviours; they start in the same pass.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var behaviour in _startBatch)
                behaviour.RunStartIfDue();
            _startBatch.Clear();
        }
    }

    public void RunFixedUpdates() => Walk(_fixed, UpdateKinds.Fixed);

    public void RunUpdates() => Walk(_update, UpdateKinds.Update);

    public void RunLateUpdates() => Walk(_late, UpdateKinds.Late);

    private void Add(SlotList<Behaviour> list, Behaviour behaviour)
    {
        // Between frames, behaviours enabled and disabled over and over reuse the places they left.
        if (!_walking)
            list.CompactIfFull();
        list.Add(behaviour);
    }

    private void Walk(SlotList<Behaviour> list, UpdateKinds kind)
    {
        _walking = true;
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

        // Walks never nest, so no list is being walked while the gaps close.
        _walking = false;
        _fixed.Compact();
        _update.Compact();
        _late.Compact();
    }

    private static UpdateKinds KindsOf(Type type) => KindsByType.GetOrAdd(type, static t =>
    {
        var kinds = UpdateKinds.None;
        if (Overrides(t, nameof(Behaviour.FixedUpdate)))
            kinds |= UpdateKinds.Fixed;
        if (Overrides(t, nameof(Behaviour.Update)))
            kinds |= UpdateKinds.Update;
        if (Overrides(t, nameof(Behaviour.LateUpdate)))
            kinds |= UpdateKinds.Late;
        return kinds;
    });

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
