namespace Mirravel.Autoplay;

/// <summary>Plays one level of a run in a game of its own, so the report is the same whichever worker plays it.</summary>
internal static class LevelRunner
{
    public static LevelReport Play(AutoplayRun run, int level, FrameMeter? meter = null)
    {
        BotGame? game = null;
        ReplayRecorder? recorder = null;
        try
        {
            game = new BotGame(run.Seed, level, run.Reward) { Meter = meter };
            recorder = run.RecordFolder != null ? new ReplayRecorder(game.Host.Runtime) : null;
            var report = new LevelBot(game, run.Policy, run.Taps, run.Seed).Play(level);
            if (recorder != null)
                WriteReplay(run, game, recorder, report);
            return report;
        }
        catch (Exception ex)
        {
            return new LevelReport { Level = level, Failure = $"exception: {ex.GetType().Name}: {ex.Message}", Frames = game?.Frame ?? 0 };
        }
        finally
        {
            recorder?.Dispose();
            game?.Dispose();
        }
    }

    /// <summary>
    /// Plays the run's levels one after another in one game, as a player going on from level to
    /// level does; a level that fails ends the session.
    /// </summary>
    public static List<LevelReport> PlaySession(AutoplayRun run, AutoplayProgress progress)
    {
        var reports = new List<LevelReport>();
        using var game = new BotGame(run.Seed, run.FirstLevel, run.Reward);
        var bot = new LevelBot(game, run.Policy, run.Taps, run.Seed);
        foreach (var level in run.Levels)
        {
            LevelReport report;
            try
            {
                report = bot.Play(level);
            }
            catch (Exception ex)
            {
                report = new LevelReport { Level = level, Failure = $"exception: {ex.GetType().Name}: {ex.Message}" };
            }

            reports.Add(report);
            progress.Add(report);
            if (!report.Passed)
                break;
        }

        return reports;
    }

    private static void WriteReplay(AutoplayRun run, BotGame game, ReplayRecorder recorder, LevelReport report)
    {
        var replay = new ReplayFile
        {
            Game = game.Host.Runtime.System.AppVersion,
            Seed = run.Seed,
            Level = game.Level,
            StartLevel = game.Level,
            Reward = run.RewardText,
            FrameSeconds = game.Host.FrameSeconds,
            StartUtc = BotGame.StartUtc,
            Taps = [.. recorder.Taps.Where(t => t.Down <= report.EndFrame)],   // the popup's button belongs to the next level
            End = new ReplayEnd(report.EndFrame, report.Passed, report.Score, report.Stars),
        };
        Directory.CreateDirectory(run.RecordFolder!);
        File.WriteAllText(Path.Combine(run.RecordFolder!, ReplayFile.FileName(game.Level)), replay.ToJson());
    }
}
