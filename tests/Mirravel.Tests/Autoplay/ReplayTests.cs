using Mirravel.Autoplay;
using Mirravel.RewardService;

namespace Mirravel.Tests.Autoplay;

/// <summary>
/// A level the bot recorded plays back to the same end; a replay that parts from its recording
/// says at which step; a damaged file, or one of another format, is one clear line.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mirravel-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(RewardMode.Off, 2)]
    [InlineData(RewardMode.Sim, 5)]
    public void ARecordedLevelPlaysBackToItsScoreAndStars(RewardMode reward, int level)
    {
        var replay = Record(reward, level);

        var outcome = ReplayPlayer.PlayHeadless(replay);

        Assert.True(outcome.Matches, outcome.Text);
        Assert.Contains($"level {level} passed", outcome.Text, StringComparison.Ordinal);
        Assert.NotEmpty(replay.Taps);
    }

    /// <summary>
    /// Level 27 on seed 2 is one whose end hung: bombs had knocked a fruit out through the wall, the
    /// pass sent a trail after it that would have flown for minutes, and the level was never
    /// recorded. Its replay must still reach the popup with its score. When the game's play has
    /// changed on purpose, record it again: <c>autoplay --levels 27 --seed 2 --reward off --record DIR</c>.
    /// </summary>
    [Fact]
    public void TheLevelWhoseEndOnceHungPlaysBackToItsPopUp()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Autoplay", "Replays", "level-027-seed-2.replay.json");
        var replay = ReplayFile.Read(path, out var problem);
        Assert.True(replay != null, problem);

        var outcome = ReplayPlayer.PlayHeadless(replay);

        Assert.True(outcome.Matches, outcome.Text + " (if the game's play changed on purpose, record this replay again)");
        Assert.Contains("level 27 passed", outcome.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayWhoseTapComesEarlierSaysTheStepWhereItParted()
    {
        // Half a second early, while the first fill still settles: a field at rest looks the same
        // a frame later, so a tap moved by one frame there would part only at the next tap.
        var replay = Record(RewardMode.Off, 2);
        var moved = replay.Taps[0] with { Down = replay.Taps[0].Down - 30, Up = replay.Taps[0].Up - 30 };
        var changed = replay with { Taps = [moved, .. replay.Taps.Skip(1)] };

        var outcome = ReplayPlayer.PlayHeadless(changed);

        Assert.False(outcome.Matches);
        Assert.StartsWith($"diverges at step {moved.Down} (tap 1)", outcome.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not json at all", "damaged replay")]
    [InlineData("[1, 2]", "not a replay (expected a JSON object)")]
    [InlineData("{\"seed\": 1}", "not a replay (no format number)")]
    [InlineData("{\"format\": 2, \"level\": 1}", "replay format 2, this game reads format 1")]
    [InlineData("{\"format\": 1, \"game\": \"\\ud800\", \"level\": 1}", "damaged replay")]
    [InlineData("{\"format\": 1, \"level\": 1, \"startLevel\": 1, \"reward\": \"off\", \"frameSeconds\": 0.0166, \"taps\": []}", "the replay has no end")]
    [InlineData("{\"format\": 1, \"level\": 3, \"startLevel\": 1, \"reward\": \"maybe\", \"frameSeconds\": 0.0166}", "reward mode 'maybe' is neither off nor sim")]
    [InlineData("{\"format\": 1, \"level\": 1, \"startLevel\": 1, \"reward\": \"off\", \"frameSeconds\": 0.0166, \"end\": {\"frame\": 9}, \"taps\": [{\"down\": 5, \"up\": 4}]}", "tap 1 is out of order or has no point")]
    public void ADamagedReplayOrOneOfAnotherFormatIsOneLine(string text, string said)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "bad.replay.json");
        File.WriteAllText(path, text);

        var replay = ReplayFile.Read(path, out var problem);

        Assert.Null(replay);
        Assert.NotNull(problem);
        Assert.StartsWith(path + ": ", problem, StringComparison.Ordinal);
        Assert.Contains(said, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void AMissingReplayIsOneLineToo()
    {
        var path = Path.Combine(_folder, "none.replay.json");
        Assert.Null(ReplayFile.Read(path, out var problem));
        Assert.StartsWith(path + ": cannot be read", problem, StringComparison.Ordinal);
    }

    private ReplayFile Record(RewardMode reward, int level)
    {
        var run = new AutoplayRun(level, level, 4, BotPolicy.Greedy, 200, reward, _folder);
        var report = LevelRunner.Play(run, level);
        Assert.True(report.Passed, report.Failure);
        var replay = ReplayFile.Read(Path.Combine(_folder, ReplayFile.FileName(level)), out var problem);
        Assert.True(replay != null, problem);
        Assert.Equal(report.Score, replay.End!.Score);
        Assert.Equal(report.Stars, replay.End.Stars);
        return replay;
    }
}
