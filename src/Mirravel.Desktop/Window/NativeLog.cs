using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mirravel.Engine;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// The native libraries' own lines go to the log file, not the terminal: the window library's chatter
/// and, on a machine without a sound card, the sound library's three dozen complaints, which would
/// otherwise bury the game's one-line notice. Errors of the window library still reach the terminal.
/// </summary>
internal static unsafe class NativeLog
{
    private const string WindowErrorPrefix = "GLFW: Error: ";
    private static ILogSink? _file;
    private static string? _lastWindowError;
    private static bool _soundLibraryQuieted;

    /// <summary>The window system's last complaint (why a window did not open), if it made one.</summary>
    public static string? LastWindowError => Volatile.Read(ref _lastWindowError);

    public static void RouteTo(ILogSink file)
    {
        Volatile.Write(ref _file, file);
        Volatile.Write(ref _lastWindowError, null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnWindowLibraryLine);
        QuietSoundLibrary();
    }

    /// <summary>
    /// From here on only warnings and errors: the opening's lines (the driver, the GL version) help a
    /// bug report, but one line for each label texture made during play would flood the file.
    /// </summary>
    public static void KeepWarningsOnly() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Stops writing to the file (it is about to close); errors still reach the terminal.</summary>
    public static void Detach() => Volatile.Write(ref _file, null);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnWindowLibraryLine(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var line = Logging.GetLogMessage((nint)text, (nint)args);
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

    // The sound library reports each device it probes through a handler of its own; ours keeps the
    // report (its format, without the values) in the file.
    private static void QuietSoundLibrary()
    {
        if (_soundLibraryQuieted || !OperatingSystem.IsLinux())
            return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
            setHandler(&OnSoundLibraryLine);
            _soundLibraryQuieted = true;
        }
    }

    // The handler is variadic in C; the values after the format are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundLibraryLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            var where = $"{Marshal.PtrToStringUTF8((nint)file)}:{line} ({Marshal.PtrToStringUTF8((nint)function)})";
            Volatile.Read(ref _file)?.Write(LogLevel.Info, $"sound library: {where} {Marshal.PtrToStringUTF8((nint)format)}");
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"[Error] A sound library log line could not be read: {ex.Message}");
        }
    }
}
