using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirravel.Engine;

/// <summary>
/// The JSON rules of the content folder, shared by data assets and template fields: public
/// fields count as members, enums are written by name, an unknown member is an error (a typo in
/// content should be found, not ignored), comments and trailing commas are allowed.
/// </summary>
internal static class ContentJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonSerializerOptions CreateOptions(ResourceLibrary library)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new TextAssetJsonConverter(library));
        options.Converters.Add(new SceneObjectJsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>
    /// Reads an array of at least <paramref name="min"/> and at most as many numbers as
    /// <paramref name="values"/> holds into it, and returns how many there were.
    /// </summary>
    public static int ReadNumbers(ref Utf8JsonReader reader, scoped Span<float> values, int min, string expected)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new ContentJsonException(expected);
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == values.Length || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
                throw new ContentJsonException(expected);
            values[count++] = value;
        }

        if (count < min)
            throw new ContentJsonException(expected);
        return count;
    }
}
