using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>What the executable asks of the window host.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>The scene to open; it must be registered by <see cref="RegisterScenes"/>.</summary>
    public required string Scene { get; init; }

    /// <summary>Registers the scenes the run may load, on the new runtime.</summary>
    public required Action<EngineRuntime> RegisterScenes { get; init; }

    /// <summary>Registers the platform classes the game calls by name (the reward service), on the new runtime, before the scenes.</summary>
    public Action<EngineRuntime>? RegisterPlatform { get; init; }

    /// <summary>Stop after this many frames (the screenshot verb); none runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save a PNG of the last frame, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public UserFolders? Folders { get; init; }

    /// <summary>
    /// Starts the long work of the start (reading or making the content) on workers; the host calls it
    /// once it knows a window can open, so it overlaps the opening, and shows its loading picture until the work ends.
    /// </summary>
    public Func<Task>? StartLoading { get; init; }

    /// <summary>The icon and the loading picture; without them the window shows plain dots on the sky's colour while it loads.</summary>
    public StartupPictures? Pictures { get; init; }

    /// <summary>Shows only the loading picture, for <see cref="Frames"/> frames: what a cold start looks like.</summary>
    public bool SplashOnly { get; init; }

    /// <summary>Loads the pictures (into the sprite library and the textures) and the sounds, once the window and device are open.</summary>
    public Action<EngineRuntime, TextureStore>? LoadContent { get; init; }

    /// <summary>
    /// When set, game time moves exactly this much every frame whatever the display does (the
    /// window is still paced to 60 a second), so a recorded game plays the same frame for frame.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>Where the fixed clock starts; the real time when none.</summary>
    public DateTime? StartUtc { get; init; }

    /// <summary>Runs just before each frame (a replay queues its taps here).</summary>
    public Action<EngineRuntime>? BeforeFrame { get; init; }

    /// <summary>Runs just after each frame, before it is drawn (a recording looks at the game here).</summary>
    public Action<EngineRuntime>? AfterFrame { get; init; }

    /// <summary>Frames follow one another as fast as they run, with no wait for the display's pace (with <see cref="FixedFrameSeconds"/>, a long play in little time).</summary>
    public bool Unpaced { get; init; }

    /// <summary>Every changed frame is drawn, calm or not: the benchmark of the drawing itself measures each frame.</summary>
    public bool DrawEveryChange { get; init; }

    /// <summary>The mouse does not reach the game: a replay plays its own taps.</summary>
    public bool IgnorePlayerInput { get; init; }

    /// <summary>The log file keeps debug lines too: each saved record's text, each call into the reward service, the sound library's probing.</summary>
    public bool DebugLog { get; init; }
}
