using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mirravel.Autoplay;

/// <summary>
/// A played level, small enough to attach to a report: how the run started (format, game version,
/// seed, level, reward mode, clock) and every tap with the frames it went down and up in, its
/// point and a digest of the field as the tap found it, and how the level ended.
/// </summary>
internal sealed record ReplayFile
{
    /// <summary>The format this game writes and reads; another is refused with one line.</summary>
    public const int CurrentFormat = 1;

    [JsonPropertyName("format")]
    public int Format { get; init; } = CurrentFormat;

    [JsonPropertyName("game")]
    public string Game { get; init; } = string.Empty;

    [JsonPropertyName("seed")]
    public int Seed { get; init; }

    /// <summary>The level this replay proves (1-based).</summary>
    [JsonPropertyName("level")]
    public int Level { get; init; }

    /// <summary>The level the run started at; earlier levels of a window session are part of the replay.</summary>
    [JsonPropertyName("startLevel")]
    public int StartLevel { get; init; }

    [JsonPropertyName("reward")]
    public string Reward { get; init; } = "off";

    [JsonPropertyName("frameSeconds")]
    public double FrameSeconds { get; init; }

    [JsonPropertyName("startUtc")]
    public DateTime StartUtc { get; init; }

    [JsonPropertyName("taps")]
    public List<ReplayTap> Taps { get; init; } = [];

    [JsonPropertyName("end")]
    public ReplayEnd? End { get; init; }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static string FileName(int level) => "level-" + level.ToString("D3", CultureInfo.InvariantCulture) + ".replay.json";

    /// <summary>Reads a replay; a damaged file or one of another format gives one line saying so, never an exception.</summary>
    public static ReplayFile? Read(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path}: cannot be read ({ex.Message})";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"{path}: not a replay (expected a JSON object)";
                return null;
            }

            if (!document.RootElement.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version))
            {
                problem = $"{path}: not a replay (no format number)";
                return null;
            }

            if (version != CurrentFormat)
            {
                problem = $"{path}: replay format {version.ToString(CultureInfo.InvariantCulture)}, this game reads format {CurrentFormat.ToString(CultureInfo.InvariantCulture)}";
                return null;
            }

            var replay = document.RootElement.Deserialize<ReplayFile>();
            problem = replay == null ? $"{path}: not a replay" : replay.Problem() is { } wrong ? $"{path}: {wrong}" : null;
            return problem == null ? replay : null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            // A lone surrogate or a broken byte surfaces as an invalid operation, not a JSON error.
            problem = $"{path}: damaged replay ({FirstLine(ex.Message)})";
            return null;
        }
    }

    private string? Problem()
    {
        if (Level < 1 || StartLevel < 1 || StartLevel > Level)
            return $"level {Level} (started at {StartLevel}) is not a level";
        if (Reward is not ("off" or "sim"))
            return $"reward mode '{Reward}' is neither off nor sim";
        if (FrameSeconds is <= 0 or > 0.1 || double.IsNaN(FrameSeconds))
            return $"frame time {FrameSeconds} s is not a frame time";
        if (End == null)
            return "the replay has no end";
        long last = -1;
        for (var i = 0; i < Taps.Count; i++)
        {
            var tap = Taps[i];
            if (tap == null || tap.Down <= last || tap.Up < tap.Down || !float.IsFinite(tap.X) || !float.IsFinite(tap.Y) || !float.IsFinite(tap.UpX) || !float.IsFinite(tap.UpY))
                return $"tap {i + 1} is out of order or has no point";
            last = tap.Up;
        }

        return null;
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
