namespace Mirravel.Engine;

/// <summary>A value of any kind run from its start to an end value through a getter and a setter.</summary>
internal sealed class DelegateTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _end;
    private T _start;

    public DelegateTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _interpolate = interpolate;
        _end = end;
    }

    private protected override void Startup() => _start = _getter();

    private protected override void Apply(float easedTime) => _setter(_interpolate(_start, _end, easedTime));
}
