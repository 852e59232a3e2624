using System.Text.Json.Serialization;

namespace Mirravel.Autoplay;

/// <summary>How one level went for the bot.</summary>
internal sealed record LevelReport
{
    public const string BudgetSpent = "tap budget spent";
    public const string NoMoveLeft = "no move left";
    public const string EndHung = "level end hung";
    public const string TimeLimit = "game time limit reached";
    public const string NeverStarted = "level never started";
    public const string NoNextLevel = "next level never started";

    [JsonPropertyName("level")]
    public int Level { get; init; }

    [JsonPropertyName("passed")]
    public bool Passed { get; init; }

    [JsonPropertyName("taps")]
    public int Taps { get; init; }

    [JsonPropertyName("props")]
    public int Props { get; init; }

    /// <summary>The bot's turns: its taps, and each spell it waited with no move in sight.</summary>
    [JsonPropertyName("turns")]
    public int Turns { get; init; }

    /// <summary>Turns that collected nothing: a lone fruit tapped, or a field that showed no group of two.</summary>
    [JsonPropertyName("emptyTurns")]
    public int EmptyTurns { get; init; }

    [JsonPropertyName("seconds")]
    public double Seconds { get; init; }

    [JsonPropertyName("frames")]
    public long Frames { get; init; }

    [JsonPropertyName("score")]
    public int Score { get; init; }

    [JsonPropertyName("stars")]
    public int Stars { get; init; }

    /// <summary>Why the level was not passed; none when it was.</summary>
    [JsonPropertyName("failure")]
    public string? Failure { get; init; }

    /// <summary>The run's frame the level ended in (its popup opened or the bot stopped), where a replay of it ends.</summary>
    [JsonIgnore]
    public long EndFrame { get; init; }

    /// <summary>The dead-field remedy's uses, the level-end waits that were cut short: what a designer looks at.</summary>
    [JsonPropertyName("notes")]
    public string? Notes { get; init; }
}
