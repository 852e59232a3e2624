using System.Reflection;

namespace Mirravel.Engine;

/// <summary>
/// What the game asks of the machine it runs on: the device language, the version text, opening
/// a web link, quitting, focus and pause notices, the calendar time and the screen's sleep.
/// </summary>
/// <remarks>
/// The host drives the notices: it calls <see cref="NotifyFocus"/> and <see cref="NotifyPause"/>
/// between frames, reads <see cref="ScreenSleep"/>, and stops after the frame in which
/// <see cref="IsQuitRequested"/> became true, once that frame's preferences are written.
/// </remarks>
public sealed class SystemServices
{
    private readonly List<Func<bool>> _backInterceptors = [];

    private readonly IClock _clock;
    private readonly Logger _logger;
    private string? _languageName;
    private string? _appVersion;

    public SystemServices(IClock clock, Logger logger)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(logger);
        _clock = clock;
        _logger = logger;
    }

    /// <summary>Raised once, by the first <see cref="Quit"/>.</summary>
    public event Action? QuitRequested;

    /// <summary>Raised with the new state when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with the new state when the game is paused (true, e.g. minimised) or resumes (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised when the player asks to go back (Esc on the desktop).</summary>
    public event Action? BackPressed;

    /// <summary>
    /// The device language as a culture name ("zh-CN"; "" when the device names none). Read from
    /// the system on first use; a host or a test may set it to play a device in another language.
    /// </summary>
    public string LanguageName
    {
        get => _languageName ??= DeviceLocale.DetectCultureName();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _languageName = value;
        }
    }

    /// <summary>The device language among those the game tells apart.</summary>
    public SystemLanguage Language => DeviceLocale.LanguageOf(LanguageName);

    /// <summary>The version text of the game ("0.1.0"), without build metadata.</summary>
    public string AppVersion => _appVersion ??= VersionText(Assembly.GetEntryAssembly() ?? typeof(SystemServices).Assembly);

    /// <summary>Starts the system's URL opener; tests and the headless host swap in a recorder.</summary>
    public IProcessLauncher Launcher { get; set; } = new ProcessLauncher();

    public bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Something drawn above the game (the reward service's screens) that takes the back key
    /// first: the newest is asked first, and one that answers true keeps the key from the game.
    /// </summary>
    public void AddBackInterceptor(Func<bool> interceptor)
    {
        ArgumentNullException.ThrowIfNull(interceptor);
        _backInterceptors.Add(interceptor);
    }

    public void RemoveBackInterceptor(Func<bool> interceptor) => _backInterceptors.Remove(interceptor);

    /// <summary>The host tells the game the player asked to go back; a faulty handler is logged.</summary>
    public void NotifyBack()
    {
        try
        {
            for (var i = _backInterceptors.Count - 1; i >= 0; i--)
            {
                if (_backInterceptors[i]())
                    return;
            }

            BackPressed?.Invoke();
        }
        catch (Exception ex)
        {
            _logger.Exception(ex, "Back handler");
        }
    }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Whether the screen may sleep while the game runs; the host applies it.</summary>
    public ScreenSleep ScreenSleep { get; set; } = ScreenSleep.SystemSetting;

    public DateTime UtcNow => _clock.UtcNow;

    /// <summary>The calendar time in the player's time zone.</summary>
    public DateTime Now => _clock.LocalNow;

    /// <summary>
    /// Opens an http or https link in the system browser. Anything else is refused with a log line
    /// naming it. False when refused or when the opener could not be started.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!UrlOpener.TryCheck(url, out var link, out var reason))
        {
            _logger.Write(LogLevel.Warning, $"Refused to open the URL \"{url}\": {reason}.");
            return false;
        }

        var command = UrlOpener.Command(link, UrlOpener.CurrentOs);
        try
        {
            Launcher.Launch(command);
            return true;
        }
        catch (Exception ex)
        {
            // No browser or no opener installed: the player simply sees nothing happen.
            _logger.Write(LogLevel.Error, $"Could not open the URL \"{link}\" with {command.FileName}: {ex.GetType().Name}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to stop after this frame; later calls change nothing.</summary>
    public void Quit()
    {
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        _logger.Write(LogLevel.Info, "Quit requested.");
        if (QuitRequested == null)
            return;
        foreach (var handler in QuitRequested.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception ex)
            {
                _logger.Exception(ex, "QuitRequested handler");
            }
        }
    }

    /// <summary>The host reports the window's focus; a repeat of the current state raises nothing.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        Raise(FocusChanged, hasFocus, nameof(FocusChanged));
    }

    /// <summary>The host reports a pause (minimised, suspended) or a resume; a repeat raises nothing.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Raise(PauseChanged, paused, nameof(PauseChanged));
    }

    /// <summary>The informational version without its "+build" part, else the assembly version.</summary>
    internal static string VersionText(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? informational[..plus] : informational;
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    // One faulty handler must not keep the others (the audio, the reward layer) from hearing it.
    private void Raise(Action<bool>? notice, bool value, string name)
    {
        if (notice == null)
            return;
        foreach (var handler in notice.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception ex)
            {
                _logger.Exception(ex, name + " handler");
            }
        }
    }
}
