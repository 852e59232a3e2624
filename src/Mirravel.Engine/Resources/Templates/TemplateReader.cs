/*
 * Turns the bytes of one template file into a detached node tree. Read parses them and creates one
 * reader per file; ReadNode and ApplyNodeKeys then call each other down the tree, making nodes or
 * copying other templates, while ReadBehaviour attaches behaviours and queues their "fields" in
 * _pending. Once the tree is complete, Read drains that queue through ReadFields. Helpers check
 * the JSON's shape before it is used and report problems through Fault, with the file and the path
 * inside it.
 */
using System.Numerics;
using System.Text.Json;

namespace Mirravel.Engine;

/// <summary>
/// Builds a detached prototype from a node-tree JSON file (the format is described in the
/// content folder's README). It reads in two passes: first every node and behaviour, then the
/// behaviours' fields, so a reference may point at any node of the template, earlier or later
/// in the file. The first fault ends the read with a <see cref="ContentException"/>.
/// </summary>
internal sealed partial class TemplateReader
{
    private static readonly string[] NodeKeys = ["name", "template", "active", "position", "rotation", "scale", "behaviours", "children"];
    private static readonly string[] BehaviourKeys = ["type", "enabled", "fields"];

    private readonly string _file;
    private readonly JsonSerializerOptions _options;
    private readonly Func<string, (Node? Node, string? Error)> _loadTemplate;
    /// <summary>
    /// The queued elements are views into the JsonDocument, so the queue must be drained before
    /// Read disposes the document.
    /// </summary>
    private readonly List<(Behaviour Behaviour, JsonElement Fields, string Path)> _pending = [];
    /// <summary>
    /// The outermost node, null until it has been made. References are resolved from it, and Read
    /// tears it down after a fault.
    /// </summary>
    private Node? _root;

    private TemplateReader(string file, JsonSerializerOptions options, Func<string, (Node? Node, string? Error)> loadTemplate)
    {
        _file = file;
        _options = options;
        _loadTemplate = loadTemplate;
    }

    /// <summary>
    /// Reads the tree in <paramref name="utf8"/>. <paramref name="file"/> names it in messages,
    /// <paramref name="defaultName"/> names a root that has no "name", and
    /// <paramref name="loadTemplate"/> answers references to other templates.
    /// </summary>
    public static Node Read(ReadOnlyMemory<byte> utf8, string file, string defaultName, JsonSerializerOptions options, Func<string, (Node? Node, string? Error)> loadTemplate)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, ContentJson.DocumentOptions);
        }
        catch (JsonException)
        {
            var where = JsonSyntaxLocator.Locate(utf8.Span) ?? ("$", 1, "unreadable JSON");
            throw new ContentException(file, where.Path, $"expected valid JSON, found a syntax error on line {where.Line}: {where.Problem}");
        }

        using (document)
        {
            var reader = new TemplateReader(file, options, loadTemplate);
            try
            {
                var root = reader.ReadNode(document.RootElement, "$", null, defaultName);
                // Runs in the order the entries were queued, so when two entries set the same
                // field of one copied behaviour, the later one wins.
                foreach (var (behaviour, fields, path) in reader._pending)
                    reader.ReadFields(behaviour, fields, path);
                return root;
            }
            catch (ContentException)
            {
                // A half-built prototype never woke; tearing it down only marks it destroyed.
                reader._root?.DestroyImmediate();
                throw;
            }
        }
    }

    private Node ReadNode(JsonElement element, string path, Node? parent, string defaultName)
    {
        RequireKind(element, JsonValueKind.Object, path, "a node object");
        RequireKnownKeys(element, path, NodeKeys);
        var name = element.TryGetProperty("name", out var nameElement)
            ? ReadString(nameElement, JsonExpectation.Member(path, "name"))
            : null;

        Node node;
        if (element.TryGetProperty("template", out var templateElement))
        {
            // A copy keeps its own name unless the file gives one.
            node = CopyTemplate(templateElement, JsonExpectation.Member(path, "template"), parent);
            if (name != null)
                node.Name = name;
        }
        else
        {
            // Only the root may go unnamed: the library passes the last path segment, so
            // "CSVRoot/CSVLevel" gives "CSVLevel". A new child must be named, unless it is a copy.
            name ??= parent == null ? defaultName : throw Fault(JsonExpectation.Member(path, "name"), "expected the child's name, found nothing");
            node = parent == null ? Node.CreateDetached(name) : new Node(name, parent);
        }

        // Must come before ApplyNodeKeys, which reads the children through this same method: set
        // afterwards, the innermost first child would become the root. It also gives Read a tree
        // to tear down when a child faults.
        _root ??= node;
        ApplyNodeKeys(element, path, node);
        return node;
    }

    // Sets what the element gives on a node that is new (it carries nothing yet) or that a copy
    // brought: the copy's behaviours and children are merged into, the rest is added after them.
    private void ApplyNodeKeys(JsonElement element, string path, Node node)
    {
        // An absent key leaves the node as it is, so a copy keeps its template's value. A key that
        // is present replaces the whole value: "position": [1, 2] sets Z to 0 even if the copy had
        // another Z.
        if (element.TryGetProperty("active", out var active))
            node.SetActive(ReadBool(active, JsonExpectation.Member(path, "active")));
        if (element.TryGetProperty("position", out var position))
            node.LocalPosition = ReadVector(position, JsonExpectation.Member(path, "position"), 0f);
        if (element.TryGetProperty("rotation", out var rotation))
            node.LocalEulerAngles = ReadVector(rotation, JsonExpectation.Member(path, "rotation"), 0f);
        if (element.TryGetProperty("scale", out var scale))
            node.LocalScale = ReadVector(scale, JsonExpectation.Member(path, "scale"), 1f);

        if (element.TryGetProperty("behaviours", out var behaviours))
        {
            var listPath = JsonExpectation.Member(path, "behaviours");
            RequireKind(behaviours, JsonValueKind.Array, listPath, "an array of behaviours");
            // Counted before the loop adds anything, so only behaviours from a copy can be
            // matched. Two entries of one type on a new node (carried is 0) add two behaviours; on
            // a copy that carries that type, both change the same carried one.
            var carried = node.Behaviours.Count;
            var index = 0;
            foreach (var behaviour in behaviours.EnumerateArray())
                ReadBehaviour(behaviour, JsonExpectation.Item(listPath, index++), node, carried);
        }

        if (element.TryGetProperty("children", out var children))
        {
            var listPath = JsonExpectation.Member(path, "children");
            RequireKind(children, JsonValueKind.Array, listPath, "an array of child nodes");
            var carried = node.ChildCount;
            var index = 0;
            foreach (var child in children.EnumerateArray())
            {
                var childPath = JsonExpectation.Item(listPath, index++);
                // An entry that is not an object also gives null here, and ReadNode then reports
                // its wrong kind.
                if (FindCarriedChild(child, childPath, node, carried) is { } merged)
                    MergeChild(child, childPath, merged);
                else
                    ReadNode(child, childPath, node, string.Empty);
            }
        }
    }

    // The first <paramref name="carried"/> behaviours came with a copy: an entry of a type among
    // them sets that behaviour's fields instead of adding a second one.
    private void ReadBehaviour(JsonElement element, string path, Node node, int carried)
    {
        RequireKind(element, JsonValueKind.Object, path, "a behaviour object");
        RequireKnownKeys(element, path, BehaviourKeys);
        var typePath = JsonExpectation.Member(path, "type");
        if (!element.TryGetProperty("type", out var typeElement))
            throw Fault(typePath, "expected the behaviour's type name, found nothing");
        var typeName = ReadString(typeElement, typePath);
        if (!BehaviourTypes.TryResolve(typeName, out var type, out var error))
            throw Fault(typePath, "expected " + error);

        // Matches the exact type, so an entry for a base class does not change a carried subclass
        // but adds a new behaviour.
        var behaviour = FindCarriedBehaviour(node, carried, type);
        if (behaviour == null)
        {
            try
            {
                // nonPublic lets a behaviour keep its parameterless constructor private.
                // Reflection wraps what the constructor throws, so the message below comes from
                // the inner exception.
                behaviour = (Behaviour)Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (System.Reflection.TargetInvocationException ex)
            {
                throw Fault(typePath, $"expected a behaviour that can be made, but {type.Name}'s constructor failed: {ex.InnerException?.Message}");
            }

            node.AddBehaviour(behaviour);
        }

        if (element.TryGetProperty("enabled", out var enabled))
            behaviour.EnabledFlag = ReadBool(enabled, JsonExpectation.Member(path, "enabled"));
        if (element.TryGetProperty("fields", out var fields))
        {
            var fieldsPath = JsonExpectation.Member(path, "fields");
            RequireKind(fields, JsonValueKind.Object, fieldsPath, $"an object of {type.Name}'s field values");
            // Left for the second pass, because a "ref" in these fields may name a node that has
            // not been read yet.
            _pending.Add((behaviour, fields, fieldsPath));
        }
    }

    private Vector3 ReadVector(JsonElement element, string path, float defaultZ)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() is < 2 or > 3)
            throw Fault(path, $"expected an array of 2 or 3 numbers, found {JsonExpectation.DescribeFound(element)}");
        // Z is filled in beforehand and overwritten only by a third number: a scale of [2, 3]
        // becomes (2, 3, 1). The length check above keeps i within these three slots.
        Span<float> values = [0f, 0f, defaultZ];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            // A number too large for a float, such as 1e39, can be read as infinity, so the finite
            // check is needed as well.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out values[i]) || !float.IsFinite(values[i]))
                throw Fault(JsonExpectation.Item(path, i), $"expected a number, found {JsonExpectation.DescribeFound(item)}");
            i++;
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    private string ReadString(JsonElement element, string path) =>
        JsonText.TryGetString(element, out var text)
            ? text
            : throw Fault(path, $"expected a text, found {JsonExpectation.DescribeFound(element)}");

    private bool ReadBool(JsonElement element, string path)
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Fault(path, $"expected true or false, found {JsonExpectation.DescribeFound(element)}");
        return element.GetBoolean();
    }

    /// <summary>
    /// Call this before looking up properties or enumerating: JsonElement throws
    /// InvalidOperationException on the wrong kind, which would escape without a file and path.
    /// </summary>
    private void RequireKind(JsonElement element, JsonValueKind kind, string path, string expected)
    {
        if (element.ValueKind != kind)
            throw Fault(path, $"expected {expected}, found {JsonExpectation.DescribeFound(element)}");
    }

    /// <summary>
    /// Keys match exactly, case included, so "Position" is refused rather than silently ignored.
    /// </summary>
    private void RequireKnownKeys(JsonElement element, string path, string[] keys)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (JsonText.TryGetName(property, out var name) && Array.IndexOf(keys, name) >= 0)
                continue;
            var shown = JsonText.NameForMessage(property);
            throw Fault(JsonExpectation.Member(path, shown), $"expected one of the keys {string.Join(", ", keys)}, found the unknown key '{shown}'");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fault(...)" inside
    /// ?? and ?: expressions.
    /// </summary>
    private ContentException Fault(string path, string problem) => new(_file, path, problem);
}
