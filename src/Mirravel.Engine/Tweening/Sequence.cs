namespace Mirravel.Engine;

/// <summary>
/// Tweens, waits and callbacks laid out on one time line and played as one tween: it can be
/// delayed, eased, looped, owned, killed and placed in another sequence. A tween placed in a
/// sequence is driven by it alone. The layout is fixed once the sequence starts.
/// </summary>
/// <remarks>
/// A sequence with no owner of its own takes the owner of the first tween placed in it, so
/// killing the tweens of a node also stops the sequences built from that node's tweens. Its ease
/// (linear unless set) bends the time line; curves that overshoot are held at its two ends.
/// </remarks>
public sealed partial class Sequence : Tween
{
    private readonly List<Tween> _children = [];
    private double _lastPlacedAt;

    internal Sequence(TweenManager manager)
        : base(manager, 0f) => SetDefaultEase(Ease.Linear);

    /// <summary>How many tweens, waits and callbacks are placed in it.</summary>
    public int Count => _children.Count;

    /// <summary>Places a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, DurationSeconds);

    /// <summary>Places a tween to start with the last one appended, joined or inserted.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastPlacedAt);

    /// <summary>Places a tween to start at a moment of the sequence, whatever else runs then.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        CheckSeconds(atSeconds, "insert time");
        return Place(tween, atSeconds);
    }

    /// <summary>A wait after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckSeconds(seconds, "interval");
        CheckOpen();
        _lastPlacedAt = DurationSeconds;
        SetDuration(DurationSeconds + seconds);
        return this;
    }

    /// <summary>A wait before everything already in the sequence: all of it moves later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckSeconds(seconds, "interval");
        CheckOpen();
        foreach (var child in _children)
            child.PlacedAt += seconds;
        _lastPlacedAt += seconds;
        SetDuration(DurationSeconds + seconds);
        return this;
    }

    /// <summary>A callback after everything already in the sequence.</summary>
    public Sequence AppendCallback(Action callback) => Place(Callback(callback), DurationSeconds);

    /// <summary>A callback at a moment of the sequence.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        CheckSeconds(atSeconds, "insert time");
        return Place(Callback(callback), atSeconds);
    }

    /// <summary>A child's delay or loops changed: the sequence may have grown.</summary>
    internal void Relayout()
    {
        var span = DurationSeconds;
        foreach (var child in _children)
            span = Math.Max(span, child.PlacedAt + child.FullSpan);
        SetDuration(span);
    }

    private Sequence Place(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        for (Tween? outer = this; outer != null; outer = outer.Parent)
        {
            if (outer == tween)
                throw new ArgumentException($"{tween} cannot be placed inside itself or one of its own children.", nameof(tween));
        }

        if (tween.Manager != Manager)
            throw new ArgumentException($"{tween} belongs to another runtime than this sequence.", nameof(tween));
        if (!tween.CanAcceptInSequence(out var reason))
            throw new InvalidOperationException($"{tween} cannot be placed in a sequence: {reason}.");
        tween.Parent = this;
        tween.PlacedAt = at;
        _children.Add(tween);
        _lastPlacedAt = at;
        if (Owner == null)
            SetOwnerCore(tween.Owner);
        Manager.MarkDirty();
        Relayout();
        return this;
    }

    private EmptyTween Callback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = new EmptyTween(Manager, 0f);
        tween.AddCallback(TweenEvent.Complete, callback);
        return tween;
    }

    private void CheckOpen()
    {
        if (IsStarted)
            throw new InvalidOperationException($"This sequence has started; nothing more can be placed in it.");
        if (!IsActive)
            throw new InvalidOperationException($"This sequence has ended; nothing more can be placed in it.");
    }
}
