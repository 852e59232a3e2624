using Mirravel.Autoplay;
using Mirravel.RewardService;

namespace Mirravel.Tests.Autoplay;

/// <summary>The bot plays through the reward screens in cash-reward mode, and meets none in the plain puzzle.</summary>
public sealed class RewardBotTests
{
    [Theory]
    [InlineData(RewardMode.Sim, true)]
    [InlineData(RewardMode.Off, false)]
    public void TheBotPassesALevelPressingTheRewardScreensOnlyWhereThereAreAny(RewardMode reward, bool pressed)
    {
        var run = new AutoplayRun(2, 2, 1, BotPolicy.Greedy, 200, reward, null);

        var report = LevelRunner.Play(run, 2);

        Assert.True(report.Passed, report.Failure);
        Assert.Equal(pressed, report.Notes?.Contains("red packets", StringComparison.Ordinal) == true);
    }
}
