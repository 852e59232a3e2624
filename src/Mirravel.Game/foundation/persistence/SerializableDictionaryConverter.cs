using System.Text.Json;
using System.Text.Json.Serialization;

namespace NorvUtils;

/// <summary>
/// Writes and reads every <see cref="SerializableDictionary{TKey,TValue}"/> (and the maps derived
/// from it) as its <c>keys</c> and <c>values</c> lists, rather than as a JSON object of pairs.
/// </summary>
public sealed class SerializableDictionaryConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => MapArguments(typeToConvert) != null;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var arguments = MapArguments(typeToConvert) ?? throw new ArgumentException($"{typeToConvert} is not a saved map", nameof(typeToConvert));
        var converter = typeof(MapConverter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter?)Activator.CreateInstance(converter);
    }

    // The key and value types of the SerializableDictionary the type is or derives from.
    private static Type[]? MapArguments(Type? type)
    {
        for (; type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>))
                return type.GetGenericArguments();
        }

        return null;
    }

    private sealed class MapConverter<TMap, TKey, TValue> : JsonConverter<TMap>
        where TMap : SerializableDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        private const string KeysName = "keys";
        private const string ValuesName = "values";

        // A map written as null (by hand, or by an old tool) reads as an empty one, so the game
        // never meets a missing stock or star table.
        public override bool HandleNull => true;

        public override TMap Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var map = new TMap();
            if (reader.TokenType == JsonTokenType.Null)
                return map;
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException($"expected an object with \"{KeysName}\" and \"{ValuesName}\" lists, found {reader.TokenType}");

            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                if (name == KeysName)
                    map.keys = ReadList<TKey>(ref reader, KeysName, options);
                else if (name == ValuesName)
                    map.values = ReadList<TValue>(ref reader, ValuesName, options);
                else
                    reader.Skip();
            }

            map.OnAfterDeserialize();
            return map;
        }

        // A list is read by a serializer call of its own, whose paths start again at "$"; the
        // fault is given again with the list's name, and the serializer adds the map's path.
        private static List<T> ReadList<T>(ref Utf8JsonReader reader, string name, JsonSerializerOptions options)
        {
            try
            {
                return JsonSerializer.Deserialize<List<T>>(ref reader, options) ?? [];
            }
            catch (JsonException ex)
            {
                var message = ex.Message;
                var tail = message.IndexOf(" Path: ", StringComparison.Ordinal);
                throw new JsonException($"in \"{name}\"{ex.Path?[1..]}: {(tail >= 0 ? message[..tail] : message)}", ex);
            }
        }

        public override void Write(Utf8JsonWriter writer, TMap value, JsonSerializerOptions options)
        {
            var map = value ?? new TMap();
            map.OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName(KeysName);
            JsonSerializer.Serialize(writer, map.keys, options);
            writer.WritePropertyName(ValuesName);
            JsonSerializer.Serialize(writer, map.values, options);
            writer.WriteEndObject();
        }
    }
}
