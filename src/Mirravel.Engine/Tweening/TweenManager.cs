namespace Mirravel.Engine;

/// <summary>
/// Runs every live tween of a runtime once a frame, in the tween phase (after routines, before
/// late updates). Tweens join when they are made and leave when they end; those made during the
/// tween phase, by another tween's callback, first move in the next frame. A frame allocates nothing.
/// </summary>
public sealed partial class TweenManager
{
    private readonly EngineRuntime _runtime;
    private readonly List<Tween> _tweens = [];
    private long _frame;
    private bool _updating;
    private bool _dirty;

    internal TweenManager(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The curve of tweens that are given none; sequences always start linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Free-standing tweens and sequences still running (those inside a sequence count with it).</summary>
    public int LiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.Parent == null && tween.IsActive)
                    count++;
            }

            return count;
        }
    }

    internal Logger Logger => _runtime.Logger;

    internal GameRandom Random => _runtime.Random;

    /// <summary>Kills every free-standing tween and sequence whose owner is this object; the count killed.</summary>
    public int KillOwnedBy(object owner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(owner);

        // Completing runs callbacks that may make tweens for the same owner; those live on.
        var count = _tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent != null || !tween.IsActive || !Equals(tween.Owner, owner))
                continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    /// <summary>True while a free-standing tween or sequence of this owner is running.</summary>
    public bool IsOwnerTweening(object owner)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Parent == null && tween.IsActive && Equals(tween.Owner, owner))
                return true;
        }

        return false;
    }

    /// <summary>Kills every tween of this runtime; a scene change of the game calls it.</summary>
    public int KillAll(bool complete = false)
    {
        var count = _tweens.Count;
        var killed = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent != null || !tween.IsActive)
                continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        _frame++;
        _updating = true;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent != null || !tween.IsActive)
            {
                _dirty = true;
                continue;
            }

            if (tween.TargetGone)
            {
                tween.Stop();
                continue;
            }

            if (tween.HeldBy != null || !tween.IsPlaying || tween.UpdatedFrame == _frame)
                continue;
            Step(tween, tween.IsUnscaled ? unscaledDelta : scaledDelta);
        }

        _updating = false;
        if (_dirty)
        {
            _dirty = false;
            _tweens.RemoveAll(static t => t.Parent != null || !t.IsActive);
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void MarkDirty() => _dirty = true;

    /// <summary>
    /// A tween chained with Then is free to go. In the tween phase it plays the seconds its
    /// predecessor left over this frame, so a chain keeps its timing whatever the frame rate.
    /// </summary>
    internal void Release(Tween next, double leftover)
    {
        if (!_updating || next.UpdatedFrame == _frame || next.TargetGone)
            return;
        Step(next, leftover);
    }

    private void Step(Tween tween, double delta)
    {
        tween.UpdatedFrame = _frame;
        try
        {
            tween.Advance(delta);
        }
        catch (Exception ex)
        {
            // A getter, setter or curve that throws would throw every frame: the tween is dropped.
            Logger.Exception(ex, $"Tween {tween} failed and was stopped");
            tween.Stop();
        }
    }
}
