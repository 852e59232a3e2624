using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>Opening the window: its icon, the loading picture while content arrives, and the way out when no window can open.</summary>
public sealed partial class DesktopHost
{
    /// <summary>The exit code when the window cannot open (no display, no graphics driver).</summary>
    public const int WindowFailedExitCode = 3;

    /// <summary>The exit code when the picture the run was asked for could not be written.</summary>
    public const int ScreenshotFailedExitCode = 4;

    /// <summary>Paints the icon and the loading picture on a worker, while the window opens.</summary>
    private Task<(RgbaPicture? Icon, RgbaPicture Splash)> PaintStartupArt(WindowSettings settings) => Task.Run(() =>
    {
        var (width, height) = SplashScreen.PictureSize(settings.Width, settings.Height);
        if (_options.Pictures is not { } pictures)
            return ((RgbaPicture?)null, SplashScreen.Plain(width, height));
        return (pictures.Icon(WindowIcon.Size), pictures.Splash(width, height));
    });

    /// <summary>How the game's window is opened: multisampled, unless the last window here drew in software.</summary>
    public static ConfigFlags WindowFlags(string cacheFolder) =>
        ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | (RendererMemo.LastWasSoftware(cacheFolder) ? 0 : ConfigFlags.Msaa4xHint);

    /// <summary>Opens the window; the reason when it cannot (then nothing else may touch the window).</summary>
    private string? OpenWindow()
    {
        Raylib.SetConfigFlags(WindowFlags(Runtime.Folders.Cache));
        // Opened no larger than the start size until the screen's size is known: a remembered size
        // may be larger than this screen, and the drawing surface would be made at that size.
        Raylib.InitWindow(Math.Min(_settings.Width, WindowSettings.Default.Width), Math.Min(_settings.Height, WindowSettings.Default.Height), "Mirravel");
        if (!Raylib.IsWindowReady())
            return NativeLog.LastWindowError ?? "the window system gave no reason";
        if (RendererMemo.Note(Runtime.Folders.Cache) is { } renderer)
        {
            _fileLog.Write(LogLevel.Info, $"OpenGL renderer: {renderer}.");
            _softwareRenderer = RendererMemo.IsSoftware(renderer);
        }
        return null;
    }

    /// <summary>Gives the window its remembered size, shrunk to fit the monitor and centred when it was larger.</summary>
    private void FitWindowToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        _settings = _settings.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (Raylib.GetScreenWidth() == _settings.Width && Raylib.GetScreenHeight() == _settings.Height)
            return;
        Raylib.SetWindowSize(_settings.Width, _settings.Height);
        var position = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)position.X + ((Raylib.GetMonitorWidth(monitor) - _settings.Width) / 2), (int)position.Y + ((Raylib.GetMonitorHeight(monitor) - _settings.Height) / 2));
    }

    /// <summary>Says in one line why there is no window, gives back the devices opened meanwhile, and returns the exit code.</summary>
    private int WindowFailed(string reason, Task<IAudioBackend>? audio = null, Task? fonts = null)
    {
        try
        {
            audio?.GetAwaiter().GetResult().Dispose();
            fonts?.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Giving back the sound device after the window failed");
        }

        Log.Error($"Mirravel cannot open its window: {reason}. It needs a display; on a machine without a screen, run it under a virtual one with xvfb-run (xvfb-run -a dotnet run --project src/Mirravel).");
        return WindowFailedExitCode;
    }

    /// <summary>
    /// Sets the icon and shows the loading picture until <paramref name="loading"/> ends, the window is
    /// closed or the run is interrupted; with <see cref="DesktopHostOptions.SplashOnly"/>, for the run's frames instead.
    /// </summary>
    private void ShowSplash(Task<(RgbaPicture? Icon, RgbaPicture Splash)> art, Task loading)
    {
        _fileLog.Write(LogLevel.Info, $"Window open {SinceProcessStart():F0} ms after start.");
        var (icon, picture) = art.GetAwaiter().GetResult();
        if (icon != null)
            WindowIcon.Set(icon);
        using var splash = new SplashScreen(picture, _options.Pictures?.ProgressCentre ?? SplashScreen.DefaultProgressCentre);
        var frames = 0;
        while (!_input.CloseAsked && !_quitSignalled)
        {
            // One frame at least, even on a warm start: the uploads after it take a moment too.
            if (_options.SplashOnly ? frames >= (_options.Frames ?? 1) : frames > 0 && loading.IsCompleted)
                break;
            splash.DrawFrame(Raylib.GetTime());   // presenting polls the window's events
            _input.ReadClose();
            if (frames == 0)
            {
                _fileLog.Write(LogLevel.Info, $"First picture {SinceProcessStart():F0} ms after start.");

                // The outline shader takes the software renderer a good tenth of a second to compile:
                // done while the loading picture waits for the content, not after it.
                if (!_options.SplashOnly && !loading.IsCompleted)
                    PrepareDrawing();
            }
            frames++;
        }

        NativeLog.KeepWarningsOnly();
        if (!_options.SplashOnly)
            _fileLog.Write(LogLevel.Info, $"Content ready {SinceProcessStart():F0} ms after start, after {frames} loading frames.");
    }

    /// <summary>Compiles the outline shader and uploads the particles' dot, once.</summary>
    private void PrepareDrawing()
    {
        if (_silhouette != null)
            return;
        _silhouette = new SilhouetteShader();
        _textures.Upload(WorldRenderer.SoftDotTexture, 64, 64, SoftDot.Pixels(64));
    }

    private static double SinceProcessStart() =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Writes the frame on screen as a PNG; false (with a log line naming the file) when it could not be written.</summary>
    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"The picture can only be saved as PNG, and {full} does not end in .png.");
            return false;
        }

        // TakeScreenshot drops the folder part of its path: read the screen back and export it ourselves,
        // into a neighbour first, so a failed write never leaves half a picture under the asked-for name.
        var partial = full + ".part.png";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, partial) || !File.Exists(partial))
            {
                Log.Error($"The picture could not be written to {full}.");
                return false;
            }

            File.Move(partial, full, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture could not be written to {full} ({ex.Message}).");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
            TryDelete(partial);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unfinished picture {file} could not be removed ({ex.Message}).");
        }
    }
}
