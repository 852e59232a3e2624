using System.Runtime.InteropServices;

namespace Mirravel.Desktop;

/// <summary>
/// Whether a window can open at all, asked before the window library tries: on a machine without a
/// display it does not fail softly but crashes the process, so the game asks the display itself first.
/// </summary>
/// <remarks>
/// The connection that asked stays open until <see cref="Release"/>, after the window has opened.
/// An X server that loses its last client resets itself (a virtual one does, unless told not to),
/// and a connection made during the reset is refused: closing the question's connection just
/// before the window library connects would make the very failure the question was there to avoid.
/// </remarks>
internal static unsafe class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    // A server resetting after its last client left refuses connections for a moment.
    private const int Tries = 10;
    private static readonly TimeSpan BetweenTries = TimeSpan.FromMilliseconds(50);

    private static nint _held;
    private static delegate* unmanaged[Cdecl]<nint, int> _close;

    /// <summary>Why no window can open here, in a few words; none when the display answers.</summary>
    public static string? WhyNoWindow() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? WhyNoX11Window() : null;

    /// <summary>Closes the connection the question kept open; the window has its own by now.</summary>
    public static void Release()
    {
        if (_held == 0)
            return;
        _ = _close(_held);
        _held = 0;
    }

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
            nint display = 0;
            for (var attempt = 0; display == 0 && attempt < Tries; attempt++)
            {
                if (attempt > 0)
                    Thread.Sleep(BetweenTries);
                fixed (byte* text = nameBytes)
                    display = open(text);
            }

            if (display == 0)
                return $"the display {name} does not answer";
            int opcode, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
            {
                if (query(display, glx, &opcode, &firstEvent, &firstError) == 0)
                {
                    _ = close(display);
                    return $"the display {name} offers no OpenGL (its GLX extension is missing)";
                }
            }

            Release();
            _held = display;
            _close = close;
            return null;
        }
        catch (EntryPointNotFoundException ex)
        {
            return $"the X11 client library is incomplete ({ex.Message})";
        }
    }
}
