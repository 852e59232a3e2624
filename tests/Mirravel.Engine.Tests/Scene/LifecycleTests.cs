/*
 * Checks the order of lifecycle calls and how nodes are activated, looked up, moved, destroyed and
 * kept across scene loads. Probes attached through Attach write into one shared journal, the tests
 * step the headless host, and the journal is compared line by line. Awake and OnEnable run while a
 * behaviour is being added to an active node, whereas Start waits for the next frame, so the place
 * of a step within a test matters. Frame time also matters: the first frame moves no time, later
 * ones move 1/60 s, and a physics step needs 0.02 s.
 */
namespace Mirravel.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FirstFrameRunsAwakeEnableStartThenTheFrameOrder()
    {
        var probe = Attach(new Node("a"));
        _host.Step();   // the first frame moves no time: no fixed step yet
        _host.Step();   // 1/60 s: no step (0.0167 < 0.02)
        _host.Step();   // 2/60 s: one step
        // Awake and OnEnable come from Attach, before the first step. The third frame has 0.033 s
        // gathered, enough for one physics step, which runs ahead of that frame's Update.
        Assert.Equal(
            ["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate", "a:FixedUpdate", "a:Update", "a:LateUpdate"],
            _journal);
        Assert.True(probe.Started);
    }

    [Fact]
    public void DeactivatingAParentDisablesEveryDescendantAndReactivatingEnablesThem()
    {
        var (parent, child) = StartedParentAndChild();

        parent.SetActive(false);
        Assert.Equal(["p:OnDisable", "c:OnDisable"], _journal);
        Assert.False(child.ActiveInHierarchy);
        // A parent's deactivation leaves the child's own flag alone; only its state in the
        // hierarchy changes.
        Assert.True(child.ActiveSelf);

        _journal.Clear();
        child.SetActive(false);      // already inactive in the hierarchy: nothing to say
        parent.SetActive(true);
        // The child was switched off on its own in the meantime, so waking the parent no longer
        // brings it back.
        Assert.Equal(["p:OnEnable"], _journal);
        child.SetActive(true);
        Assert.Equal(["p:OnEnable", "c:OnEnable"], _journal);
    }

    [Fact]
    public void BehaviourOnInactiveNodeWakesOnlyWhenTheNodeFirstBecomesActive()
    {
        var node = new Node("n");
        node.SetActive(false);
        Attach(node);
        _host.RunFrames(3);
        Assert.Empty(_journal);

        node.SetActive(true);
        _host.Step();
        // FixedUpdate appears because time went on while the node slept. After three frames 0.033
        // s had passed and one step was taken; the 0.013 s left plus 1/60 s make 0.03 s, enough
        // for another. Start still comes before it.
        Assert.Equal(["n:Awake", "n:OnEnable", "n:Start", "n:FixedUpdate", "n:Update", "n:LateUpdate"], _journal);
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdatesAndStartsWhenEnabled()
    {
        var probe = Attach(new Node("n"));
        probe.Enabled = false;
        _host.RunFrames(2);
        // The behaviour was enabled when it was added, hence the OnEnable and OnDisable pair. It
        // was disabled before a frame ran, so Start is still owed and comes after the next
        // OnEnable.
        Assert.Equal(["n:Awake", "n:OnEnable", "n:OnDisable"], _journal);

        _journal.Clear();
        probe.Enabled = true;
        _host.Step();
        Assert.Equal(["n:OnEnable", "n:Start", "n:FixedUpdate", "n:Update", "n:LateUpdate"], _journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndTearsDownChildrenFirst()
    {
        var (parent, child) = StartedParentAndChild();

        parent.Destroy();
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsDestroyPending);
        // The doomed nodes still get this whole frame. Afterwards OnDisable runs from the parent
        // down, then OnDestroy from the child up.
        _host.Step();
        Assert.Equal(["p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate", "p:OnDisable", "c:OnDisable", "c:OnDestroy", "p:OnDestroy"], _journal);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, _host.Runtime.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void DestroyingNodesFromAnUpdateWhileTheLoopWalksThemIsSafe()
    {
        var nodes = Enumerable.Range(0, 6).Select(i => new Node("n" + i)).ToList();
        var probes = nodes.Select(Attach).ToList();

        // Each update destroys the next node now and adds a new behaviour; none of it may break the walk.
        for (var i = 0; i < probes.Count; i++)
        {
            // Declared inside the loop so that each closure keeps its own node; the loop variable
            // itself would be shared by them all. The last node wraps round to n0, but n4 destroys
            // n5 before its turn, so n0 survives.
            var next = nodes[(i + 1) % nodes.Count];
            probes[i].OnUpdate = p =>
            {
                // From the second frame on, the target is already destroyed, so this also checks
                // that destroying twice raises no error.
                next.DestroyImmediate();
                if (!p.Node.IsDestroyed)
                    p.Node.AddBehaviour<Probe>().Journal = _journal;
            };
        }

        _host.RunFrames(3);
        Assert.Empty(_host.Runtime.Logger.Errors);
        Assert.Contains("n0:Update", _journal);
        Assert.DoesNotContain("n1:Update", _journal);   // destroyed by n0 before its turn
        Assert.Contains("n1:OnDestroy", _journal);
    }

    [Fact]
    public void AFaultyUpdateIsLoggedWithItsStackAndTheFrameGoesOn()
    {
        var bad = Attach(new Node("bad"));
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Attach(new Node("good"));
        _host.RunFrames(2);
        Assert.Equal(2, _journal.Count(l => l == "good:Update"));
        // The update fails in both frames, and Distinct folds repeats of the same text into the
        // one entry that Single demands.
        var error = Assert.Single(_host.Runtime.Logger.Errors.Distinct(), e => e.Contains("boom"));
        Assert.Contains("Probe.Update on 'bad'", error);
        Assert.Contains("at ", error);   // the stack is kept
    }

    [Fact]
    public void LookupsFindBehavioursBelowAndAboveAndSkipInactiveUnlessAsked()
    {
        var root = new Node("root");
        var mid = new Node("mid", root);
        var leaf = new Node("leaf", mid);
        var leafProbe = Attach(leaf);
        mid.SetActive(false);

        Assert.Null(root.GetBehaviourInChildren<Probe>());
        Assert.Same(leafProbe, root.GetBehaviourInChildren<Probe>(includeInactive: true));
        // The search upwards begins at the node itself and finds the probe although its node is
        // inactive in the hierarchy.
        Assert.Same(leafProbe, leaf.GetBehaviourInParent<Probe>());
        Assert.Null(root.GetBehaviourInParent<Probe>());
        // Find takes a path below the node it is called on, without that node's name, while Path
        // begins with the root's name.
        Assert.Same(leaf, root.Find("mid/leaf"));
        Assert.Equal("root/mid/leaf", leaf.Path);
    }

    [Fact]
    public void SiblingOrderAndReparentingKeepTheWorldPlace()
    {
        var a = new Node("a") { LocalPosition = new(1, 2, 0) };
        var b = new Node("b") { LocalPosition = new(10, 0, 0), LocalScale = new(2, 2, 1) };
        var c1 = new Node("c1", a);
        var c2 = new Node("c2", a);
        c2.SetAsFirstSibling();
        Assert.Equal(["c2", "c1"], a.Children.Select(c => c.Name));

        c1.LocalPosition = new(1, 0, 0);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 0), c1.Position);
        c1.SetParent(b);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 0), c1.Position);
        // The world place (2, 2, 0) seen from b, which sits at x 10 with scale 2: (2 - 10) / 2 =
        // -4 and 2 / 2 = 1.
        Assert.Equal(new System.Numerics.Vector3(-4, 1, 0), c1.LocalPosition);
        // c1 is now a child of b, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(c1));
    }

    [Fact]
    public void KeptTreesSurviveASceneLoadAndTheRestIsDestroyed()
    {
        // The builder ignores its scene argument: a node made while it runs belongs to the scene
        // being loaded, as the lookup at the end shows.
        _host.Runtime.Scenes.Register("next", scene => new Node("fresh"));
        var kept = new Node("kept");
        var lost = new Node("lost");
        Attach(kept);
        Attach(lost);
        kept.KeepAcrossScenes();
        _host.Runtime.Scenes.Load("next");
        _host.Step();

        Assert.False(kept.IsDestroyed);
        Assert.True(lost.IsDestroyed);
        Assert.Contains("lost:OnDestroy", _journal);
        Assert.NotNull(_host.Runtime.Scenes.ActiveScene.Find("fresh"));
    }

    // A parent "p" and child "c", each with a probe, past their first frame, with a clean journal.
    private (Node Parent, Node Child) StartedParentAndChild()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        Attach(parent);
        Attach(child);
        _host.Step();
        _journal.Clear();
        return (parent, child);
    }

    private Probe Attach(Node node)
    {
        // The journal must be set before the probe is added, because adding it to an active node
        // calls Awake and OnEnable at once.
        var probe = new Probe { Journal = _journal };
        node.AddBehaviour(probe);
        return probe;
    }
}
