using System.Runtime.InteropServices;
using System.Text;

namespace Mirravel.Desktop;

/// <summary>
/// A native library's printf-style line made into text: its format and the argument list it was
/// handed, written by the C library itself, once, into a buffer of fixed size. An argument list
/// can be read only once, so the text is never measured first; a longer line is cut, and says so.
/// </summary>
internal static unsafe partial class PrintfText
{
    /// <summary>The longest line kept, in bytes; the window and sound libraries' lines are far shorter.</summary>
    public const int Capacity = 1024;

    private const string Cut = "…";

    /// <summary>The filled-in line; the bare format where the C library cannot be asked (or refuses it).</summary>
    public static string Format(sbyte* format, nint arguments)
    {
        if (format == null)
            return string.Empty;
        if (!OperatingSystem.IsLinux())
            return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
        var buffer = stackalloc byte[Capacity];
        var length = VsnPrintf(buffer, Capacity, format, arguments);
        if (length < 0)
            return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
        var text = Encoding.UTF8.GetString(buffer, Math.Min(length, Capacity - 1));
        return length >= Capacity ? text + Cut : text;
    }

    // Named in full: "libc.so" is a linker script on most distributions, not a library to load.
    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, nint arguments);
}
