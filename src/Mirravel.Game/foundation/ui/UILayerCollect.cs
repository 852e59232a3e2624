using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>
/// A secondary layer of windows with the same lookups as <see cref="UIManager"/>, over its own
/// node and its own templates.
/// </summary>
/// <remarks>Lifecycle: Awake hides the children not in <see cref="mEnterList"/> when <see cref="hideOnStart"/> is set.</remarks>
public sealed class UILayerCollect : Behaviour
{
    public bool hideOnStart;

    /// <summary>Window templates, searched in order.</summary>
    public List<Node> mPrefabList = [];

    /// <summary>The children that stay visible at creation when <see cref="hideOnStart"/> is set.</summary>
    public List<Node> mEnterList = [];

    /// <summary>A root node kept for the layer's users.</summary>
    public Node? trsRoot;

    public T? GetWindow<T>(bool autoActive)
        where T : Behaviour => WindowLookup.GetWindow<T>(Node, mPrefabList, autoActive);

    public T? OpenWindow<T>()
        where T : Behaviour => GetWindow<T>(true);

    public T? GetFromPrefab<T>()
        where T : Behaviour => WindowLookup.FromPrefab<T>(mPrefabList)?.GetBehaviour<T>();

    public Node? GetWindowByName(string name) => WindowLookup.ByName(Node, name);

    /// <summary>The first template carrying a part whose class is named <paramref name="curName"/>, or none.</summary>
    public Node? GetFromPrefabByName(string curName) => WindowLookup.FromPrefabByName(mPrefabList, curName);

    protected override void Awake()
    {
        if (hideOnStart)
            WindowLookup.HideOnStart(Node, mEnterList);
    }
}
