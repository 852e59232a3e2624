using Mirravel.Desktop;

namespace Mirravel.Tests.Window;

/// <summary>Whether the last window drew in software, as its renderer string was noted: it decides the next window's multisampling.</summary>
public sealed class RendererMemoTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void OnlyMesasSoftwareRasterisersCountAsSoftware(string? noted, bool software)
    {
        var folder = Directory.CreateTempSubdirectory("mirravel-renderer-");
        try
        {
            if (noted != null)
                File.WriteAllText(Path.Combine(folder.FullName, "gl-renderer.txt"), noted);
            Assert.Equal(software, RendererMemo.LastWasSoftware(folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
