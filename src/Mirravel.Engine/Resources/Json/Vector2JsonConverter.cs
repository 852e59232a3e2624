/*
 * Reads and writes a Vector2 as a JSON array, leaving the checks to ContentJson.ReadNumbers, whose
 * errors carry the Expected text.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirravel.Engine;

/// <summary>A <see cref="Vector2"/> as [x, y].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public const string Expected = "an array of 2 numbers [x, y]";

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[2];
        // The minimum of 2 equals the buffer's length, so [5] and [1, 2, 3] both throw; the
        // returned count can only be 2 and is dropped.
        ContentJson.ReadNumbers(ref reader, values, 2, Expected);
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
