using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Moves a node to a world position in a number of hops: the ground track runs straight from
/// start to end, and each hop lifts it on a parabola whose top is <c>power</c> above the track.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Node _node;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;

    public JumpTween(TweenManager manager, Node node, Vector3 end, float power, int jumps, float duration)
        : base(manager, duration)
    {
        if (jumps < 1)
            throw new ArgumentOutOfRangeException(nameof(jumps), jumps, $"A jump makes 1 or more hops; got {jumps}.");
        if (!float.IsFinite(power))
            throw new ArgumentOutOfRangeException(nameof(power), power, "A jump's height must be a finite number.");
        _node = node;
        _end = end;
        _power = power;
        _jumps = jumps;
    }

    private protected override void Startup() => _start = _node.Position;

    private protected override void Apply(float easedTime)
    {
        var position = Vector3.Lerp(_start, _end, easedTime);
        var hops = easedTime * _jumps;
        var inHop = hops - MathF.Floor(hops);
        if (easedTime >= 1f)
            inHop = 0f;
        position.Y += 4f * _power * inHop * (1f - inHop);
        _node.Position = position;
    }
}
