/*
 * Checks how work queued for the main thread is run by the Loom's pump. A case queues actions
 * through Loom, or makes the listener proxy report from the platform side, then steps the Host and
 * reads what ran, in order, from _ran. Work sits in a queue that belongs to the runtime, so it can
 * be queued before a pump runs and outlives a pump that is destroyed. Stepping a frame is what
 * runs it, so a case asserts only after a step.
 */
using Mirravel.Engine;
using Mirravel.Tests.Foundation;
using Velmora;

namespace Mirravel.Tests.Reward;

// No rig here: these cases decide themselves when the dispatcher starts.
public sealed class LoomTests : HostFixture
{
    private readonly List<string> _ran = [];

    public LoomTests() => Host.Runtime.Scenes.Register("Next", _ => { });

    [Fact]
    public void AReportBeforeStartUpWaitsForThePumpInsteadOfBeingLost()
    {
        var listener = new VelmoraListenerProxy();
        VelmoraSdk.LoginCallback = _ran.Add;

        // The report is queued and not run here; with no pump started, three frames pass and the
        // login callback stays silent.
        listener.Invoke("lCB", "Rp");
        Host.RunFrames(3);
        Assert.Empty(_ran);

        Loom.StartUp(Loom.Current);
        Host.Step();

        Assert.Equal(["Rp"], _ran);
    }

    [Fact]
    public void ThePumpKeepsRunningAfterASceneChange()
    {
        var loom = Loom.Current;
        Loom.StartUp(loom);

        // The pump's node sits in the persistent scene, so loading another scene leaves the same
        // Loom in place.
        Host.LoadScene("Next");
        Host.Step();
        Loom.QueueOnMainThread(() => _ran.Add("after"));
        Host.Step();

        Assert.Equal(["after"], _ran);
        Assert.Same(loom, Loom.Current);
        Assert.Equal("Loom", loom.Node.Name);
        Assert.Same(Host.Runtime.Scenes.PersistentScene, loom.Node.Scene);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheRestOfItsBatchStillRuns()
    {
        Loom.StartUp(Loom.Current);

        Loom.QueueOnMainThread(() => _ran.Add("1"));
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("broken handler"));
        Loom.QueueOnMainThread(() => _ran.Add("3"));
        // One frame runs all three actions: the exception of the second is caught and logged, so
        // the third is still reached.
        Host.Step();

        Assert.Equal(["1", "3"], _ran);
        Assert.Contains(Log.Lines, l => l.StartsWith("Loom: a queued action failed: InvalidOperationException: broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void WorkQueuedByARunningActionWaitsForTheNextFrame()
    {
        Loom.StartUp(Loom.Current);

        Loom.QueueOnMainThread(() =>
        {
            _ran.Add("first");
            Loom.QueueOnMainThread(() => _ran.Add("queued while running"));
        });
        Host.Step();
        Assert.Equal(["first"], _ran);
        Host.Step();

        Assert.Equal(["first", "queued while running"], _ran);
    }

    [Fact]
    public void ADestroyedPumpIsReplacedAndTheNewOneFindsTheQueueAsItWas()
    {
        var old = Loom.Current;
        Loom.QueueOnMainThread(() => _ran.Add("kept"));
        // The queued action stays behind when the node goes, and the next frame has no pump to run
        // it. Reading Loom.Current after that makes the replacement.
        old.Node.DestroyImmediate();
        Host.Step();
        Assert.Empty(_ran);

        Assert.NotSame(old, Loom.Current);
        Host.Step();

        Assert.Equal(["kept"], _ran);
    }

    [Fact]
    public void ATimedActionRunsOnceItsGameTimeHasPassed()
    {
        Loom.StartUp(Loom.Current);

        Loom.QueueOnMainThread(() => _ran.Add("late"), 0.5f);
        // 0.4 s is short of the 0.5 s delay; the further 0.2 s makes 0.6 s and passes it.
        Host.RunSeconds(0.4);
        Assert.Empty(_ran);
        Host.RunSeconds(0.2);

        Assert.Equal(["late"], _ran);
        Assert.Equal(0, LoomQueue.Of(Host.Runtime).Count);
    }

    [Fact]
    public void EachRuntimeHasItsOwnPumpAndQueue()
    {
        var listener = new VelmoraListenerProxy();
        VelmoraSdk.LoginCallback = _ran.Add;
        Loom.StartUp(Loom.Current);

        using (var other = new HeadlessHost())
        {
            VelmoraSdk.LoginCallback = t => _ran.Add("other " + t);
            Loom.StartUp(Loom.Current);
            // The listener was made while the outer runtime was current, so its report goes to
            // that queue even now. Hearing "Rp" and not "other Rp" shows that the outer runtime's
            // callback answers it.
            listener.Invoke("lCB", "Rp");
            other.Step();
            Assert.Empty(_ran);
        }

        Host.Step();
        Assert.Equal(["Rp"], _ran);
    }
}
