using Mirravel.RewardService;

namespace Mirravel.Autoplay;

/// <summary>
/// What an autoplay run plays: the levels (every <see cref="Step"/>th from the first), the seed,
/// the policy, the tap budget, the reward mode, where replays go.
/// </summary>
internal sealed record AutoplayRun(int FirstLevel, int LastLevel, int Seed, BotPolicy Policy, int Taps, RewardMode Reward, string? RecordFolder, int Step = 1)
{
    public IEnumerable<int> Levels => Enumerable.Range(0, LevelCount).Select(i => FirstLevel + (i * Math.Max(1, Step)));

    public int LevelCount => ((LastLevel - FirstLevel) / Math.Max(1, Step)) + 1;

    public string RewardText => RewardModeText.Of(Reward);

    public string PolicyText => Policy == BotPolicy.Greedy ? "greedy" : "random";
}
