using System.Numerics;
using Mirravel.Desktop;
using Mirravel.Engine;
using Raylib_cs;
using Color = Mirravel.Engine.Color;

namespace Mirravel.Tests.Window;

/// <summary>
/// A hidden window, the text path and a canvas of labels, drawn into a render texture the size
/// of a window as the host draws a frame: the virtual screen letterboxed into it.
/// </summary>
internal sealed class LabelRig : IDisposable
{
    public static readonly Raylib_cs.Color Background = new(40, 60, 90, 255);
    private readonly HeadlessHost _host = new();
    private readonly FontSet _fonts = new();
    private readonly TextShaper _shaper = new();
    private readonly X11Display _display;

    public LabelRig()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window tests need a display: run them under xvfb-run, as scripts/test.sh does.");

        // The last test's window was perhaps the server's only client, and a server resets when its last
        // client leaves: the window library's connection would be refused during the reset, and the
        // library goes on to draw through the last window's unloaded driver. A connection of our own,
        // made first and held, waits the reset out and keeps another from starting.
        _display = new X11Display();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "label test");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The test's hidden window did not open.");
        Layout = new TextLayout(_fonts, _shaper);
        Canvas = Engine.Canvas.Create("Canvas");
    }

    public TextLayout Layout { get; }

    public Canvas Canvas { get; }

    public LabelCache NewCache(bool composeNumbers) => new(new LabelRasterizer(Layout), composeNumbers ? new LabelComposer(Layout) : null);

    public Label AddLabel(string text, Vector2 at, Vector2 size)
    {
        var label = new Node("label", Canvas.Node).AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = 44;
        label.Color = new Color(0.95f, 0.85f, 0.3f);
        label.Rect.SizeDelta = size;
        label.Rect.AnchoredPosition = at;
        return label;
    }

    /// <summary>
    /// Draws the canvas through the cache (and pictures from <paramref name="textures"/>) into a
    /// window-sized picture, clipped to the letterboxed screen as the host clips: RGBA rows from the top.
    /// </summary>
    public unsafe byte[] Draw(LabelCache cache, int windowWidth, int windowHeight, TextureStore? textures = null)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        var target = Raylib.LoadRenderTexture(windowWidth, windowHeight);
        var renderer = new UiRenderer(textures ?? new TextureStore(), cache);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Background);
        WindowClip.Of(box).Apply();
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale));
        cache.BeginFrame();
        renderer.Draw(_host.Runtime, box);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var rows = new byte[windowWidth * windowHeight * 4];
        var source = new ReadOnlySpan<byte>(image.Data, rows.Length);
        var stride = windowWidth * 4;
        for (var y = 0; y < windowHeight; y++)
            source.Slice((windowHeight - 1 - y) * stride, stride).CopyTo(rows.AsSpan(y * stride));   // render textures come out upside down
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return rows;
    }

    /// <summary>
    /// Fails unless the label's part of two pictures (with a margin round its rectangle, where
    /// neither may draw) differs by little on average and in few pixels clearly, and holds ink.
    /// </summary>
    public static void AssertLooksAlike(byte[] expected, byte[] actual, Label label, int windowWidth, int windowHeight)
    {
        var (left, top, right, bottom) = WindowRect(label, windowWidth, windowHeight);
        (left, top, right, bottom) = (Math.Max(0, left - 12), Math.Max(0, top - 12), Math.Min(windowWidth, right + 12), Math.Min(windowHeight, bottom + 12));
        var inked = 0;
        var off = 0;
        long difference = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var at = ((y * windowWidth) + x) * 4;
                var delta = 0;
                for (var c = 0; c < 3; c++)
                    delta = Math.Max(delta, Math.Abs(expected[at + c] - actual[at + c]));
                difference += delta;
                off += delta > 40 ? 1 : 0;
                inked += Math.Abs(expected[at] - Background.R) + Math.Abs(expected[at + 1] - Background.G) + Math.Abs(expected[at + 2] - Background.B) > 60 ? 1 : 0;
            }
        }

        var area = (right - left) * (bottom - top);
        Assert.True(inked > area / 200, $"'{label.Text}' left no ink to compare ({inked} of {area} pixels)");
        Assert.True(difference / (double)area < 1.0, $"'{label.Text}' differs by {difference / (double)area:0.00} a pixel on average");
        Assert.True(off <= Math.Max(3, inked / 100), $"'{label.Text}': {off} pixels differ clearly, of {inked} inked");
    }

    /// <summary>The label's rectangle in window pixels.</summary>
    public static (int Left, int Top, int Right, int Bottom) WindowRect(Label label, int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        Span<Vector2> corners = stackalloc Vector2[4];
        label.Rect.GetScreenCorners(corners);
        var a = box.ScreenToWindow(Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])));
        var b = box.ScreenToWindow(Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
        return ((int)MathF.Floor(MathF.Min(a.X, b.X)), (int)MathF.Floor(MathF.Min(a.Y, b.Y)), (int)MathF.Ceiling(MathF.Max(a.X, b.X)), (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)));
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        _display.Dispose();
        _shaper.Dispose();
        _fonts.Dispose();
        _host.Dispose();
    }
}
