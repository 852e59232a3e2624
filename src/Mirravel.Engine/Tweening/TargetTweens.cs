namespace Mirravel.Engine;

/// <summary>
/// Fades and tints of whatever shows an alpha or a colour. Each is owned by its target; a target
/// that is a behaviour stops its tweens when it is destroyed.
/// </summary>
public static class TargetTweens
{
    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration, Ease? ease = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var manager = ManagerOf(target);
        return Own(new DelegateTween<float>(manager, () => target.Alpha, a => target.Alpha = a, alpha, duration, static (a, b, t) => a + ((b - a) * t)), target, ease);
    }

    public static Tween ColorTo(this IColorTarget target, Color color, float duration, Ease? ease = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var manager = ManagerOf(target);
        return Own(new DelegateTween<Color>(manager, () => target.Color, c => target.Color = c, color, duration, static (a, b, t) => Color.LerpUnclamped(a, b, t)), target, ease);
    }

    private static TweenManager ManagerOf(object target) =>
        target is Behaviour { Node: { } node } ? TweenManager.For(node) : EngineRuntime.RequireCurrent().Tweens;

    private static Tween Own(Tween tween, object target, Ease? ease)
    {
        tween.SetOwnerCore(target);
        if (target is Behaviour behaviour)
            tween.SetTarget(null, behaviour);
        if (ease is { } chosen)
            tween.SetEaseCore(chosen);
        return tween;
    }
}
