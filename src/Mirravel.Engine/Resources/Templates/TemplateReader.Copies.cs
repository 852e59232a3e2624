using System.Text.Json;

namespace Mirravel.Engine;

/// <summary>
/// Nodes that are copies of other templates (<c>"template": "Resource/Path"</c>), so a theme can
/// place a piece built elsewhere and change only what differs.
/// </summary>
internal sealed partial class TemplateReader
{
    private static readonly string[] MergedChildKeys = ["name", "active", "position", "rotation", "scale", "behaviours", "children"];

    private Node CopyTemplate(JsonElement templateElement, string path, Node? parent)
    {
        // The library refuses a template that is still being read, so one that includes itself,
        // directly or through others, ends here with a message instead of recursing.
        var prototype = LoadOtherTemplate(ReadString(templateElement, path), path);
        try
        {
            return parent == null ? Node.InstantiateDetached(prototype) : Node.Instantiate(prototype, parent);
        }
        catch (InvalidOperationException ex)
        {
            throw Fault(path, $"expected a template that can be copied, found '{LogText.Escape(prototype.Name)}': {ex.Message}");
        }
    }

    // A child entry names one of the children a copy brought (the first <paramref name="carried"/>)
    // when its name matches; other entries are new children.
    private Node? FindCarriedChild(JsonElement element, string path, Node node, int carried)
    {
        if (carried == 0 || element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("name", out var nameElement))
            return null;
        var name = ReadString(nameElement, JsonExpectation.Member(path, "name"));
        for (var i = 0; i < carried; i++)
        {
            var child = node.GetChild(i);
            if (child.Name == name)
                return child;
        }

        return null;
    }

    private void MergeChild(JsonElement element, string path, Node child)
    {
        if (element.TryGetProperty("template", out _))
            throw Fault(JsonExpectation.Member(path, "template"), $"expected no \"template\" on an entry that changes the copied child '{LogText.Escape(child.Name)}'; give a new child another name");
        RequireKnownKeys(element, path, MergedChildKeys);
        ApplyNodeKeys(element, path, child);
    }

    private static Behaviour? FindCarriedBehaviour(Node node, int carried, Type type)
    {
        for (var i = 0; i < carried; i++)
        {
            var behaviour = node.Behaviours[i];
            if (behaviour.GetType() == type && !behaviour.IsDestroyed)
                return behaviour;
        }

        return null;
    }
}
