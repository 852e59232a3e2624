using Mirravel.Engine;

namespace NorvUtils;

/// <summary>Child-list helpers for scene nodes.</summary>
public static class TranformExtend
{
    /// <summary>Destroys every child; the engine removes them at the end of the frame.</summary>
    public static void DestroyChildren(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var i = node.ChildCount - 1; i >= 0; i--)
            node.GetChild(i).Destroy();
    }

    /// <summary>Destroys every child now, from the last to the first, so the indices left stay valid.</summary>
    public static void DestroyChildrenImmediate(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            // A child's teardown may take siblings with it.
            if (i < node.ChildCount)
                node.GetChild(i).DestroyImmediate();
        }
    }

    public static Node? GetLastChild(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.ChildCount == 0 ? null : node.GetChild(node.ChildCount - 1);
    }

    public static Node? GetFirstChild(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.ChildCount == 0 ? null : node.GetChild(0);
    }

    /// <summary>Reorders the children by name (ordinal), ascending or, with <paramref name="reverse"/>, descending; equal names keep their order.</summary>
    public static void SortChildrenByName(this Node node, bool reverse)
    {
        ArgumentNullException.ThrowIfNull(node);
        var sorted = reverse
            ? node.Children.OrderByDescending(c => c.Name, StringComparer.Ordinal).ToList()
            : node.Children.OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < sorted.Count; i++)
            sorted[i].SiblingIndex = i;
    }
}
