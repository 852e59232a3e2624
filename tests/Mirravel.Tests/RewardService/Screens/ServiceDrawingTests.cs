using System.Numerics;
using Mirravel.Desktop;
using Mirravel.Engine;
using Mirravel.RewardService;
using Mirravel.Tests.Window;

namespace Mirravel.Tests.RewardService.Screens;

/// <summary>The service's painted pictures reach a real window through the runtime's sprite library.</summary>
[Collection(InProcessWindow.Name)]
public sealed class ServiceDrawingTests
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    /// <summary>
    /// The advert's backdrop is warm sunset and its card white where the painted sheet is drawn;
    /// a window that is never handed the sheet shows its own background there, so the colours
    /// come from the painted pixels and from nothing else.
    /// </summary>
    [Fact]
    public void TheAdvertIsDrawnFromItsPaintedSheet()
    {
        using var rig = new LabelRig();
        var runtime = rig.Canvas.Node.Runtime!;
        rig.Canvas.Node.SetActive(false);
        var screens = new ServiceScreens(runtime);
        screens.ShowAdvert(AdvertKind.Rewarded, 30, 1, _ => { });
        Assert.True(runtime.Sprites.HasPaintedTexture(ServiceArt.TextureName));

        using var cache = rig.NewCache(composeNumbers: false);
        using (var blind = new TextureStore())
        {
            var unpainted = rig.Draw(cache, WindowWidth, WindowHeight, blind);
            Assert.Equal(Rgb(LabelRig.Background), At(unpainted, new Vector2(-420, 600)));
        }

        using var textures = new TextureStore { PaintedSource = runtime.Sprites.TakePaintedTexture };
        var pixels = rig.Draw(cache, WindowWidth, WindowHeight, textures);

        var backdrop = At(pixels, new Vector2(-420, 600));
        Assert.True(backdrop[0] > 200 && backdrop[0] > backdrop[1] + 40 && backdrop[1] > backdrop[2], $"the backdrop is {string.Join(',', backdrop)}, not sunset");
        var card = At(pixels, new Vector2(-400, -560));
        Assert.True(card.All(c => c > 235), $"the card is {string.Join(',', card)}, not white");
        Assert.False(runtime.Sprites.HasPaintedTexture(ServiceArt.TextureName), "the window keeps the pixels; the library should let them go");
    }

    private static byte[] Rgb(Raylib_cs.Color c) => [c.R, c.G, c.B];

    private static byte[] At(byte[] pixels, Vector2 fromCentre)
    {
        var box = Letterbox.Fit(WindowWidth, WindowHeight);
        var at = box.ScreenToWindow(new Vector2(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f) + new Vector2(fromCentre.X, fromCentre.Y));
        return pixels.AsSpan((((int)at.Y * WindowWidth) + (int)at.X) * 4, 3).ToArray();
    }
}
