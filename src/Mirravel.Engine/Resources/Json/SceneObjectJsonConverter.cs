using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirravel.Engine;

/// <summary>
/// Keeps the serializer from building nodes or behaviours itself: a node made that way would land
/// in the active scene and wake. References are read by the template loader, and only where it
/// looks for them (a behaviour field, or an array or list in one).
/// </summary>
internal sealed class SceneObjectJsonConverter : JsonConverterFactory
{
    public const string Expected = "no node or behaviour here: references are allowed only as a behaviour's field or the items of its array or list field";

    public override bool CanConvert(Type typeToConvert) =>
        typeof(Node).IsAssignableFrom(typeToConvert) || typeof(Behaviour).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Refusal<>).MakeGenericType(typeToConvert))!;

    private sealed class Refusal<T> : JsonConverter<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new ContentJsonException(Expected);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Scene objects are not written as JSON.");
    }
}
