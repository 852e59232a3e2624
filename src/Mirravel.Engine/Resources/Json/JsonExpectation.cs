using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Mirravel.Engine;

/// <summary>
/// Words for content errors: what a .NET type looks like in JSON, what a JSON value is, and how
/// to follow a JSON path through a type, so "$.levels[3].id" can be answered with "expected a
/// whole number" instead of a serializer's type name.
/// </summary>
internal static class JsonExpectation
{
    public static string Describe(Type type, JsonSerializerOptions options)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return Describe(inner, options) + " or null";
        if (type == typeof(bool))
            return "true or false";
        if (type == typeof(string))
            return "a text";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return "a number";
        if (type.IsPrimitive && type != typeof(char) && type != typeof(nint) && type != typeof(nuint))
            return $"a whole number ({type.Name})";
        if (type.IsEnum)
            return $"one of the names {string.Join(", ", Enum.GetNames(type))}";
        if (type == typeof(Vector2))
            return Vector2JsonConverter.Expected;
        if (type == typeof(Vector3))
            return Vector3JsonConverter.Expected;
        if (type == typeof(Color))
            return ColorJsonConverter.Expected;
        if (type == typeof(TextAsset))
            return TextAssetJsonConverter.Expected;
        if (typeof(Node).IsAssignableFrom(type) || typeof(Behaviour).IsAssignableFrom(type))
            return SceneObjectJsonConverter.Expected;
        if (ElementType(type) is { } element)
            return $"an array, each item {Describe(element, options)}";
        var info = TypeInfo(type, options);
        if (info is { Kind: JsonTypeInfoKind.Enumerable })
            return $"an array, each item {Describe(info.ElementType!, options)}";
        if (info is { Kind: JsonTypeInfoKind.Dictionary })
            return $"an object, each value {Describe(info.ElementType!, options)}";
        if (info is { Kind: JsonTypeInfoKind.Object })
            return $"an object {type.Name} with the fields {FieldList(type, options)}";
        return $"a value of {type.Name}";
    }

    /// <summary>
    /// The problem behind a serializer error on <paramref name="value"/>, read as <paramref name="type"/>:
    /// "expected a number, found a text (\"big\")", or the unknown field and the fields there are.
    /// </summary>
    public static string Problem(JsonException error, Type type, JsonElement value, JsonSerializerOptions options)
    {
        var (typeThere, unknown) = Follow(type, error.Path ?? "$", options);
        unknown ??= BrokenMemberName(typeThere, Find(value, error.Path ?? "$"), options);
        if (unknown != null)
            return $"expected one of the fields of {typeThere.Name} ({FieldList(typeThere, options)}), found the unknown field '{unknown}'";
        var content = error as ContentJsonException;
        var expected = content?.Expected ?? Describe(typeThere, options);
        var found = content?.Found ?? (Find(value, error.Path ?? "$") is { } there ? DescribeFound(there) : "nothing");
        return $"expected {expected}, found {found}";
    }

    // A member whose name is no valid text cannot be matched, and the serializer blames the
    // record holding it rather than the name; the name is the fault, so it is the one named.
    private static string? BrokenMemberName(Type type, JsonElement? there, JsonSerializerOptions options)
    {
        if (there is not { ValueKind: JsonValueKind.Object } record || TypeInfo(type, options) is not { Kind: JsonTypeInfoKind.Object })
            return null;
        foreach (var member in record.EnumerateObject())
        {
            if (!JsonText.TryGetName(member, out _))
                return JsonText.NameForMessage(member);
        }

        return null;
    }

    /// <summary>The JSON names of a record's members, for telling which ones exist.</summary>
    public static string FieldList(Type type, JsonSerializerOptions options) =>
        TypeInfo(type, options) is { Kind: JsonTypeInfoKind.Object } info && info.Properties.Count > 0
            ? string.Join(", ", info.Properties.Select(p => p.Name))
            : "none";

    /// <summary>A JSON value in a few words: "a text (\"big\")", "an object", "an array of 4 items".</summary>
    public static string DescribeFound(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String when JsonText.TryGetString(value, out _) => $"a text ({JsonText.RawForMessage(value)})",
        JsonValueKind.String => $"a text that is not valid Unicode ({JsonText.RawForMessage(value)})",
        JsonValueKind.Number => $"the number {JsonText.RawForMessage(value)}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => value.GetArrayLength() == 1 ? "an array of 1 item" : $"an array of {value.GetArrayLength()} items",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>
    /// Follows a serializer's JSON path ("$.a.b[2]") through a type. The answer is the type found
    /// at the end, or, when a name along the way is not a member, the type that lacks it.
    /// </summary>
    public static (Type Type, string? UnknownMember) Follow(Type root, string jsonPath, JsonSerializerOptions options)
    {
        var type = root;
        foreach (var (name, index) in Segments(jsonPath))
        {
            type = Nullable.GetUnderlyingType(type) ?? type;
            if (index >= 0)
            {
                var element = ElementType(type) ?? TypeInfo(type, options)?.ElementType;
                if (element == null)
                    return (type, null);
                type = element;
                continue;
            }

            var info = TypeInfo(type, options);
            if (info is { Kind: JsonTypeInfoKind.Dictionary })
            {
                type = info.ElementType!;
                continue;
            }

            var property = info?.Properties.FirstOrDefault(p => p.Name == name);
            if (property == null)
                return (type, name);
            type = property.PropertyType;
        }

        return (type, null);
    }

    /// <summary>The value at a JSON path below an element, when it is there.</summary>
    public static JsonElement? Find(JsonElement root, string jsonPath)
    {
        var current = root;
        foreach (var (name, index) in Segments(jsonPath))
        {
            if (index >= 0)
            {
                if (current.ValueKind != JsonValueKind.Array || index >= current.GetArrayLength())
                    return null;
                current = current[index];
            }
            else if (!JsonText.TryGetMember(current, name!, out current))
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The message of a serializer or reader error without its "Path: … | LineNumber: …" tail, escaped for the log (it may quote the file).</summary>
    public static string StripPosition(string message)
    {
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
                message = message[..at];
        }

        return LogText.Escape(message.Trim(), int.MaxValue);
    }

    /// <summary>Appends a member name to a JSON path, bracketed when it is not a plain word.</summary>
    public static string Member(string path, string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? $"{path}.{name}"
            : $"{path}['{LogText.Escape(name).Replace("'", "\\'", StringComparison.Ordinal)}']";

    public static string Item(string path, int index) => string.Create(CultureInfo.InvariantCulture, $"{path}[{index}]");

    /// <summary>Joins a path inside a value onto the path of the value ("$.fields.a" + "$.b" is "$.fields.a.b").</summary>
    public static string Join(string outer, string? inner) =>
        string.IsNullOrEmpty(inner) || inner == "$" ? outer : outer + inner[1..];

    public static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static JsonTypeInfo? TypeInfo(Type type, JsonSerializerOptions options)
    {
        try
        {
            return options.GetTypeInfo(type);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static IEnumerable<(string? Name, int Index)> Segments(string jsonPath)
    {
        var i = jsonPath.StartsWith('$') ? 1 : 0;
        while (i < jsonPath.Length)
        {
            if (jsonPath[i] == '.')
            {
                var end = i + 1;
                while (end < jsonPath.Length && jsonPath[end] != '.' && jsonPath[end] != '[')
                    end++;
                yield return (jsonPath[(i + 1)..end], -1);
                i = end;
            }
            else if (jsonPath[i] == '[' && i + 1 < jsonPath.Length && jsonPath[i + 1] == '\'')
            {
                var end = jsonPath.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0)
                    yield break;
                yield return (jsonPath[(i + 2)..end].Replace("\\'", "'", StringComparison.Ordinal), -1);
                i = end + 2;
            }
            else if (jsonPath[i] == '[')
            {
                var end = jsonPath.IndexOf(']', i);
                if (end < 0 || !int.TryParse(jsonPath.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                    yield break;
                yield return (null, index);
                i = end + 1;
            }
            else
            {
                yield break;
            }
        }
    }
}
