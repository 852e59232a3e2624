using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirravel.Engine;

/// <summary>
/// A <see cref="TextAsset"/> written as its resource path, so a data asset can list the tables
/// it gathers ("textAssets": ["CSVRoot/CSVLevel"]). A path that names no asset is an error.
/// </summary>
internal sealed class TextAssetJsonConverter(ResourceLibrary library) : JsonConverter<TextAsset>
{
    public const string Expected = "the resource path of a text asset";

    public override TextAsset? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new ContentJsonException(Expected);
        var path = reader.GetString()!;
        return library.LoadTextAsset(path) ?? throw new ContentJsonException(Expected, $"'{LogText.Escape(path)}', which names none");
    }

    public override void Write(Utf8JsonWriter writer, TextAsset value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Path);
}
