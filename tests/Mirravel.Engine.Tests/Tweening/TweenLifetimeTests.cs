/*
 * Checks what ends a tween before its time and what must survive: kills by owner, destroyed nodes
 * and behaviours, throwing callbacks, and kills made from inside callbacks. Most tests start
 * several tweens on one rig, stop some midway, run on, and compare both the stopped values and the
 * ones that should have kept moving. LiveCount then shows whether anything is still held by the
 * manager. The last test measures that a running load of endless tweens allocates no memory.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests.Tweening;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public class TweenLifetimeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingByOwnerStopsOnlyThatOwnersTweensAndMayCompleteThem(bool complete)
    {
        using var rig = new TweenRig();
        var fruit = new Node("fruit");
        var other = new Node("other");
        var events = new List<string>();
        fruit.MoveTo(new Vector3(4, 0, 0), 1f, Ease.Linear).OnComplete(() => events.Add("move done")).OnKill(() => events.Add("move killed"));
        var pulse = TweenManager.Sequence()
            .Append(fruit.ScaleTo(2f, 0.5f, Ease.Linear))
            .Append(fruit.ScaleTo(1.5f, 0.5f, Ease.Linear))
            .OnComplete(() => events.Add("pulse done"));
        other.MoveTo(new Vector3(0, 4, 0), 1f, Ease.Linear);

        rig.RunTo(0.125);
        // The count is 2, the move and the sequence; the two scales inside the sequence are not
        // counted separately.
        Assert.Equal(2, rig.Tweens.KillOwnedBy(fruit, complete));
        rig.RunTo(0.5);

        // Killed at 0.125 the move stays at 4 * 0.125 = 0.5 and the scale at 1.25. With completion
        // they jump to their ends, and the sequence ends on its second scale, 1.5, though that one
        // had not begun.
        Assert.Equal(complete ? 4f : 0.5f, fruit.Position.X, 1e-4f);
        Assert.Equal(complete ? 1.5f : 1.25f, fruit.LocalScale.X, 1e-4f);
        // Completing a tween also kills it, so OnComplete is heard first and OnKill after it. A
        // plain kill raises OnKill alone.
        Assert.Equal(complete ? ["move done", "move killed", "pulse done"] : ["move killed"], events);
        Assert.False(pulse.IsActive);
        Assert.Equal(2f, other.Position.Y, 1e-4f);
        Assert.Equal(1, rig.Tweens.LiveCount);
        Assert.Equal(0, rig.Tweens.KillOwnedBy(fruit));
    }

    [Fact]
    public void ADestroyedNodeStopsItsTweensAndThoseItOwnsWithoutCompletingThem()
    {
        using var rig = new TweenRig();
        var doomed = new Node("doomed");
        var survivor = new Node("survivor");
        var events = new List<string>();
        // The owner is set to something other than the node, so this tween can only stop because
        // its target is destroyed.
        doomed.MoveTo(Vector3.One, 1f).SetOwner("hud").OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        var both = TweenManager.Sequence()
            .Append(doomed.ScaleTo(3f, 0.5f))
            .Join(survivor.MoveTo(new Vector3(2, 0, 0), 0.5f, Ease.Linear));
        // This call has no target of its own; ownership alone ties it to the node and keeps it
        // from firing at 0.5.
        TweenManager.DelayedCall(0.5f, () => events.Add("late call")).SetOwner(doomed);

        rig.RunTo(0.25);
        doomed.Destroy();
        rig.RunTo(1);

        Assert.Equal(["kill"], events);
        Assert.Equal(2f, survivor.Position.X, 1e-4f);   // the sequence went on for the node that is left
        Assert.False(both.IsActive);
        Assert.Equal(0, rig.Tweens.LiveCount);
    }

    [Fact]
    public void ADestroyedBehaviourStopsTheTweensItOwnsAndFades()
    {
        using var rig = new TweenRig();
        var sprite = new Node("sprite").AddBehaviour<FadingSprite>();
        var fade = sprite.FadeTo(0f, 1f, Ease.Linear);
        var tint = sprite.ColorTo(Color.Red, 1f, Ease.Linear);
        // The probe knows nothing of the sprite, so this tween ends with it only through SetOwner.
        var owned = new Probe().To(1f, 1f).SetOwner(sprite);

        rig.RunTo(0.5);
        Assert.Equal(0.5f, sprite.Alpha, 1e-4f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), sprite.Color);
        sprite.Destroy();
        rig.Host.Step();                            // the destroy happens at the end of this frame
        // Read after the frame that carries out the destroy, because the fade can still write
        // during that frame. An earlier reading could differ without any tween outliving the
        // sprite.
        var alphaAtDestroy = sprite.Alpha;
        rig.Run(0.125);
        Assert.False(fade.IsActive || tint.IsActive || owned.IsActive);
        Assert.Equal(alphaAtDestroy, sprite.Alpha);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndEverythingGoesOn()
    {
        using var rig = new TweenRig();
        var first = new Probe();
        var second = new Probe();
        var broken = new Probe();
        var completed = 0;
        // OnUpdate throws on each update, yet the tween must still reach 1 and raise OnComplete.
        first.To(1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("bad update")).OnComplete(() => completed++);
        second.To(1f, 0.25f).OnComplete(() => completed++);
        // A failing setter is treated differently from a failing callback: the tween is dropped
        // after its first error, hence exactly one such line in the log.
        TweenManager.To(() => broken.Value, _ => throw new InvalidOperationException("bad setter"), 1f, 0.25f);

        rig.Run(0.5);

        Assert.Equal(2, completed);
        Assert.Equal(1f, first.Value);
        Assert.Equal(1f, second.Value);
        Assert.Contains(rig.Runtime.Logger.Errors, e => e.Contains("OnUpdate", StringComparison.Ordinal) && e.Contains("bad update", StringComparison.Ordinal));
        Assert.Single(rig.Runtime.Logger.Errors, e => e.Contains("bad setter", StringComparison.Ordinal));   // dropped, not retried
        Assert.Equal(0, rig.Tweens.LiveCount);
    }

    [Fact]
    public void CallbacksMayKillAndMakeTweensMidFrame()
    {
        using var rig = new TweenRig();
        var victim = new Probe();
        var late = new Probe();
        // Declared before the callback that captures it, because the killer has to be made first
        // to be updated ahead of its victim.
        Tween? victimTween = null;
        Tween? made = null;
        new Probe().To(1f, 0.25f).OnComplete(() =>
        {
            victimTween!.Kill();
            made = late.To(1f, 0.25f);
        });
        victimTween = victim.To(1f, 1f);
        var selfKilling = new Probe().To(1f, 1f);
        // Kills the tween from within its own update, and the completion this asks for happens
        // inside that same update.
        selfKilling.OnUpdate(() => selfKilling.Kill(complete: true));

        rig.RunTo(0.25);
        Assert.False(victimTween.IsActive);
        // The last write was one frame earlier, at 0.25 - 1/64 = 0.234375.
        Assert.Equal(0.25f - (float)TweenRig.Frame, victim.Value, 1e-4f);   // killed before its turn this frame
        Assert.Equal(0f, late.Value);               // made in the tween phase: it moves from the next frame
        Assert.False(selfKilling.IsActive);
        rig.RunTo(0.5);
        Assert.Equal(1f, late.Value);
        Assert.False(made!.IsActive);
    }

    [Fact]
    public void RunningTweensAllocateNothing()
    {
        using var rig = new TweenRig();
        for (var i = 0; i < 100; i++)
        {
            var node = new Node("n" + i);
            node.MoveTo(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo);
            node.PathTo([new Vector3(1, 2, 3), new Vector3(-1, 0, 2)], 3f).SetLoops(-1);
            node.ShakeRotation(2f, 20f).SetLoops(-1);
            // All four tweens of a node loop for ever, so none ends while allocations are measured
            // and the count stays at 4 * 100 = 400.
            TweenManager.Sequence()
                .Append(node.ScaleTo(1.5f, 0.25f))
                .Append(node.PunchScale(new Vector3(0.3f), 0.3f))
                .AppendInterval(0.1f)
                .SetLoops(-1);
        }

        rig.Run(0.5);                                // start them all and warm every path up
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Updates the manager directly instead of stepping the host, so the rest of a frame's work
        // is not counted. The difference is taken before the asserts, which may allocate
        // themselves.
        for (var frame = 0; frame < 120; frame++)
            rig.Tweens.Update(1f / 60f, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(400, rig.Tweens.LiveCount);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The smallest behaviour that can be faded and tinted. Its starting alpha of 1 and white
    /// colour are the values both tweens set out from.
    /// </summary>
    private sealed class FadingSprite : Behaviour, IAlphaTarget, IColorTarget
    {
        public float Alpha { get; set; } = 1f;

        public Color Color { get; set; } = Color.White;
    }
}
