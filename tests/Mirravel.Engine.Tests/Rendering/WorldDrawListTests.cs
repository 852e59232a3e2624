/*
 * Checks that the draw list stays in the right order as the node tree and the sorting keys change.
 * The constructor builds a small tree of sprites, and each case draws once, applies one named
 * change and draws again, so the list has to update an order it already holds. Layer is compared
 * first, then order within the layer, then position in the tree. Particle systems have a list of
 * their own, tested with the same kinds of change.
 */
namespace Mirravel.Engine.Tests;

public sealed class WorldDrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Keyed by node name, so names must be unique within a test; a repeated name would replace the
    /// earlier entry.
    /// </summary>
    private readonly Dictionary<string, SpriteRenderer> _renderers = [];

    public WorldDrawListTests()
    {
        // a (with child a1), b, c drawn at a higher order, d on a higher layer at a lower order.
        var a = Sprite(new Node("a"));
        Sprite(new Node("a1", a.Node));
        Sprite(new Node("b"));
        Sprite(new Node("c")).SortingOrder = 5;
        var d = Sprite(new Node("d"));
        d.SortingLayer = 1;
        d.SortingOrder = -10;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The change text selects a branch in Apply and must match it exactly, so a new row needs a
    /// branch of its own.
    /// </summary>
    [Theory]
    [InlineData("nothing", new[] { "a", "a1", "b", "c", "d" })]
    [InlineData("move a1 under b", new[] { "a", "b", "a1", "c", "d" })]
    [InlineData("move b first among the roots", new[] { "b", "a", "a1", "c", "d" })]
    [InlineData("move a1 under an inactive node", new[] { "a", "b", "c", "d" })]
    [InlineData("deactivate a", new[] { "b", "c", "d" })]
    [InlineData("deactivate b, move it first, reactivate it", new[] { "b", "a", "a1", "c", "d" })]
    [InlineData("disable and enable a's renderer", new[] { "a", "a1", "b", "c", "d" })]
    [InlineData("destroy a1 now", new[] { "a", "b", "c", "d" })]
    [InlineData("destroy a at the end of the frame", new[] { "b", "c", "d" })]
    [InlineData("destroy b's renderer alone", new[] { "a", "a1", "c", "d" })]
    [InlineData("add a2 under a", new[] { "a", "a1", "a2", "b", "c", "d" })]
    [InlineData("raise b's order", new[] { "a", "a1", "c", "b", "d" })]
    [InlineData("bring d to the first layer", new[] { "d", "a", "a1", "b", "c" })]
    public void DrawOrderFollowsTheTreeAndTheSortingKeysAfterEachChange(string change, string[] expected)
    {
        Assert.Equal(["a", "a1", "b", "c", "d"], Drawn());   // drawn once, so the change meets a list already in order
        Apply(change);
        Assert.Equal(expected, Drawn());
    }

    [Fact]
    public void ParticleSystemsDrawBySortingOrderThenTreeOrderWhileEnabled()
    {
        var late = new Node("late").AddBehaviour<ParticleSystem>();
        var early = new Node("early").AddBehaviour<ParticleSystem>();
        early.SortingOrder = -1;
        var sibling = new Node("sibling").AddBehaviour<ParticleSystem>();
        // The order of -1 puts "early" in front although it was created second; the other two tie
        // at the default and keep their tree order.
        Assert.Equal(["early", "late", "sibling"], DrawnParticles());

        sibling.Node.SetAsFirstSibling();
        late.Node.SetActive(false);
        Assert.Equal(["early", "sibling"], DrawnParticles());
        early.Node.DestroyImmediate();
        // Reactivated, "late" returns to its place in the tree, behind "sibling", which was moved
        // to the front while "late" was inactive.
        late.Node.SetActive(true);
        Assert.Equal(["sibling", "late"], DrawnParticles());
    }

    private void Apply(string change)
    {
        // For d the renderer is taken, not the node, because its case changes a sorting key.
        var (a, a1, b, d) = (_renderers["a"].Node, _renderers["a1"].Node, _renderers["b"].Node, _renderers["d"]);
        switch (change)
        {
            case "nothing":
                break;
            case "move a1 under b":
                a1.SetParent(b);
                break;
            case "move b first among the roots":
                b.SetAsFirstSibling();
                break;
            case "move a1 under an inactive node":
                var hidden = new Node("hidden");
                hidden.SetActive(false);
                a1.SetParent(hidden);
                break;
            case "deactivate a":
                a.SetActive(false);
                break;
            case "deactivate b, move it first, reactivate it":
                b.SetActive(false);
                b.SetAsFirstSibling();
                // The result is dropped on purpose. Drawing here makes the list leave b out, so
                // reactivating must insert it at its new place; without this call the two states
                // would merge into one update.
                Drawn();
                b.SetActive(true);
                break;
            case "disable and enable a's renderer":
                _renderers["a"].Enabled = false;
                // As above, the list must first be prepared without the renderer, or switching it
                // off and on would go unseen.
                Drawn();
                _renderers["a"].Enabled = true;
                break;
            case "destroy a1 now":
                a1.DestroyImmediate();
                break;
            case "destroy a at the end of the frame":
                a.Destroy();
                // Destroy waits for the end of the frame, unlike DestroyImmediate, so a step must
                // pass before the list is read. The child a1 goes with its parent.
                _host.Step();
                break;
            case "destroy b's renderer alone":
                // The node itself stays in the tree; losing the renderer is enough to drop it from
                // the list.
                _renderers["b"].Destroy();
                _host.Step();
                break;
            case "add a2 under a":
                Sprite(new Node("a2", a));
                break;
            case "raise b's order":
                // 10 passes c's order of 5, but d still comes last because its layer is higher.
                _renderers["b"].SortingOrder = 10;
                break;
            case "bring d to the first layer":
                // On the shared layer d's order of -10 now counts, which moves it from last to
                // first.
                d.SortingLayer = 0;
                break;
            default:
                // A mistyped change fails the test instead of passing as if nothing had to happen.
                throw new ArgumentException(change);
        }
    }

    private SpriteRenderer Sprite(Node node)
    {
        var renderer = node.AddBehaviour<SpriteRenderer>();
        _renderers[node.Name] = renderer;
        return renderer;
    }

    private string[] Drawn()
    {
        var list = _host.Runtime.DrawList;
        // Prepare brings the list up to date with the tree and must run before the sprites are
        // read.
        list.Prepare();
        return [.. list.Sprites.ToArray().Select(r => r.Node.Name)];
    }

    private string[] DrawnParticles()
    {
        var list = _host.Runtime.DrawList;
        list.Prepare();
        return [.. list.ParticleSystems.ToArray().Select(p => p.Node.Name)];
    }
}
