/*
 * Reads a Vector3 from a JSON array through ContentJson.ReadNumbers, which throws for fewer than
 * two numbers or more than three.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirravel.Engine;

/// <summary>A <see cref="Vector3"/> as [x, y, z]; [x, y] leaves z at 0, which suits a 2D game.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public const string Expected = "an array of 2 or 3 numbers [x, y, z]";

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[3];
        var count = ContentJson.ReadNumbers(ref reader, values, 2, Expected);
        // The count tells whether z was given: [4, 5] returns 2 and yields (4, 5, 0).
        return new Vector3(values[0], values[1], count == 3 ? values[2] : 0f);
    }

    /// <summary>
    /// Writes z even when it is 0, so a value read from [4, 5] comes out as [4, 5, 0].
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
