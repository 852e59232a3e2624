/*
 * Paints the icon and the loading picture at several sizes and samples them at chosen points. The
 * points are fractions of width and height, which Pixel turns into a byte offset, so the same
 * checks hold at each size. Colours are tested by range or threshold, leaving room for shading,
 * while transparency and the bare dots band are tested exactly.
 */
using Mirravel.Assets.Art;
using Mirravel.Engine;

namespace Mirravel.Tests.Art;

/// <summary>The window's icon and loading picture, read back as the window gets them: straight RGBA, rows from the top.</summary>
public sealed class StartupArtTests
{
    private static (byte R, byte G, byte B, byte A) Pixel(RgbaPicture picture, float fx, float fy)
    {
        // The clamp keeps a fraction of 1 on the last column instead of one past it; at width 16,
        // 0.99 gives column 15.
        var x = Math.Min(picture.Width - 1, (int)(fx * picture.Width));
        var y = Math.Min(picture.Height - 1, (int)(fy * picture.Height));
        var i = ((y * picture.Width) + x) * 4;
        return (picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2], picture.Rgba[i + 3]);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(128)]
    public void TheIconIsARedFruitOnARoundedBadgeWithClearCorners(int size)
    {
        var icon = StartupArt.Icon(size);
        Assert.Equal(size * size * 4, icon.Rgba.Length);
        Assert.Equal(0, Pixel(icon, 0f, 0f).A);
        Assert.Equal(0, Pixel(icon, 0.99f, 0.99f).A);
        var fruit = Pixel(icon, 0.5f, 0.6f);
        Assert.Equal(255, fruit.A);
        Assert.True(fruit.R > 150 && fruit.G < 90 && fruit.B < 90, $"the middle should be the apple's red, not {fruit}");
    }

    [Theory]
    [InlineData(270, 480)]
    [InlineData(540, 960)]
    public void TheLoadingPictureIsOpaqueSkyWithTheBadgeAboveTheName(int width, int height)
    {
        var splash = StartupArt.Splash(width, height);
        // Alpha is the fourth byte of each pixel, so the walk starts at 3 and steps by 4.
        for (var i = 3; i < splash.Rgba.Length; i += 4)
            Assert.Equal(255, splash.Rgba[i]);
        var top = Pixel(splash, 0.5f, 0f);
        Assert.InRange(top.R, StartupArt.SkyTop.R - 8, StartupArt.SkyTop.R + 8);
        Assert.InRange(top.B, StartupArt.SkyTop.B - 8, StartupArt.SkyTop.B + 8);
        Assert.True(Pixel(splash, 0.5f, 0.38f).R > 150, "the apple sits in the badge");

        // The name's brown ink crosses the band over the loading dots; the dots' own band is left bare sky.
        var inked = Enumerable.Range(0, 100).Count(i => Pixel(splash, 0.2f + (i * 0.006f), 0.53f) is { R: < 140, B: < 100 });
        // The 100 points run from 0.2 to 0.794 of the width along one row. Letters have gaps, so
        // more than 10 inked points are enough.
        Assert.True(inked > 10, $"only {inked} of 100 points of the name's band are ink");
        var (dotsX, dotsY) = StartupArt.ProgressCentre;
        // Both points lie on the same row, so a sky that changes with height cannot make them
        // differ; a dot painted into the picture would.
        Assert.Equal(Pixel(splash, 0.05f, dotsY), Pixel(splash, dotsX, dotsY));
    }
}
