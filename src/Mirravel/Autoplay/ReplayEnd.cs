using System.Text.Json.Serialization;

namespace Mirravel.Autoplay;

/// <summary>How the level ended: the frame the level-complete popup opened in (or the run stopped), the score and the stars.</summary>
internal sealed record ReplayEnd(
    [property: JsonPropertyName("frame")] long Frame,
    [property: JsonPropertyName("passed")] bool Passed,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("stars")] int Stars);
