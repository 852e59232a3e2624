/*
 * Plays sequences on a rig whose frames are 1/64 s long, so the moments named here fall exactly on
 * frames and logged times can be compared without tolerance. The tests build a sequence, advance
 * game time with Run or RunTo, and then check the values the child tweens wrote or the times at
 * which callbacks ran. They cover how entries are placed on the time line, how rounds repeat or
 * reverse, and how a child gives up its own clock to the sequence. A table of wrong uses checks
 * that each one throws with a telling message.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinInsertIntervalsAndCallbacksHappenAtTheirMoments()
    {
        // Worked out before the prepend: a runs 0 to 0.5 with b joined at 0, the callback sits at
        // 0.5, the interval ends at 0.75 and c runs to 1.25. PrependInterval then moves everything
        // by 0.25, inserted entries too, so d starts at 0.375 rather than 0.125.
        using var rig = new TweenRig();
        var log = new List<string>();
        void Note(string what) => log.Add(FormattableString.Invariant($"{what}@{rig.Now}"));
        Tween Step(string name, float seconds) =>
            new Probe().To(1f, seconds).OnStart(() => Note(name + "+")).OnComplete(() => Note(name + "-"));

        var sequence = TweenManager.Sequence()
            .Append(Step("a", 0.5f))
            .Join(Step("b", 0.25f))
            .AppendCallback(() => Note("call"))
            .AppendInterval(0.25f)
            .Append(Step("c", 0.5f))
            .Insert(0.125f, Step("d", 0.25f))
            .InsertCallback(1f, () => Note("at1"))
            .PrependInterval(0.25f)
            .OnComplete(() => Note("done"));

        Assert.Equal(1.5f, sequence.Duration);
        rig.Run(2);

        Assert.Equal(
            ["a+@0.25", "b+@0.25", "d+@0.375", "b-@0.5", "d-@0.625", "a-@0.75", "call@0.75", "c+@1", "at1@1.25", "c-@1.5", "done@1.5"],
            log);
        Assert.Equal(0, rig.Tweens.LiveCount);
    }

    /// <summary>
    /// The second scale must start from 1.5, where the first ends, although the node still has
    /// scale 1 when both are made.
    /// </summary>
    [Fact]
    public void SequentialTweensOnOneValueHandOverAndALoopRewindsToTheFirstStart()
    {
        using var rig = new TweenRig();
        var node = new Node("fruit");
        var rounds = 0;

        // The pulse of a hit fruit: up and back down, three times over, as one sequence.
        var pulse = TweenManager.Sequence()
            .Append(node.ScaleTo(1.5f, 0.25f, Ease.Linear))
            .Append(node.ScaleTo(1f, 0.25f, Ease.Linear))
            .SetLoops(3)
            .OnStepComplete(() => rounds++);
        var outer = TweenManager.Sequence().AppendInterval(0.25f).Append(pulse);

        // The outer interval delays the pulse by 0.25 and a round lasts 0.5, so moment 1.0 is 0.25
        // into the second round, the peak of 1.5. The third round ends at 1.75.
        double[] moments = [0.25, 0.375, 0.5, 0.625, 0.75, 1.0, 1.125, 1.75];
        float[] scales = [1f, 1.25f, 1.5f, 1.25f, 1f, 1.5f, 1.25f, 1f];
        for (var i = 0; i < moments.Length; i++)
        {
            rig.RunTo(moments[i]);
            Assert.Equal(scales[i], node.LocalScale.X, 1e-4f);
        }

        Assert.Equal(3, rounds);
        Assert.False(outer.IsActive);
        // No SetOwner is called here, yet the sequence reports the node its children animate.
        Assert.Same(node, pulse.Owner);
    }

    [Fact]
    public void AYoyoSequencePlaysBackAndFiresItsCallbacksOnlyGoingForward()
    {
        using var rig = new TweenRig();
        var probe = new Probe();
        var calls = new List<double>();
        // Rounds cover 0 to 0.5, 0.5 to 1 (backwards) and 1 to 1.5. The callback point is passed
        // at 0.25, 0.75 and 1.25, and the backward pass at 0.75 must stay silent.
        TweenManager.Sequence()
            .Append(probe.To(1f, 0.5f))
            .InsertCallback(0.25f, () => calls.Add(rig.Now))
            .SetLoops(3, LoopType.Yoyo);

        rig.RunTo(0.75);
        Assert.Equal(0.5f, probe.Value, 1e-4f);     // on the way back
        rig.RunTo(1.0);
        Assert.Equal(0f, probe.Value, 1e-4f);
        rig.RunTo(2.0);
        Assert.Equal(1f, probe.Value, 1e-4f);       // three rounds end at the far end
        Assert.Equal([0.25, 1.25], calls);
    }

    [Fact]
    public void ASequenceEaseBendsItsTimeLine()
    {
        using var rig = new TweenRig();
        var probe = new Probe();
        // The child is linear, so the bend comes from the sequence alone: halfway, 0.5 squared
        // places the child at 0.25.
        TweenManager.Sequence().Append(probe.To(1f, 1f)).SetEase(Ease.InQuad);

        rig.RunTo(0.5);
        Assert.Equal(0.25f, probe.Value, 1e-4f);
    }

    [Fact]
    public void DelayedCallRunsOnceAtItsMoment()
    {
        using var rig = new TweenRig();
        var at = new List<double>();
        TweenManager.DelayedCall(0.375f, () => at.Add(rig.Now));
        TweenManager.DelayedCall(0f, () => at.Add(rig.Now));

        rig.Run(1);
        // A zero delay does not call at once but in the next frame, at 1/64 s, so the call made
        // second is heard first.
        Assert.Equal([TweenRig.Frame, 0.375], at);
    }

    /// <summary>
    /// Pairs a piece of the expected message with the misuse that causes it. The rig is passed in
    /// because two cases must let time run before the wrong call.
    /// </summary>
    public static TheoryData<string, Action<TweenRig>> Misuse() => new()
    {
        { "already started", rig => { var t = new Probe().To(1f, 1f); rig.Run(0.25); TweenManager.Sequence().Append(t); } },
        { "loops for ever", _ => TweenManager.Sequence().Append(new Probe().To(1f, 1f).SetLoops(-1)) },
        { "already in a sequence", _ => { var t = new Probe().To(1f, 1f); TweenManager.Sequence().Append(t); TweenManager.Sequence().Append(t); } },
        { "inside itself", _ => { var s = TweenManager.Sequence(); s.Append(s); } },
        { "its own children", _ => { var inner = TweenManager.Sequence(); var outer = TweenManager.Sequence().Append(inner); inner.Append(outer); } },
        { "has started", rig => { var s = TweenManager.Sequence().AppendInterval(1f); rig.Run(0.25); s.Append(new Probe().To(1f, 1f)); } },
        { "chained with Then", _ => { var a = new Probe().To(1f, 1f); a.Then(new Probe().To(0f, 1f)); TweenManager.Sequence().Append(a); } },
        { "timed by it", _ => { var a = new Probe().To(1f, 1f); TweenManager.Sequence().Append(a); a.Then(new Probe().To(0f, 1f)); } },
        { "-0.5", _ => TweenManager.Sequence().Insert(-0.5f, new Probe().To(1f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void MisuseIsRefusedWithAMessageSayingWhy(string why, Action<TweenRig> misuse)
    {
        using var rig = new TweenRig();
        var error = Assert.ThrowsAny<Exception>(() => misuse(rig));
        // ThrowsAny accepts every exception type, so this narrows it to the two families;
        // subclasses such as ArgumentOutOfRangeException pass as well.
        Assert.True(error is InvalidOperationException or ArgumentException, error.GetType().Name);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATweenInsideASequenceIsDrivenOnlyByIt()
    {
        using var rig = new TweenRig();
        var node = new Node("n");
        var move = node.MoveTo(new Vector3(1, 0, 0), 0.5f, Ease.Linear);
        var sequence = TweenManager.Sequence().AppendInterval(0.5f).Append(move);

        rig.RunTo(0.25);
        Assert.Equal(0f, node.Position.X);          // would be halfway if it ran on its own
        // The sequence counts as one live tween and its child is not counted beside it.
        Assert.Equal(1, rig.Tweens.LiveCount);
        rig.RunTo(0.75);
        // The child has played 0.25 of its 0.5 s, since its time starts when the interval ends.
        Assert.Equal(0.5f, node.Position.X, 1e-4f);
        Assert.True(sequence.IsPlaying);
    }
}
