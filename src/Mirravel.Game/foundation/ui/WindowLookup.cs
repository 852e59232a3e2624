using System.Numerics;
using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>
/// The window lookups <see cref="UIManager"/> and <see cref="UILayerCollect"/> share: a window is
/// a direct child of a root that carries the window's own part, made from a template on first use.
/// </summary>
internal static class WindowLookup
{
    /// <summary>The first direct child carrying a T, active or not; else a copy of the first template carrying one.</summary>
    public static T? GetWindow<T>(Node root, List<Node> templates, bool autoActive)
        where T : class
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.IsDestroyPending || child.GetBehaviour<T>() is not { } existing)
                continue;
            child.SetActive(autoActive);
            return existing;
        }

        var template = FromPrefab<T>(templates);
        if (template == null)
            return null;
        var window = Make(template, root);
        window.SetActive(autoActive);
        return window.GetBehaviour<T>();
    }

    public static Node? FromPrefab<T>(List<Node> templates)
        where T : class
    {
        foreach (var template in templates)
        {
            if (template is { IsDestroyed: false } && template.GetBehaviour<T>() != null)
                return template;
        }

        return null;
    }

    /// <summary>The first template carrying a part whose class has this short name.</summary>
    public static Node? FromPrefabByName(List<Node> templates, string curName)
    {
        foreach (var template in templates)
        {
            if (template is not { IsDestroyed: false })
                continue;
            foreach (var part in template.Behaviours)
            {
                if (part.GetType().Name == curName)
                    return template;
            }
        }

        return null;
    }

    public static Node? ByName(Node root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name == name && !child.IsDestroyPending)
                return child;
        }

        return null;
    }

    /// <summary>Shows the children listed to stay visible and hides every other one.</summary>
    public static void HideOnStart(Node root, List<Node> enterList)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            child.SetActive(enterList.Contains(child));
        }
    }

    // A window fills its root whatever the template's own placement was.
    private static Node Make(Node template, Node root)
    {
        var window = Node.Instantiate(template, root);
        window.LocalScale = Vector3.One;
        window.LocalRotation = Quaternion.Identity;
        window.LocalPosition = Vector3.Zero;
        if (window.GetBehaviour<UiRect>() is { } rect)
        {
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }

        return window;
    }
}
