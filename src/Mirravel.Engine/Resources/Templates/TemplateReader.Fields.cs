/*
 * Carries out the second pass of a template read, turning the JSON under a behaviour's "fields"
 * into values set by reflection. ReadFields matches each key to a field, and ReadValue picks a
 * route by the field's declared type: ReadReference for a node or behaviour, ReadReferenceList for
 * arrays and lists of them, the serializer for the rest. References are looked up from _root or
 * through _loadTemplate, so ReadFields must run only after the whole tree is built.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Mirravel.Engine;

/// <summary>Behaviour field values: plain values through the serializer, references by path.</summary>
internal sealed partial class TemplateReader
{
    private static readonly string[] ReferenceKeys = ["ref", "template", "behaviour"];

    private void ReadFields(Behaviour behaviour, JsonElement fields, string path)
    {
        var type = behaviour.GetType();
        var saved = BehaviourFields.Of(type);
        foreach (var property in fields.EnumerateObject())
        {
            var field = JsonText.TryGetName(property, out var name) ? FindField(saved, name) : null;
            var fieldPath = JsonExpectation.Member(path, name ?? JsonText.NameForMessage(property));
            if (field == null)
                throw Fault(fieldPath, $"expected one of the fields of {type.Name} ({FieldNames(saved)}), found the unknown field '{JsonText.NameForMessage(property)}'");
            field.SetValue(behaviour, ReadValue(property.Value, field.FieldType, fieldPath));
        }
    }

    private object? ReadValue(JsonElement element, Type type, string path)
    {
        if (IsSceneObject(type))
            return ReadReference(element, type, path);
        if (JsonExpectation.ElementType(type) is { } itemType && HoldsSceneObjects(itemType))
            return ReadReferenceList(element, type, itemType, path);
        try
        {
            return element.Deserialize(type, _options);
        }
        catch (JsonException ex)
        {
            // ex.Path starts at this element, not at the top of the document, so it is joined to
            // the field's path to point at the right place in the file.
            throw Fault(JsonExpectation.Join(path, ex.Path), JsonExpectation.Problem(ex, type, element, _options));
        }
        catch (NotSupportedException ex)
        {
            throw Fault(path, $"expected a field type that can be read from JSON, but {type.Name} cannot: {ex.Message}");
        }
    }

    // Arrays and lists of references (a theme's cup layouts) are read item by item here, because
    // the serializer must never see a node.
    private object ReadReferenceList(JsonElement element, Type type, Type itemType, string path)
    {
        // JSON null is refused for the list itself, but a null item in a list of references passes
        // through ReadReference and becomes a null entry.
        if (element.ValueKind != JsonValueKind.Array)
            throw Fault(path, $"expected an array of references, found {JsonExpectation.DescribeFound(element)}");
        var items = new List<object?>(element.GetArrayLength());
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            items.Add(ReadValue(item, itemType, JsonExpectation.Item(path, index)));
            index++;
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(itemType, items.Count);
            for (var i = 0; i < items.Count; i++)
                array.SetValue(items[i], i);
            return array;
        }

        // The number is a capacity, not a length: the list starts empty and Add fills it in file
        // order. The type needs a constructor taking an int and must implement IList, as List<T>
        // does.
        var list = (IList)Activator.CreateInstance(type, items.Count)!;
        foreach (var item in items)
            list.Add(item);
        return list;
    }

    private object? ReadReference(JsonElement element, Type type, string path)
    {
        // An explicit null empties the field, which matters on a copied behaviour that already
        // holds a reference.
        if (element.ValueKind == JsonValueKind.Null)
            return null;
        const string Shape = "a reference {\"ref\": \"Path/In/Template\"} or {\"template\": \"Resource/Path\"}, with \"behaviour\" when it points at a behaviour";
        RequireKind(element, JsonValueKind.Object, path, Shape);
        RequireKnownKeys(element, path, ReferenceKeys);
        var hasRef = element.TryGetProperty("ref", out var refElement);
        var hasTemplate = element.TryGetProperty("template", out var templateElement);
        // Equal flags mean both keys or neither, so past this check exactly one of the two
        // elements is set.
        if (hasRef == hasTemplate)
            throw Fault(path, $"expected {Shape}, found {(hasRef ? "both \"ref\" and \"template\"" : "neither \"ref\" nor \"template\"")}");

        // "ref" gives a node of the tree being built; "template" gives the other template's
        // prototype itself, not a copy. A template naming its own path under "template" is refused
        // because it is still loading; "ref" is the way to reach its own nodes.
        var node = hasRef
            ? FindInTemplate(ReadString(refElement, JsonExpectation.Member(path, "ref")), JsonExpectation.Member(path, "ref"))
            : LoadOtherTemplate(ReadString(templateElement, JsonExpectation.Member(path, "template")), JsonExpectation.Member(path, "template"));
        var behaviourPath = JsonExpectation.Member(path, "behaviour");
        var hasBehaviour = element.TryGetProperty("behaviour", out var behaviourElement);
        if (type == typeof(Node))
        {
            return hasBehaviour
                ? throw Fault(behaviourPath, "expected no \"behaviour\": the field holds a node, not a behaviour")
                : node;
        }

        // Without "behaviour" the field's type alone decides, and the first match in the node's
        // order wins, subclasses included. A field of type Behaviour would thus take whichever
        // comes first, unless "behaviour" narrows the search to a named type.
        var wanted = type;
        if (hasBehaviour)
        {
            if (!BehaviourTypes.TryResolve(ReadString(behaviourElement, behaviourPath), out var named, out var error))
                throw Fault(behaviourPath, "expected " + error);
            if (!type.IsAssignableFrom(named))
                throw Fault(behaviourPath, $"expected a behaviour the field's type {type.Name} can hold, found {named.Name}");
            wanted = named;
        }

        foreach (var behaviour in node.Behaviours)
        {
            if (wanted.IsInstanceOfType(behaviour))
                return behaviour;
        }

        throw Fault(hasBehaviour ? behaviourPath : path, $"expected a {wanted.Name} on '{node.Name}', found none there");
    }

    private Node FindInTemplate(string nodePath, string path)
    {
        // "" and "." name the template's root itself.
        if (nodePath is "" or ".")
            return _root!;
        return _root!.Find(nodePath) ?? throw Fault(path, $"expected the path of a node in this template, found '{LogText.Escape(nodePath)}', which names none");
    }

    /// <summary>
    /// Can start a complete nested read when the other template is not cached yet. CopyTemplate
    /// calls it during the first pass, ReadReference during the second.
    /// </summary>
    private Node LoadOtherTemplate(string resourcePath, string path)
    {
        var (node, error) = _loadTemplate(resourcePath);
        return node ?? throw Fault(path, $"expected a template that loads, found '{LogText.Escape(resourcePath)}': {error}");
    }

    private static FieldInfo? FindField(IReadOnlyList<FieldInfo> fields, string name)
    {
        foreach (var field in fields)
        {
            if (field.Name == name)
                return field;
        }

        return null;
    }

    private static string FieldNames(IReadOnlyList<FieldInfo> fields) =>
        fields.Count == 0 ? "it has none" : string.Join(", ", fields.Select(f => f.Name));

    private static bool IsSceneObject(Type type) => type == typeof(Node) || typeof(Behaviour).IsAssignableFrom(type);

    /// <summary>
    /// Looks through nesting: for a List&lt;Node[]&gt; field ReadValue passes Node[], whose element
    /// type Node ends the recursion with true, so the outer list is read item by item as well.
    /// </summary>
    private static bool HoldsSceneObjects(Type type) =>
        IsSceneObject(type) || (JsonExpectation.ElementType(type) is { } inner && HoldsSceneObjects(inner));
}
