using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>
/// The sound library's own complaints (on a machine without a sound card, three dozen as it
/// probes for one) go to the log as debug lines, with their values filled in, instead of the
/// terminal. The one line that matters there is the game's own: no sound device, it plays silently.
/// </summary>
/// <remarks>
/// The library takes a handler for the whole process only as a C variadic function, whose values
/// cannot be read from managed code; a handler for one thread is handed them as an argument list.
/// So the threads that talk to the device are heard: the one that opens it and the one that
/// closes it. A line from any other thread (the device's own, which rarely has one) reaches the
/// terminal as the library writes it.
/// </remarks>
internal static unsafe class SoundLibraryLog
{
    private const string Library = "libasound.so.2";

    private static ILogSink? _sink;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, void>, nint> _setLocal;
    private static delegate* unmanaged[Cdecl]<int, sbyte*> _errorText;
    private static bool _looked;

    /// <summary>Where the lines go; none drops them.</summary>
    public static void RouteTo(ILogSink? sink) => Volatile.Write(ref _sink, sink);

    /// <summary>The library's lines written on the calling thread reach the log from now on; false where there is no such library.</summary>
    public static bool HearThisThread()
    {
        if (!Find())
            return false;
        _ = _setLocal(&OnLine);
        return true;
    }

    /// <summary>The calling thread's lines go to the terminal again, as the library writes them.</summary>
    public static void StopHearingThisThread()
    {
        if (Find())
            _ = _setLocal(null);
    }

    private static bool Find()
    {
        if (_looked)
            return _setLocal != null;
        _looked = true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
            return false;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_local", out var setLocal) || !NativeLibrary.TryGetExport(library, "snd_strerror", out var errorText))
            return false;
        _errorText = (delegate* unmanaged[Cdecl]<int, sbyte*>)errorText;
        _setLocal = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, void>, nint>)setLocal;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint arguments)
    {
        // Nothing may escape into native code.
        try
        {
            var text = PrintfText.Format(format, arguments);
            var cause = error == 0 ? string.Empty : ": " + Marshal.PtrToStringUTF8((nint)_errorText(error));
            var where = $"{Marshal.PtrToStringUTF8((nint)file)}:{line} ({Marshal.PtrToStringUTF8((nint)function)})";
            Volatile.Read(ref _sink)?.Write(LogLevel.Debug, $"sound library: {where} {text}{cause}");
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"[Error] A sound library log line could not be read: {ex.Message}");
        }
    }
}
