/*
 * Replays a recorded level and judges the result against the recording. The headless path steps a
 * game built from the replay's own seed, start level, reward mode, frame time and start time,
 * while the window path delegates to a window session. Both finish in the same comparison, which
 * reads the live game singletons and so must run while that game still stands at the recorded end
 * frame.
 */
using System.Globalization;
using Mirravel.Game;
using Mirravel.RewardService;
using NorvUtils;

namespace Mirravel.Autoplay;

/// <summary>Plays a replay back, headless or in the window, and tells whether it ended with the recorded score and stars.</summary>
internal static class ReplayPlayer
{
    public static ReplayOutcome PlayHeadless(ReplayFile replay)
    {
        RewardModeText.TryParse(replay.Reward, out var reward);
        using var game = new BotGame(replay.Seed, replay.StartLevel, reward, replay.FrameSeconds, replay.StartUtc);
        using var checker = new ReplayChecker(game.Host.Runtime, replay);
        // ReplayFile.Read refuses a replay without an end, so one loaded through it has a value
        // here.
        var end = replay.End!;
        while (game.Frame < end.Frame)
        {
            checker.BeforeFrame();
            game.Step();
            // The first divergence ends the run with the checker's own text, before any score is
            // compared.
            if (checker.Divergence != null)
                return new ReplayOutcome(false, checker.Divergence);
        }

        return Ending(replay, game.PopUpOpen);
    }

    public static ReplayOutcome PlayInWindow(ReplayFile replay) => WindowReplay.Play(replay);

    /// <summary>Compares the game as it stands at the recorded end with the recording.</summary>
    public static ReplayOutcome Ending(ReplayFile replay, bool popUpOpen)
    {
        var end = replay.End!;
        var score = GameData.I.score;
        // Levels count from 1 but stars are looked up from 0, so level 1 reads index 0.
        var stars = DataManager.Instance.GetStarByLv(replay.Level - 1);
        var c = CultureInfo.InvariantCulture;
        if (end.Passed && !popUpOpen)
            return new ReplayOutcome(false, string.Format(c, "diverges at step {0}: level {1} was passed when recorded and is not now (score {2}, recorded {3})", end.Frame, replay.Level, score, end.Score));
        // Stars count only for a recorded pass; an unfinished run is compared by score alone.
        if (score != end.Score || (end.Passed && stars != end.Stars))
            return new ReplayOutcome(false, string.Format(c, "diverges at step {0}: level {1} ends with score {2} and {3} stars, recorded {4} and {5}", end.Frame, replay.Level, score, stars, end.Score, end.Stars));
        var how = end.Passed ? string.Format(c, "passed with score {0} and {1} stars", score, stars) : string.Format(c, "not passed, score {0}", score);
        return new ReplayOutcome(true, string.Format(c, "level {0} {1}, as recorded ({2} taps, {3} steps)", replay.Level, how, replay.Taps.Count, end.Frame));
    }
}
