/*
 * Runs particle systems on nodes in a headless host and checks their particle counts, stop
 * reports, stop actions and memory use after a set stretch of game time. Each test configures a
 * system first and then advances frames, since emission and ageing happen as the host runs. The
 * last test evaluates curves and gradients directly, without a node.
 */
namespace Mirravel.Engine.Tests;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each gets its own host, built
    /// before the test body creates nodes and disposed of after it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class StopListener : Behaviour, IParticleStoppedHandler
    {
        public int Heard;

        public void OnParticleSystemStopped(ParticleSystem system) => Heard++;
    }

    [Fact]
    public void AOneShotBurstPlaysDiesOutAndReportsItsStopOnce()
    {
        var node = new Node("burst");
        var listener = node.AddBehaviour<StopListener>();
        var system = node.AddBehaviour<ParticleSystem>();
        system.Duration = 0.2f;
        system.RateOverTime = 0;
        system.Bursts = [(0f, 12)];
        system.StartLifetime = MinMaxValue.Between(0.3f, 0.5f);
        system.StopAction = ParticleStopAction.Callback;
        var events = 0;
        system.Stopped += _ => events++;

        _host.RunFrames(15);   // 0.23 s: emission is over, no particle has died yet
        Assert.Equal(12, system.ParticleCount);
        // Playing covers emission only; the system stays alive until its last particle dies, and
        // that is what the stop report waits for.
        Assert.False(system.IsPlaying);
        foreach (var p in system.Particles)
            Assert.InRange(p.Lifetime, 0.3f, 0.5f);

        Assert.True(_host.RunUntil(() => !system.IsAlive, 120));
        // The extra frames give a repeated report the chance to show up in the counts.
        _host.RunFrames(5);
        Assert.Equal(1, listener.Heard);
        Assert.Equal(1, events);
    }

    [Fact]
    public void APooledBurstFindsItsRoomMadeWhenItWasEnabled()
    {
        // A pooled effect is enabled as its copy is made at load; its bursts in play must not
        // allocate, and a burst beyond what its settings promised still plays whole.
        var node = new Node("pooled");
        // The node is inactive while the system is set up, so enabling it below happens with the
        // bursts already known and room can be made for all 60 particles.
        node.SetActive(false);
        var system = node.AddBehaviour<ParticleSystem>();
        system.PlayOnAwake = false;
        system.RateOverTime = 0;
        system.Bursts = [(0f, 30), (0.05f, 30)];
        node.SetActive(true);
        _host.RunFrames(3);

        // The baseline is taken after a few idle frames, so what enabling allocates is left out.
        // The counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        system.Play();
        // At 60 frames a second six frames are 0.1 s, enough to pass the second burst at 0.05 s.
        _host.RunFrames(6);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60, system.ParticleCount);

        system.Emit(100);
        Assert.Equal(160, system.ParticleCount);
        // This asks for 260 in all and is cut off at the maximum. The two counts hold only while
        // the default maximum lies between 160 and 260.
        system.Emit(100);
        Assert.Equal(system.MaxParticles, system.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    public void TheStopActionDisablesOrDestroysTheNode(ParticleStopAction action)
    {
        var system = new Node("fx").AddBehaviour<ParticleSystem>();
        system.Duration = 0.1f;
        system.RateOverTime = 100;
        system.StartLifetime = MinMaxValue.Of(0.1f);
        system.StopAction = action;
        // Emission ends at 0.1 s and the last particle dies about 0.1 s later, so 40 frames leave
        // ample time for the stop action.
        _host.RunFrames(40);
        Assert.Equal(action == ParticleStopAction.Destroy, system.Node.IsDestroyed);
        Assert.False(system.Node.ActiveSelf && action == ParticleStopAction.Disable);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 0.5f)]   // frames that end on the cycle's end
    [InlineData(0.07, 0.5f)]         // frames that straddle it
    [InlineData(0.3, 0.11f)]         // one frame longer than the whole cycle
    public void ALoopingSystemFiresEveryBurstInEveryCycle(double frameSeconds, float duration)
    {
        _host.FrameSeconds = frameSeconds;
        var system = new Node("fountain").AddBehaviour<ParticleSystem>();
        system.Looping = true;
        system.Duration = duration;
        system.RateOverTime = 0;
        // The second burst scales with the cycle: at 0.2 s for a cycle of 0.5 s, at 0.044 s for
        // one of 0.11 s. In the last case a single 0.3 s frame spans six burst times, from 0 to
        // 0.264 s.
        system.Bursts = [(0f, 5), (0.4f * duration, 3)];
        // Particles outlive the test and the maximum is far off, so the count equals everything
        // emitted.
        system.StartLifetime = MinMaxValue.Of(100f);
        system.MaxParticles = 1000;

        // Into the third cycle, past its second burst, short of the fourth cycle.
        Assert.True(_host.RunUntil(() => _host.GameTime >= 2.7 * duration, 1000));
        Assert.Equal(3 * (5 + 3), system.ParticleCount);
    }

    [Fact]
    public void RateOverTimeEmitsAboutTheRateAndColourFollowsTheLifetimeGradient()
    {
        var system = new Node("rain").AddBehaviour<ParticleSystem>();
        system.Looping = true;
        system.RateOverTime = 30;
        system.StartLifetime = MinMaxValue.Of(10f);
        system.MaxParticles = 1000;
        system.ColorOverLifetime = Gradient.FadeOut(Color.White);
        _host.RunSeconds(1.0);
        // One second at 30 a second should give 30; the range allows for a partly filled interval
        // at either end.
        Assert.InRange(system.ParticleCount, 28, 31);
        foreach (var p in system.Particles)
            Assert.InRange(p.Color.A, 0.88f, 1f);   // at most a tenth of a 10 s life gone
    }

    [Fact]
    public void CurvesAndGradientsPassThroughTheirKeys()
    {
        var curve = new Curve((0f, 0f), (0.5f, 2f), (1f, 1f));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(2f, curve.Evaluate(0.5f), 0.0001f);
        Assert.Equal(1f, curve.Evaluate(1f));
        // Past the last key the curve holds that key's value.
        Assert.Equal(1f, curve.Evaluate(5f));
        var gradient = new Gradient((0f, Color.Black), (1f, Color.White));
        Assert.Equal(0.5f, gradient.Evaluate(0.5f).R, 0.0001f);
    }
}
