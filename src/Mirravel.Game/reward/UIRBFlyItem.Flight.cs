/*
 * Moves one coin from its burst to its landing and hands the emitter back to its pool. Fly counts
 * a coin in mFlying before calling Launch, whose finished sequence calls Land to lower the count
 * and store the coin. Both Land and the end of Fly check whether the emitter is done, since either
 * can come last.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

// One coin's way: its burst out of the start, its flight to the target, its landing.
public sealed partial class UIRBFlyItem
{
    private void Launch(Node coin, Vector3 rest, int i, int n, float seconds)
    {
        var sequence = TweenManager.Sequence().SetOwner(coin);
        var r = MyRandom.Range(radiusMin, radiusMax);
        var t = 0.3f + MyRandom.Range(-0.2f, 0.2f);
        switch (spawnType)
        {
            case SpawnType.Explode:
            {
                var angle = 2f * MathF.PI * i / n;
                coin.ScaleTo(rest, t, Ease.OutBack);
                sequence.Append(coin.MoveTo(startPosition + (r * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f)), t));
                break;
            }

            case SpawnType.Drop:
            {
                // Spreads over a quarter circle only: coin 5 of 10 leaves at 45 degrees.
                var angle = MathF.PI / 2f * i / n;
                coin.ScaleTo(1f, t, Ease.OutBack);
                sequence.Append(coin.JumpTo(startPosition + (r * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f)), 300f, 1, t).SetEase(Ease.OutBounce));
                break;
            }

            default:
                coin.LocalScale = rest;
                break;
        }

        var flight = moveType == MoveType.JumpTo
            ? coin.JumpTo(targetPosition, MyRandom.Range(-300, 300), 1, seconds)
            : coin.MoveTo(targetPosition, seconds);
        sequence.Append(flight.SetDelay(moveDelayTime));
        // Timed from the sequence's start, with 0.3 as the middle of t: for seconds 1 and
        // moveDelayTime 0.3 the shrink starts at 1.6, about when a burst coin arrives.
        sequence.Insert(seconds + moveDelayTime + 0.3f, coin.ScaleTo(0f, 0.3f));
        sequence.OnComplete(() => Land(coin, rest));
    }

    private void Land(Node coin, Vector3 rest)
    {
        mFlying--;
        onActEnd?.Invoke(coin);
        coin.KillTweens();
        // The shrink ended at zero, so the scale is restored before the coin is stored.
        coin.LocalScale = rest;
        Put(coin);
        BackToPoolWhenDone();
    }

    // The emitter is lent by its pool for one burst: once nothing is left to make or to land, it goes back.
    private void BackToPoolWhenDone()
    {
        // mEmitting covers the gaps when mFlying is zero but Fly still has coins to launch.
        if (mFlying > 0 || mEmitting > 0 || poolName.Length == 0 || IsDestroyed || Node.IsDestroyed)
            return;
        onActEnd = null;
        onParticleEmit = null;
        if (OSGameManager.I?.poolFactory is { } pools)
            pools.PutObject(Node, poolName);
        else
            Node.SetActive(false);
    }
}
