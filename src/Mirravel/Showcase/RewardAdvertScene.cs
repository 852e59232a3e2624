using System.Numerics;
using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Showcase;

/// <summary>
/// The reward service's rewarded advert over a plain game screen, to check its look by eye: by
/// the second second its countdown runs and its close button shows. It plays again when it ends.
/// </summary>
internal static class RewardAdvertScene
{
    public const string Name = "reward-advert";

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera").AddBehaviour<Camera>();
        camera.Background = new Color(0.45f, 0.75f, 0.9f);
        var game = Canvas.Create("GameCanvas");
        var title = new Node("title", game.Node).AddBehaviour<Label>();
        title.Text = "<b>Level 12</b>";
        title.FontSize = 80;
        title.Rect.SizeDelta = new Vector2(800, 140);
        title.Rect.AnchoredPosition = new Vector2(0, 700);

        var screens = new ServiceScreens(scene.Runtime);
        Play(screens);
    }

    private static void Play(ServiceScreens screens) =>
        screens.ShowAdvert(AdvertKind.Rewarded, seconds: 30, closeAfterSeconds: 1, _ => Play(screens));
}
