using Mirravel.Desktop;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.RewardService;
using Mirravel.Startup;
using NorvUtils;

namespace Mirravel.Autoplay;

/// <summary>
/// The game in the window as a replay needs it: a new player's profile (in a folder of its own,
/// gone afterwards), the seeded source, a clock that moves one frame time a frame, and the reward
/// service's work due by each frame done before the next. Playing in it records a replay per
/// passed level; a replay played in it feeds its taps instead of the mouse.
/// </summary>
internal sealed class WindowSession
{
    private readonly int _seed;
    private readonly int _level;
    private readonly RewardMode _reward;
    private SimulatedRewardService? _service;

    public WindowSession(int seed, int level, RewardMode reward)
    {
        _seed = seed;
        _level = level;
        _reward = reward;
    }

    /// <summary>Plays in the window and writes a replay into <paramref name="folder"/> each time a level is passed.</summary>
    public int Record(string folder)
    {
        ReplayRecorder? recorder = null;
        var popUpWasOpen = false;
        var written = 0;
        var code = Run(
            runtime => recorder ??= new ReplayRecorder(runtime),
            runtime =>
            {
                var open = NorvUtils.UI.UIManager.Instance?.IsWindowOpen<UIPassLvPopUp>() == true;
                if (open && !popUpWasOpen && recorder != null)
                {
                    var level = GameData.I.lv;   // already moved on to the next level's index
                    var replay = Replay(runtime, level, recorder.Taps, new ReplayEnd(runtime.Time.FrameCount, true, GameData.I.score, DataManager.Instance.GetStarByLv(level - 1)));
                    Directory.CreateDirectory(folder);
                    var path = Path.Combine(folder, ReplayFile.FileName(level));
                    File.WriteAllText(path, replay.ToJson());
                    runtime.Logger.Write(LogLevel.Info, $"Replay of level {level} written to {path}.");
                    written++;
                }

                popUpWasOpen = open;
            },
            ignoreMouse: false);
        Console.Out.WriteLine($"play: {written} replay(s) written to {folder}");
        return code;
    }

    /// <summary>Plays <paramref name="replay"/> in the window and says whether it ended as recorded.</summary>
    public ReplayOutcome Play(ReplayFile replay)
    {
        ReplayChecker? checker = null;
        ReplayOutcome? outcome = null;
        Run(
            runtime =>
            {
                checker ??= new ReplayChecker(runtime, replay);
                checker.BeforeFrame();
            },
            runtime =>
            {
                if (outcome != null)
                    return;
                if (checker?.Divergence is { } parted)
                    outcome = new ReplayOutcome(false, parted);
                else if (runtime.Time.FrameCount >= replay.End!.Frame)
                    outcome = ReplayPlayer.Ending(replay, NorvUtils.UI.UIManager.Instance?.IsWindowOpen<UIPassLvPopUp>() == true);
                else
                    return;
                runtime.Logger.Write(LogLevel.Info, "replay: " + outcome.Text);
                runtime.System.Quit();
            },
            ignoreMouse: true);
        return outcome ?? new ReplayOutcome(false, "the window closed before the replay's end");
    }

    private ReplayFile Replay(EngineRuntime runtime, int level, IReadOnlyList<ReplayTap> taps, ReplayEnd end) => new()
    {
        Game = runtime.System.AppVersion,
        Seed = _seed,
        Level = level,
        StartLevel = _level,
        Reward = RewardModeText.Of(_reward),
        FrameSeconds = HeadlessHost.DefaultFrameSeconds,
        StartUtc = BotGame.StartUtc,
        Taps = [.. taps],
        End = end,
    };

    /// <summary>Plays in the window with <paramref name="beforeFrame"/> and <paramref name="afterFrame"/> round each frame; <paramref name="opened"/> is handed the host before it runs.</summary>
    internal int Run(Action<EngineRuntime> beforeFrame, Action<EngineRuntime> afterFrame, bool ignoreMouse, bool unpaced = false, Action<DesktopHost>? opened = null)
    {
        BehaviourTypes.Register(typeof(Singleton<>).Assembly);
        var user = UserFolders.ForCurrentUser();
        var scratch = Directory.CreateTempSubdirectory("mirravel-replay-");
        try
        {
            var folders = user with { Data = Path.Combine(scratch.FullName, "data"), Config = Path.Combine(scratch.FullName, "config") };
            var content = new ContentLoad(folders);
            using var host = new DesktopHost(new DesktopHostOptions
            {
                Scene = SceneNames.UILoading,
                RegisterPlatform = Register,
                RegisterScenes = runtime =>
                {
                    GameScene.Register(runtime);
                    App.ChooseStartLevel(runtime, _level);
                },
                Folders = folders,
                StartLoading = content.Start,
                LoadContent = content.Install,
                Pictures = GamePictures.Startup,
                Seed = _seed,
                FixedFrameSeconds = HeadlessHost.DefaultFrameSeconds,
                StartUtc = BotGame.StartUtc,
                BeforeFrame = beforeFrame,
                AfterFrame = runtime =>
                {
                    _service?.WaitUntilIdle();
                    afterFrame(runtime);
                },
                IgnorePlayerInput = ignoreMouse,
                Unpaced = unpaced,
            });
            opened?.Invoke(host);
            var code = host.Run();
            _service?.Dispose();
            return code;
        }
        finally
        {
            try
            {
                scratch.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private void Register(EngineRuntime runtime)
    {
        _service = RewardServiceStart.Simulated(runtime, _reward, _seed, out _);
    }
}
