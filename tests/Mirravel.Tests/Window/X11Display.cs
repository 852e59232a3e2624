using System.Runtime.InteropServices;

namespace Mirravel.Tests.Window;

/// <summary>
/// The test's own connection to the X display, to act as a window manager would: find a
/// process's window and ask it to close (the WM_DELETE_WINDOW message a title bar's close
/// button sends). Under Xvfb no window manager runs, so the message goes straight to the window.
/// Held open, it also keeps the server from resetting while a window in the test process opens.
/// </summary>
/// <remarks>
/// It speaks through the X protocol library beneath Xlib: a window that closes while it is being
/// looked at (other tests' windows come and go) is an error answer to one request there, where
/// Xlib would hand it to its process-wide handler, whose default ends the process.
/// </remarks>
internal sealed unsafe partial class X11Display : IDisposable
{
    private const string Library = "libxcb.so.1";
    private const byte ClientMessage = 33;
    private const uint Cardinal = 6;
    private const int AtomOffset = 8;        // in an intern-atom reply
    private const int FormatOffset = 1;      // in a property reply

    private readonly nint _connection;
    private readonly uint _root;

    /// <summary>Connects to the display in DISPLAY, waiting out a reset: a server whose last client has just left refuses connections for a moment.</summary>
    public X11Display()
    {
        int screen = 0;
        for (var attempt = 0; attempt < 40; attempt++)
        {
            if (attempt > 0)
                Thread.Sleep(50);
            _connection = Connect(null, &screen);
            if (HasError(_connection) == 0)
                break;
            Disconnect(_connection);
            _connection = 0;
        }

        if (_connection == 0)
            throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer.");
        var roots = RootsIterator(GetSetup(_connection));
        for (var i = 0; i < screen; i++)
            NextScreen(&roots);
        _root = *(uint*)roots.Data;   // a screen's description starts with its root window
    }

    /// <summary>The top-level window whose _NET_WM_PID is the process's id, or 0 while it has none.</summary>
    public uint FindWindowOf(int processId)
    {
        var pidAtom = Atom("_NET_WM_PID");
        nint error = 0;
        var tree = QueryTreeReply(_connection, QueryTree(_connection, _root), &error);
        if (tree == 0)
        {
            Free(error);
            return 0;
        }

        try
        {
            var children = QueryTreeChildren(tree);
            var count = QueryTreeChildrenLength(tree);
            for (var i = 0; i < count; i++)
            {
                if (PidOf(children[i], pidAtom) == processId)
                    return children[i];
            }

            return 0;
        }
        finally
        {
            Free(tree);
        }
    }

    /// <summary>Asks the window to close, as a window manager's close button does.</summary>
    public void RequestClose(uint window)
    {
        var message = stackalloc uint[8];   // a client message event: its 32 bytes
        new Span<uint>(message, 8).Clear();
        var head = (byte*)message;
        head[0] = ClientMessage;
        head[1] = 32;                       // the data is 32-bit values
        message[1] = window;
        message[2] = Atom("WM_PROTOCOLS");
        message[3] = Atom("WM_DELETE_WINDOW");   // then the time, 0: now
        SendEvent(_connection, 0, window, 0, head);
        if (Flush(_connection) <= 0)
            throw new InvalidOperationException($"The close request could not be sent to window {window}.");
    }

    public void Dispose() => Disconnect(_connection);

    private uint Atom(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name);
        nint error = 0;
        nint reply;
        fixed (byte* text = bytes)
            reply = InternAtomReply(_connection, InternAtom(_connection, 0, (ushort)bytes.Length, text), &error);
        if (reply == 0)
        {
            Free(error);
            throw new InvalidOperationException($"The display has no atom {name}.");
        }

        var atom = *(uint*)(reply + AtomOffset);
        Free(reply);
        return atom;
    }

    private long PidOf(uint window, uint pidAtom)
    {
        nint error = 0;
        var reply = GetPropertyReply(_connection, GetProperty(_connection, 0, window, pidAtom, Cardinal, 0, 1), &error);
        if (reply == 0)
        {
            Free(error);   // the window is already gone
            return -1;
        }

        try
        {
            var format = *(byte*)(reply + FormatOffset);
            return format == 32 && GetPropertyValueLength(reply) == 4 ? *(uint*)GetPropertyValue(reply) : -1;
        }
        finally
        {
            Free(reply);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ScreenIterator
    {
        public nint Data;
        public int Remaining;
        public int Index;
    }

    [LibraryImport(Library, EntryPoint = "xcb_connect")]
    private static partial nint Connect(byte* display, int* screen);

    [LibraryImport(Library, EntryPoint = "xcb_connection_has_error")]
    private static partial int HasError(nint connection);

    [LibraryImport(Library, EntryPoint = "xcb_disconnect")]
    private static partial void Disconnect(nint connection);

    [LibraryImport(Library, EntryPoint = "xcb_get_setup")]
    private static partial nint GetSetup(nint connection);

    [LibraryImport(Library, EntryPoint = "xcb_setup_roots_iterator")]
    private static partial ScreenIterator RootsIterator(nint setup);

    [LibraryImport(Library, EntryPoint = "xcb_screen_next")]
    private static partial void NextScreen(ScreenIterator* iterator);

    [LibraryImport(Library, EntryPoint = "xcb_intern_atom")]
    private static partial uint InternAtom(nint connection, byte onlyIfExists, ushort nameLength, byte* name);

    [LibraryImport(Library, EntryPoint = "xcb_intern_atom_reply")]
    private static partial nint InternAtomReply(nint connection, uint cookie, nint* error);

    [LibraryImport(Library, EntryPoint = "xcb_query_tree")]
    private static partial uint QueryTree(nint connection, uint window);

    [LibraryImport(Library, EntryPoint = "xcb_query_tree_reply")]
    private static partial nint QueryTreeReply(nint connection, uint cookie, nint* error);

    [LibraryImport(Library, EntryPoint = "xcb_query_tree_children")]
    private static partial uint* QueryTreeChildren(nint reply);

    [LibraryImport(Library, EntryPoint = "xcb_query_tree_children_length")]
    private static partial int QueryTreeChildrenLength(nint reply);

    [LibraryImport(Library, EntryPoint = "xcb_get_property")]
    private static partial uint GetProperty(nint connection, byte delete, uint window, uint property, uint type, uint offset, uint length);

    [LibraryImport(Library, EntryPoint = "xcb_get_property_reply")]
    private static partial nint GetPropertyReply(nint connection, uint cookie, nint* error);

    [LibraryImport(Library, EntryPoint = "xcb_get_property_value")]
    private static partial void* GetPropertyValue(nint reply);

    [LibraryImport(Library, EntryPoint = "xcb_get_property_value_length")]
    private static partial int GetPropertyValueLength(nint reply);

    [LibraryImport(Library, EntryPoint = "xcb_send_event")]
    private static partial uint SendEvent(nint connection, byte propagate, uint destination, uint eventMask, byte* message);

    [LibraryImport(Library, EntryPoint = "xcb_flush")]
    private static partial int Flush(nint connection);

    // Replies and errors are the library's malloc'd memory.
    [LibraryImport("libc.so.6", EntryPoint = "free")]
    private static partial void Free(nint memory);
}
