/*
 * Follows single tweens through time: loops, delays, chains, pausing, unscaled time, waiting
 * routines and the interpolation of each value type. A test makes a linear tween on a probe or a
 * local variable, advances the rig, and compares the value with the fraction of the duration
 * played. Linear easing keeps that arithmetic simple, so half the time means half the way. Most
 * moments are whole frames of 1/64 s; the chaining test picks another frame length to make a tween
 * end between two frames.
 */
using System.Collections;
using System.Numerics;

namespace Mirravel.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    /// <summary>
    /// The moment 0.5 falls exactly on the end of the first round. Restart already shows the start
    /// of the next round, 0, while Yoyo shows the turning point, 1. With two Yoyo rounds, 0.625 is
    /// 0.125 into the way back, so 0.75, and the tween finishes where it began.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 0.25, 0.5, 0.75, 1.25 }, new[] { 0.5f, 0f, 0.5f, 0.5f }, 1f)]
    [InlineData(LoopType.Yoyo, 3, new[] { 0.25, 0.5, 0.75, 1.25 }, new[] { 0.5f, 1f, 0.5f, 0.5f }, 1f)]
    [InlineData(LoopType.Yoyo, 2, new[] { 0.625 }, new[] { 0.75f }, 0f)]
    [InlineData(LoopType.Restart, 1, new[] { 0.25 }, new[] { 0.5f }, 1f)]
    public void LoopsRestartOrComeBack(LoopType type, int loops, double[] moments, float[] values, float final)
    {
        using var rig = new TweenRig();
        var probe = new Probe();
        var steps = 0;
        var completes = 0;
        probe.To(1f, 0.5f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completes++);

        for (var i = 0; i < moments.Length; i++)
        {
            rig.RunTo(moments[i]);
            Assert.Equal(values[i], probe.Value, 1e-4f);
        }

        // Runs a quarter of a second past the end, 1.75 for three rounds, so a surplus step or a
        // second completion would be caught. The last round counts as a step too.
        rig.RunTo((loops * 0.5) + 0.25);
        Assert.Equal(final, probe.Value, 1e-4f);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void AnEndlessLoopRunsUntilCompletedAndThenEndsItsRound()
    {
        using var rig = new TweenRig();
        var probe = new Probe();
        var tween = probe.To(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        rig.RunTo(10.25);
        Assert.True(tween.IsPlaying);
        // 10.25 s holds 20 full rounds of 0.5 s and half of the next. After an even number of
        // rounds a Yoyo runs forward, so Complete lands on 1 and not on 0.
        Assert.Equal(20, tween.CompletedLoops);
        tween.Complete();
        Assert.False(tween.IsActive);
        Assert.Equal(1f, probe.Value);
    }

    [Fact]
    public void StartValuesAreReadWhenTheDelayEnds()
    {
        using var rig = new TweenRig();
        var probe = new Probe();
        var started = -1.0;
        probe.To(10f, 0.5f).SetDelay(0.25f).OnStart(() => started = rig.Now);

        rig.RunTo(0.125);
        probe.Value = 6f;                           // moved by someone else before the tween starts
        rig.RunTo(0.5);
        Assert.Equal(0.25, started);
        // Halfway from 6 to 10. A start value read when the tween was made, 0, would give 5.
        Assert.Equal(8f, probe.Value, 1e-4f);
    }

    [Fact]
    public void ThenPlaysTheNextWithTheTimeThePreviousLeftOver()
    {
        // Frames of 3/64 s do not land on 0.25: the second tween must still end at 0.5 exactly.
        using var rig = new TweenRig(frame: 3.0 / 64.0);
        var first = new Probe();
        var second = new Probe();
        var ends = new List<double>();
        // Then returns the tween it was given, so OnComplete is attached to the second tween and
        // not to the first.
        first.To(1f, 0.25f)
            .Then(second.To(1f, 0.25f))
            .OnComplete(() => ends.Add(rig.Now));

        rig.Host.RunFrames(6);                      // 0.28125 s
        Assert.Equal(1f, first.Value);
        // The first tween ends at 0.25 and leaves 0.03125 s of the frame over; as a share of the
        // second tween's 0.25 s that is 0.125.
        Assert.Equal(0.125f, second.Value, 1e-4f);
        rig.Host.RunFrames(10);
        // Frame 11 is the first past 0.5. Had the leftover been lost, the second tween would end
        // at 0.53125 and be seen only in frame 12, at 36/64.
        Assert.Equal([33.0 / 64.0], ends);          // the frame that crossed 0.5
        Assert.Equal(1f, second.Value);
    }

    [Fact]
    public void KillingAChainWithoutCompletingKillsWhatWaitsBehind()
    {
        using var rig = new TweenRig();
        var probe = new Probe();
        var killed = new List<string>();
        var first = probe.To(1f, 0.5f).OnKill(() => killed.Add("first"));
        var second = first.Then(probe.To(0f, 0.5f).OnKill(() => killed.Add("second")));

        rig.RunTo(0.25);
        first.Kill();
        rig.RunTo(1);
        Assert.Equal(["first", "second"], killed);
        Assert.False(second.IsActive);
        // The value stays where the first tween was stopped; the waiting one is killed without
        // ever writing.
        Assert.Equal(0.5f, probe.Value, 1e-4f);
    }

    [Fact]
    public void AnUnscaledTweenRunsWhileTheTimeScaleIsZero()
    {
        using var rig = new TweenRig();
        var scaled = new Probe();
        var unscaled = new Probe();
        scaled.To(1f, 0.5f);
        unscaled.To(1f, 0.5f).SetUnscaled();

        rig.Runtime.Time.TimeScale = 0f;
        rig.Host.RunFrames(16);                     // a quarter of a second of real time
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value, 1e-4f);
        rig.Runtime.Time.TimeScale = 1f;
        rig.Host.RunFrames(16);
        // Time passed at scale zero is not made up: the scaled tween has played only the last 16
        // frames, 0.25 of 0.5 s, while the unscaled one has played all 32.
        Assert.Equal(0.5f, scaled.Value, 1e-4f);
        Assert.Equal(1f, unscaled.Value);
    }

    [Fact]
    public void APausedTweenHoldsItsPlaceUntilPlayed()
    {
        using var rig = new TweenRig();
        var probe = new Probe();
        var tween = probe.To(1f, 0.5f);

        rig.RunTo(0.125);
        tween.Pause();
        rig.RunTo(1);
        Assert.Equal(0.25f, probe.Value, 1e-4f);
        Assert.False(tween.IsPlaying);
        tween.Play();
        rig.Run(0.125);
        Assert.Equal(0.5f, probe.Value, 1e-4f);
        // Elapsed counts played time only, 0.125 before the pause and 0.125 after it, although the
        // game clock stands at 1.125.
        Assert.Equal(0.25f, tween.Elapsed, 1e-4f);
    }

    [Fact]
    public void ARoutineWaitsForATweenToComplete()
    {
        using var rig = new TweenRig();
        var probe = new Probe();
        var waiter = new Node("waiter").AddBehaviour<Waiter>();
        var tween = probe.To(1f, 0.5f);
        waiter.StartRoutine(waiter.WaitFor(tween, rig));

        rig.RunTo(1);
        Assert.True(waiter.SawComplete);
        // The tween completes in the frame at 0.5, after routines had their turn, so the wait is
        // found finished one frame later.
        Assert.Equal(0.5 + TweenRig.Frame, waiter.ResumedAt);    // routines check their wait once a frame, before tweens
    }

    [Fact]
    public void ValueTweensOfEveryKindPassTheirMidpointsAndLandOnTheirEnds()
    {
        using var rig = new TweenRig();
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1, 1, 1);
        var color = Color.Black;
        var angle = 350f;
        var turn = EulerMath.FromEulerDegrees(new Vector3(0, 0, 170));
        TweenManager.To(() => v2, v => v2 = v, new Vector2(2, -4), 1f, Ease.Linear);
        TweenManager.To(() => v3, v => v3 = v, new Vector3(3, 5, -1), 1f, Ease.Linear);
        TweenManager.To(() => color, c => color = c, new Color(1f, 0.5f, 0f, 0f), 1f, Ease.Linear);
        TweenManager.ToAngle(() => angle, a => angle = a, 30f, 1f, Ease.Linear);
        // The target of -150 degrees is the same rotation as 210, which lies 40 degrees from 170
        // one way and 320 the other.
        TweenManager.To(() => turn, q => turn = q, EulerMath.FromEulerDegrees(new Vector3(0, 0, -150)), 1f, Ease.Linear);

        rig.RunTo(0.5);
        Assert.Equal(new Vector2(1, -2), v2);
        Assert.Equal(new Vector3(2, 3, 0), v3);
        // Alpha moves with the other channels: black starts opaque, so halfway to 0 it is 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), color);
        Assert.Equal(370f, angle, 1e-3f);                                    // through 0, not back through 180
        Assert.Equal(190f, EulerMath.ToEulerDegrees(turn).Z, 1e-2f);        // 170 to 210 the short way
        rig.RunTo(1.25);
        Assert.Equal(new Vector2(2, -4), v2);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), color);
        // The angle is not wrapped: it ends at 350 + 40 = 390, which is the same direction as the
        // requested 30.
        Assert.Equal(390f, angle, 1e-3f);
        Assert.Equal(0, rig.Tweens.LiveCount);
    }

    /// <summary>
    /// Records when its routine resumed, and whether the tween then reported completion, so the
    /// test can check both after the run.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public bool SawComplete { get; private set; }

        public double ResumedAt { get; private set; }

        public IEnumerator WaitFor(Tween tween, TweenRig rig)
        {
            yield return tween.WaitForCompletion();
            ResumedAt = rig.Now;
            SawComplete = tween.IsComplete;
        }
    }
}
