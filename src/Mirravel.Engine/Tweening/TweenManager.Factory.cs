using System.Numerics;

namespace Mirravel.Engine;

/// <summary>Making tweens on the current runtime: values through a getter and a setter, sequences, delayed calls.</summary>
public sealed partial class TweenManager
{
    private static TweenManager Current => EngineRuntime.RequireCurrent().Tweens;

    /// <summary>Runs a float from its value when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, Ease? ease = null) =>
        Eased(new DelegateTween<float>(Current, getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)), ease);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, Ease? ease = null) =>
        Eased(new DelegateTween<Vector2>(Current, getter, setter, end, duration, static (a, b, t) => Vector2.Lerp(a, b, t)), ease);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, Ease? ease = null) =>
        Eased(new DelegateTween<Vector3>(Current, getter, setter, end, duration, static (a, b, t) => Vector3.Lerp(a, b, t)), ease);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, Ease? ease = null) =>
        Eased(new DelegateTween<Color>(Current, getter, setter, end, duration, static (a, b, t) => Color.LerpUnclamped(a, b, t)), ease);

    /// <summary>Turns a rotation to <paramref name="end"/> the short way round.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, Ease? ease = null) =>
        Eased(new DelegateTween<Quaternion>(Current, getter, setter, Quaternion.Normalize(end), duration, static (a, b, t) => Quaternion.Slerp(a, b, t)), ease);

    /// <summary>Runs an angle in degrees to <paramref name="endDegrees"/> the short way round: 350 to 10 passes 0, not 180.</summary>
    public static Tween ToAngle(Func<float> getter, Action<float> setter, float endDegrees, float duration, Ease? ease = null) =>
        Eased(new DelegateTween<float>(Current, getter, setter, endDegrees, duration, static (a, b, t) => a + (DeltaAngle(a, b) * t)), ease);

    /// <summary>A new, empty sequence on the current runtime.</summary>
    public static Sequence Sequence() => new(Current);

    /// <summary>Runs <paramref name="callback"/> after game seconds (real seconds when unscaled); it is its OnComplete.</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new EmptyTween(Current, 0f).SetDelay(seconds).SetUnscaled(unscaled).OnComplete(callback);
    }

    /// <summary>Kills the current runtime's tweens owned by this object; see <see cref="KillOwnedBy"/>.</summary>
    public static int Kill(object owner, bool complete = false) => Current.KillOwnedBy(owner, complete);

    /// <summary>The signed turn from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float fromDegrees, float toDegrees)
    {
        var delta = (toDegrees - fromDegrees) % 360f;
        if (delta > 180f)
            delta -= 360f;
        else if (delta <= -180f)
            delta += 360f;
        return delta;
    }

    /// <summary>The manager a node's tweens run on: its own runtime's, else the current one.</summary>
    internal static TweenManager For(Node node) => node.Runtime?.Tweens ?? Current;

    private static Tween Eased(Tween tween, Ease? ease)
    {
        if (ease is { } chosen)
            tween.SetEaseCore(chosen);
        return tween;
    }
}
