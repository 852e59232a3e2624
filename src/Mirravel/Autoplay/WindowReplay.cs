namespace Mirravel.Autoplay;

/// <summary>Plays a replay back in the window, on a clock that moves one recorded frame a frame.</summary>
internal static class WindowReplay
{
    public static ReplayOutcome Play(ReplayFile replay)
    {
        RewardService.RewardModeText.TryParse(replay.Reward, out var reward);
        return new WindowSession(replay.Seed, replay.StartLevel, reward).Play(replay);
    }
}
