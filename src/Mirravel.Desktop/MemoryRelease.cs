using System.Runtime.InteropServices;

namespace Mirravel.Desktop;

/// <summary>
/// Gives memory that was used and freed back to the system. Two moments need it: start-up after
/// the art and sound were made (painting and synthesis leave large freed buffers, and steady play
/// allocates too little for the collector ever to come back for them), and a change of window size
/// (the software renderer frees the old drawing surfaces, but the C heap keeps their pages).
/// </summary>
public static partial class MemoryRelease
{
    /// <summary>After a burst of start-up work: collect its garbage and return the freed managed and native pages.</summary>
    public static void AfterMaking()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // The painters' blurred and masked shapes stay in the rasteriser's cache; nothing draws them again.
        SkiaSharp.SKGraphics.PurgeResourceCache();
        TrimNativeHeap();
    }

    /// <summary>Returns the C heap's free pages to the system (the drawing surfaces of an old window size).</summary>
    public static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library (musl has no trim): its heap keeps what it keeps.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
