using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Shakes a node's local position, scale or rotation through random offsets around its start
/// and comes back to rest exactly there. The offsets are drawn from the game's random source
/// when the shake is made, so a seeded run shakes the same way every time.
/// </summary>
/// <remarks>
/// Vibrato is offsets a second (at least two); each offset points roughly opposite the last,
/// turned by up to <c>randomness</c> degrees; with fade-out the offsets shrink towards the end.
/// </remarks>
internal sealed class ShakeTween : Tween
{
    private readonly Node _node;
    private readonly TransformChannel _channel;
    private readonly Vector3[] _offsets;
    private Vector3 _start;

    public ShakeTween(TweenManager manager, Node node, TransformChannel channel, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
        : base(manager, duration)
    {
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, $"A shake moves 1 or more times a second; got {vibrato}.");
        if (!float.IsFinite(randomness))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "A shake's randomness must be a finite number of degrees.");
        _node = node;
        _channel = channel;
        _offsets = DrawOffsets(manager.Random, strength, Math.Max(2, (int)MathF.Round(vibrato * duration)), Math.Clamp(randomness, 0f, 180f), fadeOut);
    }

    private protected override void Startup() => _start = TransformChannels.Read(_node, _channel);

    private protected override void Apply(float easedTime)
    {
        var legs = _offsets.Length - 1;
        var at = Math.Clamp(easedTime, 0f, 1f) * legs;
        var leg = Math.Min((int)at, legs - 1);
        var offset = Vector3.Lerp(_offsets[leg], _offsets[leg + 1], at - leg);
        TransformChannels.Write(_node, _channel, _start + offset);
    }

    private static Vector3[] DrawOffsets(GameRandom random, Vector3 strength, int moves, float randomness, bool fadeOut)
    {
        // Offsets 1..moves-1 are the shake; the first and last are the start itself.
        var offsets = new Vector3[moves + 1];
        var turn = random.Range(0f, 360f);
        var tilt = random.Range(0f, 360f);
        for (var i = 1; i < moves; i++)
        {
            if (i > 1)
            {
                turn += 180f + random.Range(-randomness, randomness);
                tilt += 180f + random.Range(-randomness, randomness);
            }

            var fade = fadeOut ? 1f - ((i - 1f) / moves) : 1f;
            var a = turn * (MathF.PI / 180f);
            var b = tilt * (MathF.PI / 180f);
            offsets[i] = new Vector3(MathF.Cos(a) * strength.X, MathF.Sin(a) * strength.Y, MathF.Cos(b) * strength.Z) * fade;
        }

        return offsets;
    }
}
