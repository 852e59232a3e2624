using System.Numerics;
using Mirravel.Desktop;
using Mirravel.Engine;
using Image = Mirravel.Engine.Image;

namespace Mirravel.Tests.Window;

/// <summary>UI pictures in a real (hidden) window: what covers what, and what masks let through.</summary>
[Collection(InProcessWindow.Name)]
public sealed class UiDrawingTests
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private static readonly byte[] Red = [230, 40, 40];
    private static readonly byte[] Blue = [40, 60, 230];
    private static readonly byte[] None = [LabelRig.Background.R, LabelRig.Background.G, LabelRig.Background.B];

    // Points on the virtual screen, from its centre with y up, and the colour each must show.
    private static readonly (float X, float Y, string Colour)[] Expected =
    [
        (-200, 400, "red"),       // the first red square alone
        (-80, 400, "blue"),       // the turned blue square over the first red one
        (118, 400, "red"),        // the small red square over the blue square's corner
        (350, 400, "red"),        // the far red square
        (-280, -90, "red"),       // the red square hung from its top right corner, over the second blue one
        (-300, -90, "blue"),      // the second blue square beside it
        (100, -400, "blue"),      // inside both masks
        (300, -400, "none"),      // inside the inner mask only
        (-100, -400, "none"),     // inside the outer mask only
        (100, -450, "red"),       // the bar after the inner mask, over the blue picture
        (-150, -450, "red"),      // the bar inside the outer mask
        (300, -450, "none"),      // the bar past the outer mask's edge
    ];

    /// <summary>
    /// Red and blue pictures from two textures, drawn grouped by texture: a red square far away may
    /// join the first red one, but a blue square turned on its corner covers the red one before
    /// it and is covered by a small red one after it that only its turned corner reaches, placed
    /// by its lower left corner; a red square placed by its top right corner reaches over a second
    /// blue one, placed by its lower left, only with the part its pivot leaves to the left. Below, a mask inside a mask shows only where both overlap, and
    /// the outer one still clips what follows the inner one.
    /// </summary>
    [Fact]
    public void PicturesCoverInTreeOrderAndMasksClipToTheirOverlap()
    {
        using var rig = new LabelRig();
        using var textures = new TextureStore();
        var red = Solid(textures, "red", Red);
        var blue = Solid(textures, "blue", Blue);
        var parent = rig.Canvas.Node;
        Picture(parent, red, new Vector2(-150, 400), new Vector2(200, 200));
        Picture(parent, blue, new Vector2(0, 400), new Vector2(200, 200)).Node.LocalEulerAngles = new Vector3(0, 0, 45);
        Picture(parent, red, new Vector2(110, 385), new Vector2(30, 30)).Rect.Pivot = Vector2.Zero;
        Picture(parent, red, new Vector2(350, 400), new Vector2(100, 100));
        Picture(parent, blue, new Vector2(-350, -150), new Vector2(80, 100)).Rect.Pivot = Vector2.Zero;
        Picture(parent, red, new Vector2(-250, -70), new Vector2(40, 40)).Rect.Pivot = Vector2.One;

        var outer = Mask(parent, new Vector2(0, -400), new Vector2(400, 200));
        var inner = Mask(outer, new Vector2(200, 0), new Vector2(400, 120));
        Picture(inner, blue, new Vector2(-200, 0), new Vector2(1000, 180));
        Picture(outer, red, new Vector2(0, -50), new Vector2(1000, 40));

        using var cache = rig.NewCache(composeNumbers: false);
        var pixels = rig.Draw(cache, WindowWidth, WindowHeight, textures);

        var box = Letterbox.Fit(WindowWidth, WindowHeight);
        var wrong = new List<string>();
        foreach (var (x, y, expected) in Expected)
        {
            var at = box.ScreenToWindow(new Vector2((VirtualScreen.Width / 2f) + x, (VirtualScreen.Height / 2f) + y));
            var colour = pixels.AsSpan((((int)at.Y * WindowWidth) + (int)at.X) * 4, 3).ToArray();
            var want = expected switch { "red" => Red, "blue" => Blue, _ => None };
            if (!colour.Zip(want).All(pair => Math.Abs(pair.First - pair.Second) <= 6))
                wrong.Add($"({x}, {y}) is {string.Join(',', colour)}, {expected} expected");
        }

        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    private static Sprite Solid(TextureStore textures, string name, byte[] rgb)
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (rgb[0], rgb[1], rgb[2], 255);
        textures.Upload(name, 4, 4, pixels);
        return new Sprite(name, name, 0, 0, 4, 4, new Vector2(0.5f, 0.5f));
    }

    private static Image Picture(Node parent, Sprite sprite, Vector2 at, Vector2 size)
    {
        var image = new Node(sprite.Name, parent).AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Rect.SizeDelta = size;
        image.Rect.AnchoredPosition = at;
        return image;
    }

    private static Node Mask(Node parent, Vector2 at, Vector2 size)
    {
        var rect = new Node("mask", parent).AddBehaviour<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        rect.Node.AddBehaviour<RectMask>();
        return rect.Node;
    }
}
