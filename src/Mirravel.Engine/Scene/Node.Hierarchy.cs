/*
 * Links nodes into a tree through Parent and _children, and moves, orders and searches them.
 * Placing a node goes through SetParentCore, which takes it out of its old list, puts it in the
 * new one and gives its whole subtree the new scene. That step settles neither transforms nor
 * activity, so SetParent and KeepAcrossScenes finish by calling RefreshActiveInHierarchy. The
 * searches follow list order and return the first match.
 */
namespace Mirravel.Engine;

public sealed partial class Node
{
    private readonly List<Node> _children = [];

    public Node? Parent { get; private set; }

    public ListView<Node> Children => new(_children);

    public int ChildCount => _children.Count;

    public Node Root
    {
        get
        {
            var node = this;
            while (node.Parent != null)
                node = node.Parent;
            return node;
        }
    }

    /// <summary>Names from the root down, separated by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public Node GetChild(int index) => _children[index];

    /// <summary>The place among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Parent != null ? Parent._children.IndexOf(this) : Scene?.IndexOfRoot(this) ?? 0;
        set
        {
            var list = Parent?._children ?? Scene?.RootList;
            if (list == null)
                return;
            // Removing first makes the value a place in the list without this node: in A, B, C,
            // setting A to 1 gives B, A, C. Count is then the last valid place, so int.MaxValue
            // clamps to the end.
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Runtime?.Ui.HierarchyChanged(this, Parent);
            Runtime?.DrawList.TreeChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves the node under a new parent (none: to the root of its scene). With
    /// <paramref name="keepWorldTransform"/> the node keeps its place on screen.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldTransform = true)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        // A detached root passes this check even with no parent given, so it can still be placed
        // in the active scene.
        if (parent == Parent && (parent != null || Scene != null))
            return;
        // The walk starts at the new parent itself, so a node cannot become its own parent either.
        // It runs before any change, so a throw leaves the tree as it was.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }

        var oldParent = Parent;
        // World values are derived through Parent, so they must be read before the link changes.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        SetParentCore(parent, parent == null ? Scene ?? Runtime?.Scenes.ActiveScene : null);
        if (keepWorldTransform)
        {
            Position = position;
            Rotation = rotation;
            SetLossyScale(scale);
        }
        else
        {
            // The local values stay, but the cached world values of the subtree came from the old
            // parent.
            MarkTransformDirty();
        }

        UiRect.InvalidateAt(this, children: false);
        Runtime?.Ui.HierarchyChanged(this, oldParent);
        // Runs last because it may wake or disable behaviours, which then see the final parent and
        // transform.
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// The rootScene argument counts only when parent is null. The old link is undone first, since
    /// Parent decides which list holds the node.
    /// </summary>
    private void SetParentCore(Node? parent, Scene? rootScene)
    {
        if (Parent != null)
            Parent._children.Remove(this);
        else
            Scene?.RemoveRoot(this);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            Runtime?.DrawList.TreeChanged();
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            rootScene?.AddRoot(this);
            SetSceneRecursive(rootScene);
        }
    }

    /// <summary>
    /// Each node stores its own Scene, so a move must reach the whole subtree. A null scene
    /// detaches the nodes but leaves their Runtime set.
    /// </summary>
    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        if (scene != null)
            Runtime ??= scene.Runtime;
        foreach (var child in _children)
            child.SetSceneRecursive(scene);
    }

    /// <summary>Finds a descendant by a '/'-separated path of names; inactive nodes count.</summary>
    public Node? Find(string path)
    {
        var node = this;
        // Empty parts are dropped, so "/A//B/" means "A/B" and an empty path returns this node.
        // There is no backtracking: only the first child named A is searched for B.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(part);
            if (node == null)
                return null;
        }

        return node;
    }

    /// <summary>The first direct child with this name.</summary>
    public Node? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
        }

        return null;
    }

    /// <summary>The first node of this subtree (depth first, itself included) with this name.</summary>
    public Node? FindInDescendants(string name)
    {
        if (Name == name)
            return this;
        foreach (var child in _children)
        {
            if (child.FindInDescendants(name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>
    /// A node counts as its own descendant here.
    /// </summary>
    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }

        return false;
    }

    /// <summary>Keeps the node's tree alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = Root;
        if (root.Runtime == null)
            throw new InvalidOperationException($"'{Name}' has no runtime to keep it.");
        // Leaving the active scene's root list is what spares the tree when LoadNow destroys those
        // roots.
        if (root.Parent == null)
            root.SetParentCore(null, root.Runtime.Scenes.PersistentScene);
        root.Runtime.Ui.HierarchyChanged(root, null);
        root.RefreshActiveInHierarchy();
    }
}
