/*
 * Copies a run's settings and its finished reports into the properties that JsonSerializer writes
 * out, with the JSON names fixed by attributes so that renaming a property leaves the output
 * unchanged.
 */
using System.Text.Json.Serialization;

namespace Mirravel.Autoplay;

/// <summary>The whole run for <c>--json</c>: what was played and how each level went, in level order.</summary>
internal sealed class AutoplaySummary
{
    public AutoplaySummary(AutoplayRun run, IReadOnlyList<LevelReport> levels, double wallSeconds)
    {
        Seed = run.Seed;
        Policy = run.PolicyText;
        Reward = run.RewardText;
        Taps = run.Taps;
        Levels = levels;
        // Counted once here, while FailedCount is worked out from it on reading: 20 reports with
        // 18 passed give 2 failed.
        PassedCount = levels.Count(l => l.Passed);
        WallSeconds = Math.Round(wallSeconds, 2);
    }

    [JsonPropertyName("seed")]
    public int Seed { get; }

    [JsonPropertyName("policy")]
    public string Policy { get; }

    [JsonPropertyName("reward")]
    public string Reward { get; }

    [JsonPropertyName("tapBudget")]
    public int Taps { get; }

    [JsonPropertyName("passed")]
    public int PassedCount { get; }

    [JsonPropertyName("failed")]
    public int FailedCount => Levels.Count - PassedCount;

    [JsonPropertyName("wallSeconds")]
    public double WallSeconds { get; }

    [JsonPropertyName("levels")]
    public IReadOnlyList<LevelReport> Levels { get; }
}
