namespace Mirravel.Engine;

/// <summary>A tween that changes nothing: the waits of delayed calls and the callbacks and intervals of sequences.</summary>
internal sealed class EmptyTween : Tween
{
    public EmptyTween(TweenManager manager, float duration)
        : base(manager, duration)
    {
    }
}
