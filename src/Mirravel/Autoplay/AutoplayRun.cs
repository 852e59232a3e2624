using Mirravel.RewardService;

namespace Mirravel.Autoplay;

/// <summary>What an autoplay run plays: the levels, the seed, the policy, the tap budget, the reward mode, where replays go.</summary>
internal sealed record AutoplayRun(int FirstLevel, int LastLevel, int Seed, BotPolicy Policy, int Taps, RewardMode Reward, string? RecordFolder)
{
    public IEnumerable<int> Levels => Enumerable.Range(FirstLevel, LastLevel - FirstLevel + 1);

    public int LevelCount => LastLevel - FirstLevel + 1;

    public string RewardText => RewardModeText.Of(Reward);

    public string PolicyText => Policy == BotPolicy.Greedy ? "greedy" : "random";
}
