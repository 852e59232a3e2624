using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>Windows: found by type or name among the root's children, made from templates on first use.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// The window of type T, shown or hidden by <paramref name="autoActive"/>: the first direct
    /// child carrying T, else a copy of the first template carrying T, filling the root; none
    /// (and nothing changed) when no template carries T.
    /// </summary>
    public T? GetWindow<T>(bool autoActive)
        where T : Behaviour => WindowLookup.GetWindow<T>(Node, mPrefabList, autoActive);

    public T? OpenWindow<T>()
        where T : Behaviour => GetWindow<T>(true);

    /// <summary>True when an active object carrying T is under the root; a hidden window is not open.</summary>
    public bool IsWindowOpen<T>()
        where T : Behaviour => Node.GetBehaviourInChildren<T>() != null;

    /// <summary>The first direct child of the root with this name, or none.</summary>
    public Node? GetWindowByName(string name) => WindowLookup.ByName(Node, name);

    /// <summary>The first template carrying T, or none.</summary>
    public T? GetFromPrefab<T>()
        where T : Behaviour => WindowLookup.FromPrefab<T>(mPrefabList)?.GetBehaviour<T>();

    /// <summary>Counts the visible children of the root, less one for the HUD underneath them all.</summary>
    public void RefreshDialogNums()
    {
        var active = 0;
        for (var i = 0; i < Node.ChildCount; i++)
        {
            if (Node.GetChild(i).ActiveSelf)
                active++;
        }

        dialogNums = active - 1;
    }
}
