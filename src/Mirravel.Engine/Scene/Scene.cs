/*
 * Keeps the ordered root nodes of one scene and looks them up by name or path. AddRoot and
 * RemoveRoot change only the list; Node sets its own Scene and Parent around those calls. Node
 * also reorders roots directly through RootList.
 */
namespace Mirravel.Engine;

/// <summary>A loaded scene: a named list of root nodes.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];

    internal Scene(string name, EngineRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    public ListView<Node> Roots => new(_roots);

    /// <summary>The runtime the scene belongs to.</summary>
    public EngineRuntime Runtime { get; }

    internal List<Node> RootList => _roots;

    /// <summary>The first root with this name, or a path below it ("Canvas/Panel").</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName)
                continue;
            if (slash < 0)
                return root;
            // A failed search moves on to the next root of the same name. With "Canvas/" the
            // remaining path is empty, so the root itself is returned.
            if (root.Find(path[(slash + 1)..]) is { } found)
                return found;
        }

        return null;
    }

    internal void AddRoot(Node node)
    {
        if (_roots.Contains(node))
            return;
        _roots.Add(node);
        Runtime.DrawList.TreeChanged();
    }

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal int IndexOfRoot(Node node) => _roots.IndexOf(node);

    internal void DestroyAllRoots()
    {
        // Loops over a copy because DestroyImmediate removes the root from _roots.
        foreach (var root in _roots.ToArray())
            root.DestroyImmediate();
        _roots.Clear();
    }
}
