/*
 * Turns a JSON string or number array into a Color for the options built by
 * ContentJson.CreateOptions, and writes colours back as hex text only.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirravel.Engine;

/// <summary>A <see cref="Color"/> as "#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] from 0 to 1.</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public const string Expected = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or an array of 3 or 4 numbers from 0 to 1";

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return Color.TryParseHex(reader.GetString()!, out var parsed) ? parsed : throw new ContentJsonException(Expected);
        }

        Span<float> values = stackalloc float[4];
        var count = ContentJson.ReadNumbers(ref reader, values, 3, Expected);
        // ReadNumbers lets only 3 or 4 numbers through, so a missing alpha becomes 1: [1, 0.5, 0]
        // gives alpha 1, while [1, 0.5, 0, 0] keeps its 0.
        return new Color(values[0], values[1], values[2], count == 4 ? values[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
