using System.Numerics;
using Mirravel.Desktop;
using Mirravel.Engine;
using Image = Mirravel.Engine.Image;

namespace Mirravel.Tests.Window;

/// <summary>The window at rest: frames that would look like the one on screen are skipped, and a tap is drawn at once.</summary>
[Collection(InProcessWindow.Name)]
public sealed class FrameSkipTests : IDisposable
{
    private const string SceneName = "frame-skip";
    private const int PressFrame = 50;
    private const int ReleaseFrame = PressFrame + 2;
    private const int Frames = 80;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("mirravel-frame-skip-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// A panel and a button that turns it red when clicked: at rest nothing is drawn after the
    /// first frames; the press (the button shrinks) and the release (the panel turns red, the
    /// button grows back) are each drawn in the frame they arrive in, through the pointer; then
    /// the window rests again.
    /// </summary>
    [Fact]
    public void AWindowAtRestDrawsNothingUntilATapAndTheTapInItsOwnFrame()
    {
        NeedDisplay();
        Image? panel = null;
        Button? button = null;
        var drawn = new List<bool>();
        DesktopHost? host = null;
        using var window = new DesktopHost(new DesktopHostOptions
        {
            Scene = SceneName,
            RegisterScenes = runtime => runtime.Scenes.Register(SceneName, _ =>
            {
                var canvas = Canvas.Create("Canvas");
                panel = new Node("panel", canvas.Node).AddBehaviour<Image>();
                panel.Color = new Color(0.2f, 0.3f, 0.8f);
                panel.Rect.SizeDelta = new Vector2(600, 400);
                panel.Rect.AnchoredPosition = new Vector2(0, 400);
                var face = new Node("button", canvas.Node).AddBehaviour<Image>();
                face.Color = new Color(0.9f, 0.9f, 0.9f);
                face.Rect.SizeDelta = new Vector2(300, 200);
                face.Rect.AnchoredPosition = new Vector2(0, -300);
                button = face.Node.AddBehaviour<Button>();
                button.Clicked += _ => panel.Color = new Color(0.9f, 0.1f, 0.1f);
            }),
            Folders = Folders(),
            Frames = Frames,
            IgnorePlayerInput = true,
            BeforeFrame = runtime =>
            {
                if (runtime.Time.FrameCount > 0)
                    drawn.Add(host!.Figures.LastFrameDrawn);
                var at = HeadlessHost.ScreenPointOf(button!.Node);
                if (runtime.Time.FrameCount + 1 == PressFrame)
                    runtime.Input.Press(at);
                else if (runtime.Time.FrameCount + 1 == ReleaseFrame)
                    runtime.Input.Release(at);
            },
        });
        host = window;
        Assert.Equal(0, window.Run());

        Assert.Equal(new Color(0.9f, 0.1f, 0.1f), panel!.Color);
        var frames = drawn.Select((d, i) => (Frame: i + 1, Drawn: d)).ToList();
        Assert.DoesNotContain(frames, f => f.Drawn && f.Frame is > 5 and < PressFrame);
        Assert.All(frames.Where(f => f.Frame is PressFrame or ReleaseFrame), f => Assert.True(f.Drawn, $"frame {f.Frame} was not drawn"));
        Assert.DoesNotContain(frames, f => f.Drawn && f.Frame is > ReleaseFrame + 3 and < Frames - 1);
    }

    /// <summary>
    /// Under the software renderer these tests run on, a window nobody touched for three seconds
    /// draws what still moves (here a turning square) every other frame; a tap is drawn in its
    /// own frame all the same.
    /// </summary>
    [Fact]
    public void ACalmWindowInSoftwareDrawsMotionAtHalfRateAndATapAtOnce()
    {
        NeedDisplay();
        const int CalmPress = 250, CalmFrames = 270;
        Image? square = null;
        var drawn = new List<bool>();
        DesktopHost? host = null;
        using var window = new DesktopHost(new DesktopHostOptions
        {
            Scene = SceneName,
            RegisterScenes = runtime => runtime.Scenes.Register(SceneName, _ =>
            {
                var canvas = Canvas.Create("Canvas");
                square = new Node("square", canvas.Node).AddBehaviour<Image>();
                square.Rect.SizeDelta = new Vector2(300, 300);
            }),
            Folders = Folders(),
            Frames = CalmFrames,
            Unpaced = true,
            IgnorePlayerInput = true,
            BeforeFrame = runtime =>
            {
                if (runtime.Time.FrameCount > 0)
                    drawn.Add(host!.Figures.LastFrameDrawn);
                square!.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, runtime.Time.FrameCount * 0.05f);
                if (runtime.Time.FrameCount + 1 == CalmPress)
                    runtime.Input.Press(HeadlessHost.ScreenPointOf(square.Node));
            },
        });
        host = window;
        Assert.Equal(0, window.Run());

        var frames = drawn.Select((d, i) => (Frame: i + 1, Drawn: d)).ToList();
        Assert.All(frames.Where(f => f.Frame is > 20 and < 170), f => Assert.True(f.Drawn, $"frame {f.Frame} was not drawn before the calm"));
        Assert.InRange(frames.Count(f => f.Drawn && f.Frame is > 200 and <= 240), 19, 21);
        Assert.True(frames.Single(f => f.Frame == CalmPress).Drawn, "the tap's frame was not drawn");
        Assert.InRange(frames.Count(f => f.Drawn && f.Frame is > CalmPress and <= CalmPress + 10), 10, 10);
    }

    private static void NeedDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window tests need a display: run them under xvfb-run, as scripts/test.sh does.");
    }

    private UserFolders Folders()
    {
        var folder = _folder.FullName;
        return new UserFolders(Path.Combine(folder, "data"), Path.Combine(folder, "state"), Path.Combine(folder, "cache"), Path.Combine(folder, "config"));
    }
}
