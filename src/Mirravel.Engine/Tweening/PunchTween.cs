using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Knocks a node's local position, scale or rotation towards a punch and lets it swing back
/// and forth around its start, dying away to rest exactly where it began.
/// </summary>
/// <remarks>
/// Vibrato is swings a second (at least two swings, out and back); elasticity (0 to 1) is how far
/// the swings past the start go compared with those towards the punch.
/// </remarks>
internal sealed class PunchTween : Tween
{
    private readonly Node _node;
    private readonly TransformChannel _channel;
    private readonly Vector3 _punch;
    private readonly float _swings;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(TweenManager manager, Node node, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, duration)
    {
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, $"A punch swings 1 or more times a second; got {vibrato}.");
        _node = node;
        _channel = channel;
        _punch = punch;
        _swings = Math.Max(2, MathF.Round(vibrato * duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Startup() => _start = TransformChannels.Read(_node, _channel);

    private protected override void Apply(float easedTime)
    {
        TransformChannels.Write(_node, _channel, _start + (_punch * Wave(easedTime)));
    }

    private float Wave(float t)
    {
        if (t <= 0f || t >= 1f - 1e-6f)
            return 0f;
        var swing = MathF.Sin(t * _swings * MathF.PI);
        if (swing < 0f)
            swing *= _elasticity;
        return swing * (1f - t);
    }
}
