using System.Text.Json.Serialization;

namespace Mirravel.Autoplay;

/// <summary>One tap: the frames its press and release were applied in, their points on the virtual screen, the field it found.</summary>
internal sealed record ReplayTap(
    [property: JsonPropertyName("down")] long Down,
    [property: JsonPropertyName("up")] long Up,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y,
    [property: JsonPropertyName("upX")] float UpX,
    [property: JsonPropertyName("upY")] float UpY,
    [property: JsonPropertyName("field")] string Field);
