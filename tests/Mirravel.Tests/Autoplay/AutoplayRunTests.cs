/*
 * Runs the bot over real levels and judges it by the reports that come back. The sample test goes
 * through AutoplayVerb.Play, which takes a job count and returns a list of reports, while the
 * policy test calls LevelRunner.Play for a single level's report. Range parsing is tested on text
 * alone, with no level played.
 */
using System.Text.Json;
using Mirravel.Autoplay;
using Mirravel.RewardService;

namespace Mirravel.Tests.Autoplay;

/// <summary>
/// The bot plays the shipped levels through the real game. A small sample runs in every build,
/// so a change that breaks the bot, or a level the bot can no longer pass, is seen at once.
/// </summary>
public sealed class AutoplayRunTests
{
    private static readonly AutoplayRun Sample = new(1, 3, 2, BotPolicy.Greedy, 200, RewardMode.Off, null);

    [Fact]
    public void TheGreedyBotPassesTheFirstLevelsAndTheSameSeedGivesTheSameReportWhateverTheWorkers()
    {
        var here = AutoplayVerb.Play(Sample, jobs: 1, session: false, Quiet(Sample));
        var again = AutoplayVerb.Play(Sample, jobs: 1, session: false, Quiet(Sample));
        // Only the job count differs from the two plays above, so a mismatch here but not between
        // those two points to the workers.
        var workers = AutoplayVerb.Play(Sample, jobs: 3, session: false, Quiet(Sample));

        Assert.Equal([1, 2, 3], here.Select(r => r.Level));
        Assert.All(here, r => Assert.True(r.Passed, $"level {r.Level}: {r.Failure}"));
        Assert.All(here, r => Assert.InRange(r.Stars, 1, 3));
        Assert.All(here, r => Assert.True(r.Taps > 0 && r.Frames > 0 && r.Score > 0));
        // Comparing serialised lists checks order too: three workers must still return their
        // reports in level order.
        Assert.Equal(Json(here), Json(again));
        Assert.Equal(Json(here), Json(workers));
    }

    [Theory]
    [InlineData(false, RewardMode.Off)]
    [InlineData(true, RewardMode.Sim)]
    public void ABotOfEitherPolicyInEitherModeNeverMeetsADeadField(bool greedy, RewardMode reward)
    {
        var policy = greedy ? BotPolicy.Greedy : BotPolicy.Random;
        var run = new AutoplayRun(4, 4, 3, policy, 60, reward, null);
        var report = LevelRunner.Play(run, 4);

        Assert.NotEqual(LevelReport.NoMoveLeft, report.Failure);
        Assert.DoesNotContain("error", report.Failure ?? string.Empty, StringComparison.Ordinal);
        Assert.DoesNotContain("exception", report.Failure ?? string.Empty, StringComparison.Ordinal);
        Assert.InRange(report.Taps, 1, 60);
        // The random bot may run out of taps without passing, so only the greedy one has to win.
        if (policy == BotPolicy.Greedy)
            Assert.True(report.Passed, report.Failure);
    }

    [Theory]
    [InlineData("7", 7, 7)]
    [InlineData("1-60", 1, 60)]
    [InlineData(" 3 - 5 ", 3, 5)]
    [InlineData("0-4", 0, 0)]
    [InlineData("9-2", 0, 0)]
    [InlineData("a-b", 0, 0)]
    [InlineData("-3", 0, 0)]
    public void LevelRangesAreReadOrRefused(string text, int first, int last)
    {
        var range = AutoplayVerb.ParseLevels(text);
        // A first level of 0 in the data stands for a refusal: "9-2" must give null, whereas "7"
        // gives (7, 7).
        Assert.Equal(first == 0 ? null : (first, last), range);
    }

    private static AutoplayProgress Quiet(AutoplayRun run) => new(run.LevelCount, TextWriter.Null);

    private static string Json(List<LevelReport> reports) => JsonSerializer.Serialize(reports);
}
