namespace Mirravel.Engine;

/// <summary>
/// The fluent set-up of a tween: each call returns the same tween, typed as it was, so a
/// sequence stays a sequence through <c>SetLoops(...).Append(...)</c>.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before starting; only before it has started.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetDelayCore(seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>A curve of the caller's own: time 0 to 1 in, progress out (0 at the start, 1 at the end).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetCurveCore(curve);
        return tween;
    }

    /// <summary>Rounds to play (1 or more, or -1 for ever) and how each new round begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>
    /// Tags the tween so <see cref="TweenManager.KillOwnedBy"/> finds it; node tweens start tagged
    /// with their node. An owner that is a node or behaviour also stops the tween when it is destroyed.
    /// </summary>
    public static T SetOwner<T>(this T tween, object? owner)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetOwnerCore(owner, boundsLife: true);
        return tween;
    }

    /// <summary>Runs on real time, so it plays on while the game's time scale is 0 (pause menus).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetUnscaledCore(unscaled);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action)
        where T : Tween => With(tween, TweenEvent.Start, action);

    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween => With(tween, TweenEvent.Update, action);

    /// <summary>Runs at the end of every round.</summary>
    public static T OnStepComplete<T>(this T tween, Action action)
        where T : Tween => With(tween, TweenEvent.StepComplete, action);

    /// <summary>Runs once the last round has ended, or when the tween is completed early.</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween => With(tween, TweenEvent.Complete, action);

    /// <summary>Runs whenever the tween stops: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween => With(tween, TweenEvent.Kill, action);

    /// <summary>
    /// Holds <paramref name="next"/> until this tween completes, then plays it; returns it, so a
    /// chain reads in order. Killing this tween without completing kills the rest of the chain.
    /// </summary>
    public static TNext Then<TNext>(this Tween tween, TNext next)
        where TNext : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ThenCore(next);
        return next;
    }

    private static T With<T>(T tween, TweenEvent when, Action action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.AddCallback(when, action);
        return tween;
    }
}
