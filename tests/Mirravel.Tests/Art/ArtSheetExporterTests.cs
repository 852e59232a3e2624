/*
 * Exports the painted atlases to a temporary folder and reads the PNG headers back, then builds
 * faulty atlases by hand to see the constructor refuse them.
 */
using System.Buffers.Binary;
using Mirravel.Assets.Art;

namespace Mirravel.Tests.Art;

/// <summary>The exporter writes one PNG per atlas, of the atlas's size; bad atlas data is refused with its name.</summary>
public sealed class ArtSheetExporterTests
{
    [Fact]
    public void Writes_one_png_per_atlas_at_its_size()
    {
        // A fresh name for each run keeps runs side by side from sharing files.
        var folder = Path.Combine(Path.GetTempPath(), "mirravel-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = ArtSheetExporter.Export(folder, PaintedArt.All);
            Assert.Equal(PaintedArt.All.Select(a => Path.Combine(folder, a.Name + ".png")), files);
            foreach (var atlas in PaintedArt.All)
            {
                var png = File.ReadAllBytes(Path.Combine(folder, atlas.Name + ".png"));
                Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
                // A PNG opens with 8 signature bytes, then a 4-byte length and the 4-byte chunk
                // type, so the width starts at byte 16 and the height at 20, both big-endian.
                Assert.Equal(atlas.Width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
                Assert.Equal(atlas.Height, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4)));
            }
        }
        finally
        {
            // If the export fails before making the folder, deleting it would throw and hide the
            // first error.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void An_atlas_with_the_wrong_byte_count_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => new PaintedAtlas("broken", 4, 4, new byte[10], []));
        Assert.Contains("broken", error.Message, StringComparison.Ordinal);
        // 4 × 4 pixels at 4 bytes each need 64; ten are given.
        Assert.Contains("64", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_atlas_with_two_sprites_of_one_name_is_refused_by_name()
    {
        // The buffer size is right and the sprites lie apart, which leaves the shared name as the
        // fault.
        PaintedSprite[] twins = [new() { Name = "twin", Width = 1, Height = 1 }, new() { Name = "twin", X = 2, Width = 1, Height = 1 }];
        var error = Assert.Throws<ArgumentException>(() => new PaintedAtlas("pair", 4, 4, new byte[64], twins));
        Assert.Contains("'twin'", error.Message, StringComparison.Ordinal);
    }
}
