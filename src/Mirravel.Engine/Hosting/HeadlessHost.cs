using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Runs the game with no window on a manual clock at a fixed frame time, as fast as the CPU
/// allows. Tests, the autoplay bot and the benchmarks drive it frame by frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame time of a 60 Hz display.</summary>
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    /// <summary>The device language a headless run reports unless a test sets another.</summary>
    public const string DefaultLanguageName = "en-US";

    private string? _ownedFolder;

    public HeadlessHost(int seed = 1, string? contentRoot = null, UserFolders? folders = null, double frameSeconds = DefaultFrameSeconds, DateTime? startUtc = null)
    {
        if (folders == null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "mirravel-headless-" + Guid.NewGuid().ToString("N"));
            folders = UserFolders.UnderRoot(_ownedFolder);
        }

        FrameSeconds = frameSeconds;
        Clock = new ManualClock(startUtc);
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = Clock,
            Seed = seed,
            Folders = folders,
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
        });
        Runtime.MakeCurrent();

        // A headless run starts no programs and does not depend on the machine's locale, so a
        // run plays the same on every machine; a test sets another device language when it needs one.
        Runtime.System.Launcher = Launches;
        Runtime.System.LanguageName = DefaultLanguageName;
    }

    public EngineRuntime Runtime { get; }

    public ManualClock Clock { get; }

    public double FrameSeconds { get; set; }

    /// <summary>What the game asked the system to start (links it opened), in order.</summary>
    public RecordingProcessLauncher Launches { get; } = new();

    public long Frame => Runtime.Time.FrameCount;

    /// <summary>Game seconds since start.</summary>
    public double GameTime => Runtime.Time.Total;

    /// <summary>Builds a registered scene and makes it the active one.</summary>
    public Scene LoadScene(string name) => Runtime.Scenes.LoadNow(name);

    /// <summary>Runs one frame: the clock moves one frame time, then the frame runs.</summary>
    public void Step()
    {
        Runtime.MakeCurrent();
        Clock.Advance(FrameSeconds);
        Runtime.RunFrame();
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs frames for at least this many game seconds.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling((seconds / FrameSeconds) - 1e-9));

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }

        return condition();
    }

    /// <summary>Puts the pointer down at a virtual-screen point; it acts in the next frame.</summary>
    public void Press(Vector2 screen) => Runtime.Input.Press(screen);

    public void Release(Vector2 screen) => Runtime.Input.Release(screen);

    /// <summary>Moves the pointer to a point while it is held; past the drag threshold it drags.</summary>
    public void Move(Vector2 screen) => Runtime.Input.Move(screen);

    /// <summary>Turns the mouse wheel at a point; positive is up, as the window reports it.</summary>
    public void Wheel(Vector2 screen, float notches) => Runtime.Input.Wheel(screen, notches);

    /// <summary>Presses and releases at a point, one frame apart, as a quick tap does.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release(screen);
        Step();
    }

    /// <summary>Types text as the keyboard would, one stroke per character; it acts in the next frame.</summary>
    public void Type(string text) => Runtime.Keyboard.Type(text);

    /// <summary>Presses an editing key (backspace, enter) or another key; it acts in the next frame.</summary>
    public void PressKey(TextKey key) => Runtime.Keyboard.Press(key);

    /// <summary>Taps where the node is seen: a UI node at its place on the screen, a world node through the main camera.</summary>
    public void Tap(Node node) => Tap(ScreenPointOf(node));

    public static Vector2 ScreenPointOf(Node node)
    {
        var p = node.Position;
        if (node.GetBehaviourInParent<Canvas>() != null)
            return new Vector2(p.X, p.Y);
        return (node.Runtime?.MainCamera?.View ?? CameraView.Default).WorldToScreen(p);
    }

    /// <summary>Ends the run: the runtime stops being current and its services are forgotten.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownedFolder != null && Directory.Exists(_ownedFolder))
        {
            try
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }

        _ownedFolder = null;
    }
}
