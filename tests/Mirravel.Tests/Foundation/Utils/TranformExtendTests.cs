/*
 * Checks the child helpers on a node: deferred and immediate destruction, sorting by name, and the
 * first and last child. Each test fills a fresh root through Children, and a small behaviour
 * records the order in which nodes die.
 */
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class TranformExtendTests : HostFixture
{
    private readonly Node _root;

    public TranformExtendTests() => _root = new Node("root");

    [Fact]
    public void DestroyChildrenRemovesThemAtTheEndOfTheFrame()
    {
        Children("a", "b", "c");

        _root.DestroyChildren();
        // Destruction is deferred, so the children still count until the frame is stepped.
        Assert.Equal(3, _root.ChildCount);
        Host.Step();

        Assert.Equal(0, _root.ChildCount);
        Assert.Null(_root.GetFirstChild());
        Assert.Null(_root.GetLastChild());
    }

    [Fact]
    public void DestroyChildrenImmediateGoesFromTheLastToTheFirst()
    {
        var order = new List<string>();
        // The children share one list, so it holds the order of death across them all.
        foreach (var child in Children("a", "b", "c"))
            child.AddBehaviour<Witness>().Destroyed = order;

        _root.DestroyChildrenImmediate();

        Assert.Equal(0, _root.ChildCount);
        Assert.Equal(["c", "b", "a"], order);
    }

    /// <summary>
    /// A name that is the start of another sorts before it, hence b before b2.
    /// </summary>
    [Theory]
    [InlineData(false, "a b b2 c")]
    [InlineData(true, "c b2 b a")]
    public void SortChildrenByNameReordersThem(bool reverse, string expected)
    {
        Children("b", "c", "a", "b2");

        _root.SortChildrenByName(reverse);

        Assert.Equal(expected, string.Join(" ", _root.Children.Select(c => c.Name)));
        var names = expected.Split(' ');
        Assert.Equal(names[0], _root.GetFirstChild()!.Name);
        Assert.Equal(names[^1], _root.GetLastChild()!.Name);
    }

    /// <summary>
    /// ToList makes the nodes at once; Select alone is lazy, and callers that ignore the result
    /// would get no children.
    /// </summary>
    private List<Node> Children(params string[] names) => names.Select(n => new Node(n, _root)).ToList();

    private sealed class Witness : Behaviour
    {
        public List<string>? Destroyed;

        protected override void OnDestroy() => Destroyed?.Add(Node.Name);
    }
}
