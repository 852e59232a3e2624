using System.Runtime.InteropServices;

namespace Mirravel.Tests.Window;

/// <summary>
/// The test's own connection to the X display, to act as a window manager would: find a
/// process's window and ask it to close (the WM_DELETE_WINDOW message a title bar's close
/// button sends). Under Xvfb no window manager runs, so the message goes straight to the window.
/// Held open, it also keeps the server from resetting while a window in the test process opens.
/// </summary>
internal sealed unsafe partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int XaCardinal = 6;

    // An XEvent is a union of 24 longs; a ClientMessage's fields sit at these offsets on 64-bit Linux.
    private const int EventSize = 24 * 8;
    private const int WindowOffset = 32;
    private const int MessageTypeOffset = 40;
    private const int FormatOffset = 48;
    private const int DataOffset = 56;

    private readonly nint _display;

    /// <summary>Connects to the display in DISPLAY, waiting out a reset: a server whose last client has just left refuses connections for a moment.</summary>
    public X11Display()
    {
        for (var attempt = 0; _display == 0 && attempt < 40; attempt++)
        {
            if (attempt > 0)
                Thread.Sleep(50);
            _display = XOpenDisplay(null);
        }

        if (_display == 0)
            throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer.");
    }

    /// <summary>The top-level window whose _NET_WM_PID is the process's id, or 0 while it has none.</summary>
    public ulong FindWindowOf(int processId)
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", onlyIfExists: 0);
        ulong rootReturn, parentReturn;
        ulong* children;
        uint count;
        if (XQueryTree(_display, XDefaultRootWindow(_display), &rootReturn, &parentReturn, &children, &count) == 0)
            return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (PidOf(children[i], pidAtom) == processId)
                    return children[i];
            }

            return 0;
        }
        finally
        {
            if (children != null)
                _ = XFree(children);
        }
    }

    /// <summary>Asks the window to close, as a window manager's close button does.</summary>
    public void RequestClose(ulong window)
    {
        var protocols = XInternAtom(_display, "WM_PROTOCOLS", onlyIfExists: 0);
        var delete = XInternAtom(_display, "WM_DELETE_WINDOW", onlyIfExists: 0);
        var message = stackalloc byte[EventSize];
        new Span<byte>(message, EventSize).Clear();
        *(int*)message = ClientMessage;
        *(ulong*)(message + WindowOffset) = window;
        *(ulong*)(message + MessageTypeOffset) = protocols;
        *(int*)(message + FormatOffset) = 32;
        *(ulong*)(message + DataOffset) = delete;   // then the time, 0: now
        if (XSendEvent(_display, window, propagate: 0, eventMask: 0, message) == 0)
            throw new InvalidOperationException($"The close request could not be sent to window {window}.");
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private long PidOf(ulong window, ulong pidAtom)
    {
        ulong actualType, items, after;
        int actualFormat;
        byte* value;
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, XaCardinal, &actualType, &actualFormat, &items, &after, &value) != 0 || value == null)
            return -1;
        try
        {
            // Format 32 properties come back as longs.
            return items == 1 && actualFormat == 32 ? *(long*)value : -1;
        }
        finally
        {
            _ = XFree(value);
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XQueryTree(nint display, ulong window, ulong* root, ulong* parent, ulong** children, uint* count);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete, ulong requestedType, ulong* actualType, int* actualFormat, ulong* items, ulong* bytesAfter, byte** value);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long eventMask, byte* message);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);

    [LibraryImport(Library)]
    private static partial int XFree(void* data);
}
