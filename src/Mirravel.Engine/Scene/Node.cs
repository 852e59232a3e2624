namespace Mirravel.Engine;

/// <summary>
/// A scene object: a name, a place in the tree, an active flag, a transform and its behaviours.
/// A node belongs to a scene when its root does; a node outside every scene (a template, or a
/// tree being built) is never active in the hierarchy, so its behaviours see no lifecycle calls
/// until it is placed in a scene.
/// </summary>
/// <remarks>
/// Lifecycle of its behaviours: Awake (when the node is first active in a scene), OnEnable
/// (every time it becomes active and enabled), Start (once, before its first update),
/// FixedUpdate / Update / LateUpdate, OnDisable (every time it stops being active), OnDestroy.
/// </remarks>
public sealed partial class Node
{
    private readonly List<Behaviour> _behaviours = [];
    private string _name;

    /// <summary>Makes a root node in the active scene of the current runtime.</summary>
    public Node(string name = "Node")
        : this(name, EngineRuntime.RequireCurrent().Scenes.ActiveScene)
    {
    }

    /// <summary>Makes a node with a parent, at the parent's origin.</summary>
    public Node(string name, Node parent)
    {
        _name = name;
        Runtime = parent.Runtime;
        SetParentCore(parent, null);
        RefreshActiveInHierarchy();
    }

    private Node(string name, Scene? scene)
    {
        _name = name;
        Runtime = scene?.Runtime ?? EngineRuntime.Current;
        if (scene != null)
        {
            Scene = scene;
            scene.AddRoot(this);
        }

        RefreshActiveInHierarchy();
    }

    /// <summary>Makes a node that belongs to no scene: a template or a tree still being built.</summary>
    public static Node CreateDetached(string name = "Node") => new(name, (Scene?)null);

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>The runtime that owns this node; none for a template made before any runtime.</summary>
    public EngineRuntime? Runtime { get; private set; }

    /// <summary>The scene of the node's root, or none when the tree is detached.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True once Destroy was asked for, before the end of the frame removes the node.</summary>
    public bool IsDestroyPending { get; internal set; }

    public ListView<Behaviour> Behaviours => new(_behaviours);

    public override string ToString() => Path;

    /// <summary>True when the node exists and is not destroyed.</summary>
    public static bool IsAlive(Node? node) => node is { IsDestroyed: false };
}
