using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// The game in a native window: a real clock, the mouse as the first touch, the virtual
/// 1080 × 1920 screen letterboxed into a resizable window, 60 frames a second with vsync.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopHostOptions _options;
    private readonly TextureStore _textures = new();
    private readonly FontSet _fonts = new();
    private readonly TextShaper _shaper = new();
    private WorldRenderer? _world;
    private UiRenderer? _ui;
    private LabelCache? _labels;
    private SilhouetteShader? _silhouette;
    private readonly FileLogSink _fileLog;
    private WindowSettings _settings;
    private volatile bool _quitSignalled;
    private bool _focused = true;
    private bool _minimised;
    private (int Width, int Height) _drawnSize;
    private int _framesAtDrawnSize;

    public DesktopHost(DesktopHostOptions options)
    {
        _options = options;
        var folders = options.Folders ?? UserFolders.ForCurrentUser();
        Runtime = new EngineRuntime(new EngineOptions { Clock = new RealClock(), Seed = options.Seed, Folders = folders });
        Runtime.Logger.AddSink(new ConsoleLogSink());
        _fileLog = new FileLogSink(folders.State, Runtime.Clock);
        Runtime.Logger.AddSink(_fileLog);
        Runtime.MakeCurrent();
        _settings = WindowSettings.Load(folders.Data);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Start-up time, draw cost and text-cache misses, as measured while running.</summary>
    public WindowFigures Figures { get; } = new();

    /// <summary>Opens the window, runs frames until it closes (or the frame count is reached), and returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The sound device and the fonts take a while to open; they do it while the window does.
        var audio = Task.Run(() => RaylibAudioBackend.Open(Runtime.Clock));
        var fonts = Task.Run(_fonts.WarmUp);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        // Opened no larger than the start size until the screen's size is known: a remembered size
        // may be larger than this screen, and the drawing surface would be made at that size.
        Raylib.InitWindow(Math.Min(_settings.Width, WindowSettings.Default.Width), Math.Min(_settings.Height, WindowSettings.Default.Height), "Mirravel");
        var monitor = Raylib.GetCurrentMonitor();
        _settings = _settings.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (Raylib.GetScreenWidth() != _settings.Width || Raylib.GetScreenHeight() != _settings.Height)
        {
            Raylib.SetWindowSize(_settings.Width, _settings.Height);
            var position = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)position.X + ((Raylib.GetMonitorWidth(monitor) - _settings.Width) / 2), (int)position.Y + ((Raylib.GetMonitorHeight(monitor) - _settings.Height) / 2));
        }
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);   // Esc is the game's back action, not a quit
        if (_settings.Fullscreen)
            ToggleFullscreen();
        Runtime.Audio = audio.GetAwaiter().GetResult();
        fonts.GetAwaiter().GetResult();
        _silhouette = new SilhouetteShader();
        _textures.Upload(WorldRenderer.SoftDotTexture, 64, 64, SoftDot.Pixels(64));
        _world = new WorldRenderer(_textures, _silhouette);
        _labels = new LabelCache(new LabelRasterizer(new TextLayout(_fonts, _shaper)));
        _ui = new UiRenderer(_textures, _labels);
        _options.LoadContent?.Invoke(Runtime, _textures);
        _options.RegisterScenes(Runtime);
        Runtime.Scenes.LoadNow(_options.Scene);

        // A terminal's Ctrl+C or a session's shutdown ends the game like closing the window: after the frame's saves.
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, RequestQuit);
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, RequestQuit);

        var frames = 0;
        while (!Raylib.WindowShouldClose() && !Runtime.System.IsQuitRequested && !_quitSignalled)
        {
            _textures.FinishUploads();
            PollWindow();
            PollInput();
            Runtime.RunFrame();
            var submitTicks = DrawFrame();
            GiveBackOldSurfaces();
            Figures.RecordFrame(frames, submitTicks, _labels!.MissesThisFrame);
            if (frames == 0)
                Figures.StartupFirstFrameMs = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            frames++;
            if (_options.Frames is { } limit && frames >= limit)
                break;
        }

        if (_options.ScreenshotPath is { } path)
            SaveScreenshot(path);
        Shutdown();
        return 0;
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
        Runtime.Release();
        _fileLog.Dispose();
    }

    private void PollWindow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)
            || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
        {
            ToggleFullscreen();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            Runtime.System.NotifyBack();

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Runtime.System.NotifyFocus(focused);
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Runtime.System.NotifyPause(minimised);
        }

        if (!Raylib.IsWindowFullscreen() && Raylib.IsWindowResized())
            _settings = _settings with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
    }

    private void PollInput()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var point = box.WindowToScreen(Raylib.GetMousePosition());
        var input = Runtime.Input;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            input.Press(point);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            input.Release(point);
        else if (Raylib.GetMouseDelta() != Vector2.Zero)
            input.Move(point);
    }

    /// <summary>Draws and presents a frame; returns the ticks spent submitting it (the wait for the display left out).</summary>
    private long DrawFrame()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale);
        var background = Runtime.MainCamera?.Background ?? new Mirravel.Engine.Color(0.55f, 0.82f, 0.95f);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginScissorMode((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Ceiling(VirtualScreen.Width * box.Scale), (int)MathF.Ceiling(VirtualScreen.Height * box.Scale));
        Raylib.BeginMode2D(camera);
        Raylib.DrawRectangle(0, 0, VirtualScreen.Width, VirtualScreen.Height, WorldRenderer.ToRaylib(background));
        _labels!.BeginFrame();
        _world!.Draw(Runtime);
        _ui!.Draw(Runtime, box);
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

    private static void SaveScreenshot(string path)
    {
        // TakeScreenshot drops the folder part of its path: read the screen back and export it ourselves.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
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
