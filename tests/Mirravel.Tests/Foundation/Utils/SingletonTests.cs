/*
 * Exercises two singleton bases through their static members: a plain object made on first access,
 * and a behaviour that makes its own node in the persistent scene or adopts one already placed.
 * Each test runs against the headless host from the fixture, and it steps frames where destruction
 * is deferred. The behaviour's static reference must be let go when its node dies, the game quits
 * or another runtime takes over.
 */
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class SingletonTests : HostFixture
{
    /// <summary>
    /// LoadScene needs a registered target; the empty builder adds no nodes of its own.
    /// </summary>
    public SingletonTests() => Host.Runtime.Scenes.Register("Next", _ => { });

    [Fact]
    public void APlainSingletonIsMadeOnceUntilDestroyed()
    {
        // Holds only while nothing else has left a Counter alive, because the instance is static.
        Assert.False(Counter.HasInstance);
        var first = Counter.Instance;
        first.Value = 5;

        Assert.Same(first, Counter.Instance);
        Counter.Destroy();
        Assert.False(Counter.HasInstance);
        // The first instance held 5, so reading 0 shows a new object was made.
        Assert.Equal(0, Counter.Instance.Value);
    }

    [Fact]
    public void ABehaviourSingletonLivesOnItsOwnNodeAcrossSceneLoads()
    {
        var service = Service.Instance;

        Assert.Equal("[Service]", service.Node.Name);
        Assert.Same(service, Service.Instance);
        Host.LoadScene("Next");
        Host.Step();
        Assert.Same(service, Service.Instance);
        Assert.False(service.Node.IsDestroyed);
        Assert.Same(Host.Runtime.Scenes.PersistentScene, service.Node.Scene);
    }

    [Fact]
    public void DestroyingTheBehaviourSingletonLetsTheNextUseMakeAFreshOne()
    {
        var service = Service.Instance;

        service.Node.Destroy();
        Assert.Same(service, Service.Instance);      // still there until the frame ends
        Host.Step();

        Assert.False(Service.HasInstance);
        var fresh = Service.Instance;
        Assert.NotSame(service, fresh);
        // Exactly one root may carry the name, so the old node is gone and not merely replaced in
        // the static reference.
        Assert.Single(Host.Runtime.Scenes.PersistentScene.Roots, r => r.Name == "[Service]");
    }

    [Fact]
    public void APartPlacedByASceneIsTheInstanceAndASecondCopyLeavesItAlone()
    {
        var placed = new Node("hud").AddBehaviour<Service>();
        Assert.Same(placed, Service.Instance);

        var copy = new Node("copy").AddBehaviour<Service>();
        // The copy's teardown must not clear a reference that belongs to the placed part.
        copy.Node.DestroyImmediate();

        Assert.Same(placed, Service.Instance);
        placed.Node.DestroyImmediate();
        Assert.False(Service.HasInstance);
    }

    [Fact]
    public void QuittingDestroysTheSingletonsNode()
    {
        var service = Service.Instance;

        // The game's quit (or the window closing) is what tells it.
        EngineRuntime.RequireCurrent().System.Quit();

        Assert.True(service.Node.IsDestroyed);
        Assert.False(Service.HasInstance);
    }

    [Fact]
    public void AnInstanceLeftByAnEarlierRuntimeIsNotHandedOut()
    {
        var old = Service.Instance;
        Host.Dispose();

        using var next = new HeadlessHost();

        var current = Service.Instance;
        Assert.NotSame(old, current);
        Assert.Contains(current.Node, next.Runtime.Scenes.PersistentScene.Roots);
    }

    public sealed class Counter : Singleton<Counter>
    {
        public int Value;
    }

    public sealed class Service : SingletonBehaviour<Service>
    {
    }
}
