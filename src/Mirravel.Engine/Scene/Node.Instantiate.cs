using System.Numerics;

namespace Mirravel.Engine;

/// <summary>Copies of node trees: templates become scene objects this way.</summary>
public sealed partial class Node
{
    /// <summary>
    /// Copies a tree with its behaviours' saved fields, then places it under <paramref name="parent"/>
    /// (none: the active scene's root) with the template's local transform. References that point
    /// inside the copied tree point at the copy. The copy wakes once it is active in a scene.
    /// </summary>
    public static Node Instantiate(Node template, Node? parent = null)
    {
        var copy = CopyTree(template, parent?.Runtime);
        if (parent != null)
        {
            copy.SetParentCore(parent, null);
        }
        else if (copy.Runtime != null)
        {
            copy.SetParentCore(null, copy.Runtime.Scenes.ActiveScene);
        }

        copy.MarkTransformDirty();
        copy.RefreshActiveInHierarchy();
        return copy;
    }

    /// <summary>
    /// Copies a tree into no scene, like <see cref="Instantiate(Node, Node?)"/> otherwise: a template
    /// read from a file may itself be a copy of another template, and must never wake.
    /// </summary>
    internal static Node InstantiateDetached(Node template)
    {
        var copy = CopyTree(template, null);
        copy.MarkTransformDirty();
        copy.RefreshActiveInHierarchy();
        return copy;
    }

    /// <summary>Copies a tree and places it at a world position and rotation.</summary>
    public static Node Instantiate(Node template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = Instantiate(template, parent);
        copy.Position = position;
        copy.Rotation = rotation;
        return copy;
    }

    private static Node CopyTree(Node template, EngineRuntime? runtime)
    {
        ArgumentNullException.ThrowIfNull(template);
        ObjectDisposedException.ThrowIf(template.IsDestroyed, template);
        var nodes = new Dictionary<Node, Node>();
        var behaviours = new Dictionary<Behaviour, Behaviour>();
        var copy = CopyStructure(template, nodes, behaviours);
        foreach (var (source, target) in behaviours)
        {
            foreach (var field in BehaviourFields.Of(source.GetType()))
                field.SetValue(target, BehaviourFields.Remap(field.GetValue(source), nodes, behaviours));
        }

        copy.Runtime = runtime ?? template.Runtime ?? EngineRuntime.Current;
        foreach (var node in nodes.Values)
            node.Runtime = copy.Runtime;
        return copy;
    }

    private static Node CopyStructure(Node source, Dictionary<Node, Node> nodes, Dictionary<Behaviour, Behaviour> behaviours)
    {
        var copy = new Node(source.Name, (Scene?)null)
        {
            _activeSelf = source._activeSelf,
            _localPosition = source._localPosition,
            _localRotation = source._localRotation,
            _localEuler = source._localEuler,
            _localScale = source._localScale,
        };
        nodes[source] = copy;
        foreach (var behaviour in source._behaviours)
        {
            if (behaviour.IsDestroyed)
                continue;
            var clone = (Behaviour)(Activator.CreateInstance(behaviour.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{behaviour.GetType().Name} needs a parameterless constructor to be copied."));
            clone.EnabledFlag = behaviour.EnabledFlag;
            clone.AttachTo(copy);
            copy._behaviours.Add(clone);
            behaviours[behaviour] = clone;
        }

        foreach (var child in source._children)
        {
            if (child.IsDestroyed)
                continue;
            var childCopy = CopyStructure(child, nodes, behaviours);
            childCopy.Parent = copy;
            copy._children.Add(childCopy);
        }

        return copy;
    }
}
