using System.Numerics;
using Mirravel.Desktop;
using Mirravel.Engine;
using Color = Mirravel.Engine.Color;

namespace Mirravel.Tests.Window;

/// <summary>The pixels the full text path hands to the GPU: straight alpha, so filtering and tinting keep the colours.</summary>
public sealed class LabelRasterizerTests
{
    [Theory]
    [InlineData("Go 12", null, 255, 255, 255)]                       // plain text: white everywhere, to be tinted
    [InlineData("<color=#FF8000>Go 12</color>", null, 255, 128, 0)]  // its own colour, edges included
    [InlineData("Go 12", "#FFFFFF", 255, 255, 255)]                  // outline and fill both white
    public void EdgePixelsKeepTheirColour(string text, string? outline, int red, int green, int blue)
    {
        using var host = new HeadlessHost();
        using var fonts = new FontSet();
        using var shaper = new TextShaper();
        var label = new Node("label").AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = 40;
        label.Color = Color.White;
        label.Rect.SizeDelta = new Vector2(200, 60);
        label.OutlineColor = outline is { } hex && Color.TryParseHex(hex, out var c) ? c : null;
        using var raster = new LabelRasterizer(new TextLayout(fonts, shaper)).Rasterize(label, 200, 60);

        var pixels = raster.Rgba;
        var edges = 0;
        for (var at = 0; at < pixels.Length; at += 4)
        {
            // Faint pixels carry too few bits of colour to check; text drawn to be tinted must be white even where it is clear.
            var alpha = pixels[at + 3];
            if (raster.HasOwnColors && alpha < 64)
                continue;
            edges += alpha < 255 ? 1 : 0;
            Assert.True(Math.Abs(pixels[at] - red) <= 3 && Math.Abs(pixels[at + 1] - green) <= 3 && Math.Abs(pixels[at + 2] - blue) <= 3,
                $"pixel {at / 4} is ({pixels[at]}, {pixels[at + 1]}, {pixels[at + 2]}, {alpha})");
        }

        Assert.True(edges > 20, $"only {edges} edge pixels were checked");
    }
}
