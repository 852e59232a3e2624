using Mirravel.Autoplay;
using Mirravel.RewardService;

namespace Mirravel.Tests.Autoplay;

/// <summary>
/// Every tenth level of the table, played greedy with one seed over worker processes: a row that
/// strands the bot, starves it of groups or hands out one star shows here before the full curve
/// is measured again.
/// </summary>
public sealed class LevelSampleTests
{
    [Fact]
    public void GreedyPassesEveryTenthLevelWithGroupsToTapAndItsStars()
    {
        var run = new AutoplayRun(10, 200, 1, BotPolicy.Greedy, 200, RewardMode.Off, null, Step: 10);

        var reports = AutoplayVerb.Play(run, Environment.ProcessorCount, session: false, new AutoplayProgress(run.LevelCount, TextWriter.Null));

        Assert.Equal(Enumerable.Range(1, 20).Select(i => i * 10), reports.Select(r => r.Level));
        Assert.All(reports, r => Assert.True(r.Passed, $"level {r.Level}: {r.Failure}"));
        Assert.All(reports, r => Assert.True(r.EmptyTurns * 10 < r.Turns, $"level {r.Level}: {r.EmptyTurns} of {r.Turns} turns collected nothing"));
        Assert.True(reports[0].Stars >= 2, $"level 10: {reports[0].Stars} star");
        Assert.True(reports.Count(r => r.Stars == 3) >= 16, string.Join(", ", reports.Select(r => $"{r.Level}: {r.Stars}")));
    }
}
