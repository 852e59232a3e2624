using System.Runtime.InteropServices;

namespace Mirravel.Desktop;

/// <summary>
/// Which OpenGL renderer the last window on this machine got, kept in the cache folder. Whether a
/// renderer draws in software is known only once a window is open, and multisampling must be
/// chosen before: so a run opens its window as the last run learnt, and notes what it finds.
/// </summary>
/// <remarks>
/// Under a software renderer (Mesa's llvmpipe or softpipe: a virtual display, a machine with no
/// GPU driver) every drawn frame is rasterised by the processor, and four samples a pixel cost
/// about as much again as the rest of the frame; the edges it smooths are the sprites' own
/// painted borders, so the game looks the same without it.
/// </remarks>
internal static unsafe class RendererMemo
{
    private const string FileName = "gl-renderer.txt";
    private const int GlRenderer = 0x1F01;

    /// <summary>The last window here drew in software.</summary>
    public static bool LastWasSoftware(string cacheFolder)
    {
        try
        {
            var file = Path.Combine(cacheFolder, FileName);
            return File.Exists(file) && IsSoftware(File.ReadAllText(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether a renderer string names one of Mesa's software rasterisers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);

    /// <summary>Notes the renderer of the window just opened (its context current on this thread); returns it, or none when it cannot be asked.</summary>
    public static string? Note(string cacheFolder)
    {
        var renderer = CurrentRenderer();
        if (renderer == null)
            return null;
        try
        {
            Directory.CreateDirectory(cacheFolder);
            var file = Path.Combine(cacheFolder, FileName);
            if (!File.Exists(file) || File.ReadAllText(file) != renderer)
                File.WriteAllText(file, renderer);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not knowing next time only costs the next run its multisampling choice.
        }

        return renderer;
    }

    private static string? CurrentRenderer()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return null;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out var address))
            return null;
        var text = ((delegate* unmanaged[Cdecl]<int, byte*>)address)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
