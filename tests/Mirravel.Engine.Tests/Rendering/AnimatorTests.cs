/*
 * Checks clip playback with a listener on the same node as the animator, advancing time through
 * the host's frames or in one direct jump, then reading the events heard and the state left
 * behind.
 */
namespace Mirravel.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Listener : Behaviour, IAnimationEventHandler
    {
        public List<string> Heard = [];

        public void OnAnimationEvent(Animator animator, string eventName) => Heard.Add($"{eventName}@{animator.NormalizedTime:0.00}");
    }

    [Fact]
    public void AStatePlaysItsTracksFiresEachEventOnceAndHoldsItsLastFrame()
    {
        var banner = new Node("banner");
        var child = new Node("tip", banner);
        var listener = banner.AddBehaviour<Listener>();
        var animator = banner.AddBehaviour<Animator>();
        animator.AddClip(new AnimationClip("comboAmn", 1f)
            .Track("tip", AnimatedProperty.Scale, (0f, 0f), (0.2f, 1.2f), (0.4f, 1f))
            .Track("", AnimatedProperty.Active, (0f, 1f), (1f, 1f))
            .Event(0f, "start")
            .Event(1f, "hide"));
        animator.Play("comboAmn");
        // Play applies the keys at time zero at once, before any frame has run.
        Assert.Equal(0f, child.LocalScale.X);

        _host.RunSeconds(0.5);
        Assert.Equal(1f, child.LocalScale.X, 0.001f);
        _host.RunSeconds(1.0);
        // The 0.02 shows that the event at time zero fires in the first advance, not inside Play.
        // The run lasts 1.5 s, yet time stops at 1.00.
        Assert.Equal(["start@0.02", "hide@1.00"], listener.Heard);
        Assert.False(animator.IsPlaying);
        Assert.Equal("comboAmn", animator.CurrentState);
    }

    [Fact]
    public void ALoopingStateFiresItsEventsEveryLapAndAnUnknownStateIsIgnored()
    {
        var node = new Node("spinner");
        var listener = node.AddBehaviour<Listener>();
        var animator = node.AddBehaviour<Animator>();
        animator.AddClip(new AnimationClip("spin", 0.5f, loop: true).Event(0.25f, "half"));
        animator.Play("spin");
        // 1.6 s is 3.2 laps; the event falls at 0.25, 0.75 and 1.25 s, and the next would be at
        // 1.75.
        animator.Advance(1.6f);   // three laps and a bit, in one jump
        Assert.Equal(3, listener.Heard.Count);
        animator.Play("nope");
        Assert.Equal("spin", animator.CurrentState);
    }
}
