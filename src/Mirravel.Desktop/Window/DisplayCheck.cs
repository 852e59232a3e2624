using System.Runtime.InteropServices;

namespace Mirravel.Desktop;

/// <summary>
/// Whether a window can open at all, asked before the window library tries: on a machine without a
/// display it does not fail softly but crashes the process, so the game asks the display itself first.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Why no window can open here, in a few words; none when the display answers.</summary>
    public static string? WhyNoWindow() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? WhyNoX11Window() : null;

    /// <summary>The X11 answer for a given display name (none: the one in DISPLAY).</summary>
    internal static string? WhyNoX11Window(string? displayName = null)
    {
        // The window library speaks X11 only, so a Wayland session without its X11 bridge has no window either.
        var name = displayName ?? Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display is set (DISPLAY is empty)";
        if (!NativeLibrary.TryLoad(X11Library, out var library))
            return $"the X11 client library ({X11Library}) is not installed";
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
            var query = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(library, "XQueryExtension");
            var nameBytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            nint display;
            fixed (byte* text = nameBytes)
                display = open(text);
            if (display == 0)
                return $"the display {name} does not answer";
            try
            {
                int opcode, firstEvent, firstError;
                fixed (byte* glx = "GLX\0"u8)
                {
                    if (query(display, glx, &opcode, &firstEvent, &firstError) == 0)
                        return $"the display {name} offers no OpenGL (its GLX extension is missing)";
                }

                return null;
            }
            finally
            {
                close(display);
            }
        }
        catch (EntryPointNotFoundException ex)
        {
            return $"the X11 client library is incomplete ({ex.Message})";
        }
    }
}
