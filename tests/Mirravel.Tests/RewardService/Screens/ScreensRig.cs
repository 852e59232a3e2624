using System.Numerics;
using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService.Screens;

/// <summary>A headless host at 60 frames a second with the service's screens and a log to read.</summary>
internal sealed class ScreensRig : IDisposable
{
    public ScreensRig()
    {
        Host.Runtime.Logger.AddSink(Log);
        Host.Runtime.Scenes.Register("game", _ => { });
        Host.Runtime.Scenes.Register("map", _ => { });
        Host.LoadScene("game");
        Host.Step();   // a runtime's first frame takes no time; the tests count from full frames
        Screens = new ServiceScreens(Host.Runtime);
    }

    public HeadlessHost Host { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public ServiceScreens Screens { get; }

    /// <summary>The ends reported by adverts shown through <see cref="Show"/>, in order.</summary>
    public List<AdvertEnd> Ends { get; } = [];

    public void Show(double seconds, double closeAfter, AdvertKind kind = AdvertKind.Rewarded) =>
        Screens.ShowAdvert(kind, seconds, closeAfter, Ends.Add);

    /// <summary>Frames of 1/60 s in this many seconds (the host's frame time).</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    /// <summary>A game canvas with one button in the middle of the screen, counting its clicks.</summary>
    public Button GameButton(Vector2 at, Vector2 size, Action clicked)
    {
        var canvas = Canvas.Create("GameCanvas", sortingOrder: 100);
        var image = new Node("btnPlay", canvas.Node).AddBehaviour<Image>();
        image.Rect.SizeDelta = size;
        image.Rect.AnchoredPosition = at;
        var button = image.Node.AddBehaviour<Button>();
        button.Clicked += _ => clicked();
        return button;
    }

    public void Dispose() => Host.Dispose();
}
