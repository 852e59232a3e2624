using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// The game in a native window: a real clock, the mouse as the first touch, the virtual
/// 1080 × 1920 screen letterboxed into a resizable window, 60 frames a second with vsync.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions _options;
    private readonly TextureStore _textures = new();
    private readonly FontSet _fonts = new();
    private readonly WindowInput _input = new();
    private readonly TextShaper _shaper = new();
    private WorldRenderer? _world;
    private UiRenderer? _ui;
    private LabelCache? _labels;
    private SilhouetteShader? _silhouette;
    private readonly FileLogSink _fileLog;
    private WindowSettings _settings;
    private readonly ManualClock? _fixedClock;
    private volatile bool _quitSignalled;
    private bool _focused = true;
    private bool _minimised;
    private (int Width, int Height) _drawnSize;
    private int _framesAtDrawnSize;
    private readonly FrameSignature _signature = new();
    private readonly DrawTally _tally = new();
    private ulong _shownSignature;
    private int _framesSinceDrawn;
    private int _framesSinceInput;
    private bool _mustDraw = true;

    // Whether the window draws through a software renderer, where each drawn frame costs the CPU
    // some twenty milliseconds.
    private bool _softwareRenderer;

    public DesktopHost(DesktopHostOptions options)
    {
        _options = options;
        var folders = options.Folders ?? UserFolders.ForCurrentUser();
        IClock clock = options.FixedFrameSeconds is { } ? _fixedClock = new ManualClock(options.StartUtc) : new RealClock();
        Runtime = new EngineRuntime(new EngineOptions { Clock = clock, Seed = options.Seed, Folders = folders });
        Runtime.Logger.AddSink(new ConsoleLogSink());
        _fileLog = new FileLogSink(folders.State, Runtime.Clock) { MinimumLevel = options.DebugLog ? LogLevel.Debug : LogLevel.Info };
        Runtime.Logger.AddSink(_fileLog);

        // The window owns the process: start-up work begun before it existed logs to it too.
        Runtime.MakeCurrentForProcess();
        _settings = WindowSettings.Load(folders.Data);
        _textures.PaintedSource = Runtime.Sprites.TakePaintedTexture;
        Runtime.Sprites.ReportsMissing = true;   // the window paints every atlas: one it lacks is a fault to hear of
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Bytes the GPU textures hold now: pictures, labels and the glyph atlas.</summary>
    public long TextureBytes => _textures.Bytes + (_labels?.TextureBytes ?? 0);

    /// <summary>Start-up time, draw cost and text-cache misses, as measured while running.</summary>
    public WindowFigures Figures { get; } = new();

    /// <summary>Opens the window, runs frames until it closes (or the frame count is reached), and returns the exit code.</summary>
    public int Run()
    {
        NativeLog.RouteTo(_fileLog);
        if (DisplayCheck.WhyNoWindow() is { } noDisplay)
            return WindowFailed(noDisplay);

        // A terminal's Ctrl+C or a session's shutdown ends the game like closing the window: after the frame's saves
        // (while the loading picture shows, as soon as the loading is done).
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, RequestQuit);
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, RequestQuit);

        // The sound device and the fonts take a while to open; they do it while the window does.
        var audio = Task.Run(() => RaylibAudioBackend.Open(Runtime.Clock));
        var fonts = Task.Run(_fonts.WarmUp);
        var art = PaintStartupArt(_settings);
        var loading = _options.StartLoading?.Invoke() ?? Task.CompletedTask;
        var noWindow = OpenWindow();
        DisplayCheck.Release();
        if (noWindow != null)
            return WindowFailed(noWindow, audio, fonts);
        FitWindowToMonitor();
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(0);   // paced here, polling input while it waits (WaitForNextFrame)
        Raylib.SetExitKey(KeyboardKey.Null);   // Esc is the game's back action, not a quit
        if (_settings.Fullscreen)
            ToggleFullscreen();
        ShowSplash(art, Task.WhenAll(audio, fonts, loading));
        Runtime.Audio = audio.GetAwaiter().GetResult();
        if (_options.SplashOnly)
            return Finish();
        fonts.GetAwaiter().GetResult();
        PrepareDrawing();
        _world = new WorldRenderer(_textures, _silhouette);
        var layout = new TextLayout(_fonts, _shaper);
        _labels = new LabelCache(new LabelRasterizer(layout), new LabelComposer(layout));
        _ui = new UiRenderer(_textures, _labels);
        _options.LoadContent?.Invoke(Runtime, _textures);
        _options.RegisterPlatform?.Invoke(Runtime);
        _options.RegisterScenes(Runtime);
        Runtime.Scenes.LoadNow(_options.Scene);

        // A tap the game hears (the player's, a bot's or a replay's) ends the calm at once.
        Runtime.Input.Applied += _ => _framesSinceInput = 0;

        var frames = 0;
        var nextFrame = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!_input.CloseAsked && !Runtime.System.IsQuitRequested && !_quitSignalled)
        {
            _textures.FinishUploads();
            foreach (var released in Runtime.Sprites.TakeReleasedTextures())
                _textures.Unload(released);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var collectionsBefore = GC.CollectionCount(0);
            PollWindow();
            _framesSinceInput = _input.HasPending ? 0 : _framesSinceInput + 1;
            _mustDraw |= _input.HasPending;
            PollInput();
            if (_fixedClock != null)
                _fixedClock.Advance(_options.FixedFrameSeconds!.Value);
            var harnessBefore = GC.GetAllocatedBytesForCurrentThread();
            _options.BeforeFrame?.Invoke(Runtime);
            var gameBefore = GC.GetAllocatedBytesForCurrentThread();
            Runtime.RunFrame();
            var gameAfter = GC.GetAllocatedBytesForCurrentThread();
            _options.AfterFrame?.Invoke(Runtime);
            var harness = GC.GetAllocatedBytesForCurrentThread() - gameAfter + gameBefore - harnessBefore;
            _mustDraw |= _options.ScreenshotPath != null && frames + 1 == _options.Frames;   // the picture is read back from this frame
            var submitTicks = DrawFrame(out var drawn);
            nextFrame = _options.Unpaced ? PollOnce() : WaitForNextFrame(nextFrame);
            GiveBackOldSurfaces();
            if (_textures.EndFrame())
                MemoryRelease.TrimNativeHeap();   // the software renderer kept the released pixels in the C heap
            Figures.RecordFrame(frames, new WindowFigures.FrameCost(
                submitTicks, _labels!.MissesThisFrame, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - harness, gameAfter - gameBefore, GC.CollectionCount(0) - collectionsBefore, drawn), _tally);
            if (frames == 0)
                Figures.StartupFirstFrameMs = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            frames++;
            if (_options.Frames is { } limit && frames >= limit)
                break;
        }

        return Finish();
    }

    /// <summary>An unchanged frame is still drawn once in this many, so the window never stays stale for long.</summary>
    private const int RefreshFrames = 60;

    /// <summary>Frames with no input after which a window drawn in software is calm.</summary>
    private const int CalmAfterFrames = 180;

    /// <summary>A calm window drawn in software draws a changed frame once in this many.</summary>
    private const int CalmCadence = 2;

    /// <summary>
    /// Whether a changed frame waits: in a window drawn in software that nobody has touched for a
    /// few seconds, what still moves (a fuse's sparks, the scenery's glints, a pile settling) is
    /// drawn at half the rate, since each drawn frame costs the CPU dearly there. Input or a
    /// screenshot draws at once, and a window drawn on a GPU draws every change.
    /// </summary>
    private bool HeldForCalm() =>
        _softwareRenderer && !_options.DrawEveryChange && _framesSinceInput >= CalmAfterFrames && _framesSinceDrawn + 1 < CalmCadence;

    private int Finish()
    {
        var saved = _options.ScreenshotPath is not { } path || SaveScreenshot(path);
        Shutdown();
        return saved ? 0 : ScreenshotFailedExitCode;
    }

    private void RequestQuit(System.Runtime.InteropServices.PosixSignalContext context)
    {
        context.Cancel = true;
        _quitSignalled = true;
    }

    public void Dispose()
    {
        _shaper.Dispose();
        _fonts.Dispose();
        Runtime.Dispose();
        NativeLog.Detach();
        _fileLog.Dispose();
    }

    private void PollWindow()
    {
        // Keys are read after every poll, with the mouse: a poll between frames would hide them from a read here.
        if (_input.TakeFullscreenToggle())
            ToggleFullscreen();

        if (_input.TakeBack())
            Runtime.System.NotifyBack();

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _mustDraw = true;
            Runtime.System.NotifyFocus(focused);
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _mustDraw = true;
            Runtime.System.NotifyPause(minimised);
        }

        if (_input.TakeResized() && !Raylib.IsWindowFullscreen())
            _settings = _settings with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
    }

    private void PollInput()
    {
        // Read after each poll already (WaitForNextFrame): reading again would count an edge twice.
        if (_options.IgnorePlayerInput)
        {
            _input.Discard();
            return;
        }

        _input.Deliver(Runtime.Input, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        _input.DeliverKeys(Runtime.Keyboard);
    }

    // 60 frames a second, polling input about every millisecond while waiting, so short clicks are
    // seen; a frame that ran late starts the count again instead of hurrying to catch up.
    private long WaitForNextFrame(long frameStart)
    {
        _input.Read();
        var next = frameStart + (System.Diagnostics.Stopwatch.Frequency / 60);
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (next < now)
            return now;
        _input.PollUntil(next);
        return next;
    }

    // As fast as the frames run: one poll of the window's events between two of them.
    private long PollOnce()
    {
        Raylib.PollInputEvents();
        _input.Read();
        return System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Draws and presents a frame, unless it would look exactly like the one on screen; returns the
    /// ticks spent recording and submitting it (the wait for the display left out).
    /// </summary>
    /// <remarks>
    /// A level at rest changes nothing on screen for seconds at a time, and under a software
    /// renderer each drawn frame costs a good part of a core: such frames are recorded, found
    /// equal to the last one drawn by their signature, and neither drawn nor presented, while
    /// the loop keeps its pace. Input, a change of focus, new pixels in a texture and a second
    /// gone by draw again, the last so a window uncovered by another never stays unpainted long.
    /// </remarks>
    private long DrawFrame(out bool drawn)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale);
        var background = Runtime.MainCamera?.Background ?? new Mirravel.Engine.Color(0.55f, 0.82f, 0.95f);

        var screen = WindowClip.Of(box);
        var fill = WorldRenderer.ToRaylib(background);

        // With no bars to blacken, clearing to the camera's colour paints the screen at once; a
        // rectangle over the whole window costs the software renderer a tenth of a millisecond more.
        var clearFills = fill.A == 255 && screen.Covers(box.WindowWidth, box.WindowHeight);
        _labels!.BeginFrame();
        _world!.Record(Runtime);
        _ui!.Record(Runtime, box);
        _signature.Reset(box.Scale);
        _signature.Add(fill);
        _signature.Add(box.WindowWidth | (box.WindowHeight << 16));
        _signature.Add(_labels.TotalMisses);
        _signature.Add(_textures.Changes);
        _world.Sign(_signature);
        _ui.Sign(_signature);
        drawn = _mustDraw || _framesSinceDrawn + 1 >= RefreshFrames || (_signature.Value != _shownSignature && !HeldForCalm());
        if (!drawn)
        {
            _framesSinceDrawn++;
            return System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }

        _mustDraw = false;
        _framesSinceDrawn = 0;
        _shownSignature = _signature.Value;
        _tally.BeginFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clearFills ? fill : Raylib_cs.Color.Black);
        screen.Apply();
        Raylib.BeginMode2D(camera);
        if (!clearFills)
            Raylib.DrawRectangle(0, 0, VirtualScreen.Width, VirtualScreen.Height, fill);
        _world.Emit(_tally);
        _ui.Emit(_tally);
        _tally.EndFrame();
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        var submitted = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        Raylib.EndDrawing();
        return submitted;
    }

    // The software renderer makes new drawing surfaces when the size changes and frees the old
    // ones, but the C heap keeps their pages: once a few frames are drawn at a size, they go back.
    private void GiveBackOldSurfaces()
    {
        var size = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (size != _drawnSize)
        {
            _drawnSize = size;
            _framesAtDrawnSize = 0;
        }
        else if (++_framesAtDrawnSize == 3)
        {
            MemoryRelease.TrimNativeHeap();
        }
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_settings.Width, _settings.Height);
        }

        _settings = _settings with { Fullscreen = Raylib.IsWindowFullscreen() };
    }

    private void Shutdown()
    {
        // Closing quits after this frame's saves; whoever listens for the quit hears it first.
        if (!Runtime.System.IsQuitRequested)
            Runtime.System.Quit();
        Runtime.Preferences.Save();
        _settings.Save(Runtime.Folders.Data);

        // GPU and device resources go back while the window and its context still exist.
        Runtime.Audio.Dispose();
        _silhouette?.Dispose();
        _labels?.Dispose();
        _textures.Dispose();
        Raylib.CloseWindow();
    }
}
