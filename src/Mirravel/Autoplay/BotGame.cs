using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.RewardService;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Autoplay;

/// <summary>
/// The whole game on the headless host, as a new player starts it: a fresh profile, the loading
/// screen, the game scene at the chosen level, and the simulated reward service in the chosen
/// mode. Every frame waits for the service's work due by then, so the same seed and the same
/// taps give the same game, frame for frame.
/// </summary>
internal sealed class BotGame : IDisposable
{
    /// <summary>Where every run's clock starts, so a daily top-up or a date never makes two runs differ.</summary>
    public static readonly DateTime StartUtc = new(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc);

    private readonly SimulatedRewardService _service;
    private readonly int _errorsAtStart;

    // tune: changes to the service's settings, for a game that must meet one of its faults.
    public BotGame(int seed, int level, RewardMode reward, double frameSeconds = HeadlessHost.DefaultFrameSeconds, DateTime? startUtc = null, Func<RewardServiceSettings, RewardServiceSettings>? tune = null)
    {
        BehaviourTypes.Register(typeof(Singleton<>).Assembly);
        Host = new HeadlessHost(seed, frameSeconds: frameSeconds, startUtc: startUtc ?? StartUtc);
        Level = level;
        var runtime = Host.Runtime;
        runtime.Logger.AddSink(Log);
        BotArt.InstallInto(runtime);
        _service = Startup.RewardServiceStart.Simulated(runtime, reward, seed, out _, tune);
        GameScene.Register(runtime);
        App.ChooseStartLevel(runtime, level);
        _errorsAtStart = runtime.Logger.Errors.Count;
        Host.LoadScene(SceneNames.UILoading);
    }

    public HeadlessHost Host { get; }

    /// <summary>The simulated reward service the game talks to.</summary>
    public SimulatedRewardService Service => _service;

    public MemoryLogSink Log { get; } = new();

    /// <summary>The level played (1-based).</summary>
    public int Level { get; }

    public long Frame => Host.Frame;

    /// <summary>The first error the game logged, if any.</summary>
    public string? FirstError => Host.Runtime.Logger.Errors.Count > _errorsAtStart ? Host.Runtime.Logger.Errors.Skip(_errorsAtStart).FirstOrDefault() : null;

    /// <summary>The HUD, once the game scene is in.</summary>
    public Node? Hud => Host.Runtime.Scenes.ActiveScene.Find("UIRoot/UIGame");

    public bool InGame => Hud != null;

    /// <summary>The level number the HUD shows; 0 before the game scene.</summary>
    public int ShownLevel =>
        Hud?.GetBehaviour<UIGame>()?.txtLv?.Text is { } text && int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) ? level : 0;

    public bool PopUpOpen => UIManager.Instance?.IsWindowOpen<UIPassLvPopUp>() == true;

    /// <summary>The game's own words on what it had to mend during the run, counted: what a designer looks at.</summary>
    public string? Notes()
    {
        var notes = new List<string>();
        foreach (var (mark, what) in Noted)
        {
            var count = Log.Lines.Count(l => l.Contains(mark, StringComparison.Ordinal));
            if (count > 0)
                notes.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + what);
        }

        return notes.Count == 0 ? null : string.Join(", ", notes);
    }

    private static readonly (string Mark, string What)[] Noted =
    [
        ("a fruit left the field", "fruit(s) knocked out of the field"),
        ("still waited after", "level end(s) given up"),
        ("DeadField", "dead field(s) mended"),
    ];

    /// <summary>When set, it measures the headless frames of the level in play (the service's wait left out), for the benchmarks.</summary>
    public FrameMeter? Meter { get; set; }

    public void Step()
    {
        if (Meter is { Playing: true } meter)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            Host.Step();
            var ticks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            meter.Frame(ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        else
        {
            Host.Step();
        }

        _service.WaitUntilIdle();
        Stepped?.Invoke();
    }

    /// <summary>Called after every frame the game runs, once the service's work due by then is done.</summary>
    public event Action? Stepped;

    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / Host.FrameSeconds) - 1e-9);
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>A quick tap: down in one frame, up two frames later, as a finger does.</summary>
    public void Tap(Vector2 screen)
    {
        Host.Press(screen);
        Step();
        Step();
        Host.Release(screen);
        Step();
    }

    public void Dispose()
    {
        _service.Dispose();
        Host.Dispose();
    }
}
