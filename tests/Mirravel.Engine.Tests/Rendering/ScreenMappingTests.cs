using System.Numerics;

namespace Mirravel.Engine.Tests;

public sealed class ScreenMappingTests
{
    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]          // the view centre is the screen centre
    [InlineData(-5.4f, -9.6f, 0f, 0f)]        // bottom-left corner
    [InlineData(5.4f, 9.6f, 1080f, 1920f)]    // top-right corner
    public void TheDefaultViewMapsTenPointEightByNineteenPointTwoOntoTheVirtualScreen(float wx, float wy, float sx, float sy)
    {
        var view = CameraView.Default;
        var screen = view.WorldToScreen(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);
        var back = view.ScreenToWorld(screen);
        Assert.Equal(wx, back.X, 0.001f);
        Assert.Equal(wy, back.Y, 0.001f);
        var canvas = view.WorldToCanvas(new Vector3(wx, wy, 0));
        Assert.Equal(sx - 540f, canvas.X, 0.01f);
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.5f)]       // the window at start: exact half size
    [InlineData(1000, 960, 230f, 0f, 0.5f)]    // wide: bars left and right
    [InlineData(540, 1200, 0f, 120f, 0.5f)]    // tall: bars top and bottom
    public void TheLetterboxFitsAndCentresTheScreen(int w, int h, float offsetX, float offsetY, float scale)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 0.0001f);
        Assert.Equal(offsetX, box.OffsetX, 0.01f);
        Assert.Equal(offsetY, box.OffsetY, 0.01f);

        // The window's top-left inside the bars is the screen's top-left (y up on the screen).
        var topLeft = box.WindowToScreen(new Vector2(offsetX, offsetY));
        Assert.Equal(0f, topLeft.X, 0.01f);
        Assert.Equal(1920f, topLeft.Y, 0.01f);
        Assert.Equal(new Vector2(offsetX, offsetY), box.ScreenToWindow(topLeft));
    }

    [Fact]
    public void AMovedCameraShiftsTheView()
    {
        using var host = new HeadlessHost();
        var camera = new Node("camera") { LocalPosition = new Vector3(0, -19.2f, -10) }.AddBehaviour<Camera>();
        Assert.Same(camera, host.Runtime.MainCamera);
        var screen = Camera.MainView.WorldToScreen(new Vector3(0, -19.2f, 0));
        Assert.Equal(new Vector2(540, 960), screen);
        camera.Node.SetActive(false);
        Assert.Null(host.Runtime.MainCamera);
    }
}
