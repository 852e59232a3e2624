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
    private readonly HeadlessHost _host = new();
    private readonly FontSet _fonts = new();
    private readonly TextShaper _shaper = new();

    public LabelRig()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window tests need a display: run them under xvfb-run, as scripts/test.sh does.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "label test");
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

    /// <summary>Draws the canvas through the cache into a window-sized picture: RGBA rows from the top.</summary>
    public unsafe byte[] Draw(LabelCache cache, int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        var target = Raylib.LoadRenderTexture(windowWidth, windowHeight);
        var renderer = new UiRenderer(new TextureStore(), cache);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(40, 60, 90, 255));
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale));
        cache.BeginFrame();
        renderer.Draw(_host.Runtime, box);
        Raylib.EndMode2D();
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
        _shaper.Dispose();
        _fonts.Dispose();
        _host.Dispose();
    }
}
