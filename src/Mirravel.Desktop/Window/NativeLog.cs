using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// The native libraries' own lines go to the log file, not the terminal: the window library's chatter
/// and, on a machine without a sound card, the sound library's three dozen complaints (see
/// <see cref="SoundLibraryLog"/>), which would otherwise bury the game's one-line notice. Errors of
/// the window library still reach the terminal.
/// </summary>
internal static unsafe class NativeLog
{
    private const string WindowErrorPrefix = "GLFW: Error: ";
    private static ILogSink? _file;
    private static string? _lastWindowError;

    /// <summary>The window system's last complaint (why a window did not open), if it made one.</summary>
    public static string? LastWindowError => Volatile.Read(ref _lastWindowError);

    public static void RouteTo(ILogSink file)
    {
        Volatile.Write(ref _file, file);
        Volatile.Write(ref _lastWindowError, null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnWindowLibraryLine);
        SoundLibraryLog.RouteTo(file);
        HearSoundLibraryHere();   // the window's thread closes the sound device
    }

    /// <summary>The sound library's lines on the calling thread reach the file too: call it where the sound device is opened or closed.</summary>
    public static void HearSoundLibraryHere() => SoundLibraryLog.HearThisThread();

    /// <summary>
    /// From here on only warnings and errors: the opening's lines (the driver, the GL version) help a
    /// bug report, but one line for each label texture made during play would flood the file.
    /// </summary>
    public static void KeepWarningsOnly() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Stops writing to the file (it is about to close); errors still reach the terminal.</summary>
    public static void Detach()
    {
        Volatile.Write(ref _file, null);
        SoundLibraryLog.RouteTo(null);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnWindowLibraryLine(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var line = OperatingSystem.IsLinux() ? PrintfText.Format(text, (nint)args) : Logging.GetLogMessage((nint)text, (nint)args);
            var severity = (TraceLogLevel)level;
            if (line.StartsWith(WindowErrorPrefix, StringComparison.Ordinal))
                Volatile.Write(ref _lastWindowError, line[WindowErrorPrefix.Length..]);
            var ours = severity switch
            {
                >= TraceLogLevel.Error => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            };
            Volatile.Read(ref _file)?.Write(ours, "window library: " + line);
            if (severity >= TraceLogLevel.Error)
                Console.Error.WriteLine($"[Error] window library: {line}");
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"[Error] A window library log line could not be read: {ex.Message}");
        }
    }

}
