using System.Numerics;
using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService.Screens;

/// <summary>What the service's screens let through to the game beneath, and that they outlive a scene change.</summary>
public sealed class OverlayInputTests : IDisposable
{
    private readonly ScreensRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string> FullScreens => ["advert", "gift advert", "interstitial", "offer wall", "withdrawal", "dialog 0", "dialog 1"];

    private void Open(string screen)
    {
        var screens = _rig.Screens;
        switch (screen)
        {
            case "advert": _rig.Show(30, 1); break;
            case "gift advert": _rig.Show(30, 1, AdvertKind.NewUserGift); break;
            case "interstitial": screens.ShowInterstitial(); break;
            case "offer wall": screens.ShowOfferWall(); break;
            case "withdrawal": screens.ShowWithdrawal("$1.00", () => { }); break;
            case "dialog 0": screens.ShowDialog(0); break;
            case "dialog 1": screens.ShowDialog(1); break;
            default: throw new ArgumentOutOfRangeException(nameof(screen), screen, null);
        }
    }

    /// <summary>
    /// Neither a game button (whatever its canvas's order) nor a fruit in the world under a
    /// full-screen screen of the service hears a tap until the screen is gone; then the same taps reach them.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullScreens))]
    public void TapsDoNotReachTheGameBeneath(string screen)
    {
        var clicks = 0;
        var button = _rig.GameButton(new Vector2(0, -100), new Vector2(300, 100), () => clicks++);   // clear of the screens' own buttons
        button.Node.Parent!.GetBehaviour<Canvas>()!.SortingOrder = 30000;
        new Node("Main Camera").AddBehaviour<Camera>();
        var fruit = new Node("fruit") { LocalPosition = new Vector3(0, 3, 0) };
        fruit.AddBehaviour<Rigidbody2D>().BodyType = BodyKind.Static;
        fruit.AddBehaviour<CircleCollider2D>().Radius = 0.5f;
        var heard = fruit.AddBehaviour<Mirravel.Testing.PointerListener>().Heard;
        Open(screen);
        _rig.Host.RunSeconds(2);

        _rig.Host.Tap(button.Node);
        _rig.Host.Tap(fruit);
        Assert.Equal(0, clicks);
        Assert.Empty(heard);

        foreach (var overlay in _rig.Screens.Showing<ServiceOverlay>().ToList())
            overlay.Close();
        _rig.Host.Step();
        _rig.Host.Tap(button.Node);
        _rig.Host.Tap(fruit);
        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up", "click"], heard);
    }

    /// <summary>Beside the game, the banner and a native advert catch only their own area: the game's buttons elsewhere still work.</summary>
    [Fact]
    public void TheBannerAndNativeLeaveTheRestOfTheScreenToTheGame()
    {
        var clicks = 0;
        var button = _rig.GameButton(new Vector2(0, 600), new Vector2(400, 200), () => clicks++);
        _rig.Screens.ShowBanner();
        _rig.Screens.ShowNative(2);
        _rig.Host.Step();

        _rig.Host.Tap(button.Node);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Esc goes to the service's screen over the game, never to the game: a screen with a close
    /// button closes; an advert whose close button has not shown yet keeps playing; then, with
    /// the screens gone, the next Esc is the game's.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullScreens))]
    public void EscGoesToTheServicesScreenNotToTheGameBeneath(string screen)
    {
        var gameHeard = 0;
        _rig.Host.Runtime.System.BackPressed += () => gameHeard++;
        Open(screen);
        _rig.Host.RunSeconds(0.5);
        var advert = screen is "advert" or "gift advert" or "interstitial";

        _rig.Host.Runtime.System.NotifyBack();
        _rig.Host.Step();
        Assert.Equal(0, gameHeard);
        Assert.Equal(advert, _rig.Screens.Showing<ServiceOverlay>().Any());

        if (advert)
        {
            _rig.Host.RunSeconds(3);   // its close button shows
            _rig.Host.Runtime.System.NotifyBack();
            _rig.Host.Step();
            Assert.Equal(0, gameHeard);
        }

        Assert.Empty(_rig.Screens.Showing<ServiceOverlay>());
        if (screen is "advert" or "gift advert")
            Assert.Equal([AdvertEnd.ClosedEarly], _rig.Ends);

        _rig.Host.Runtime.System.NotifyBack();
        Assert.Equal(1, gameHeard);
    }

    [Fact]
    public void EscBesideTheGameIsTheGames()
    {
        var gameHeard = 0;
        _rig.Host.Runtime.System.BackPressed += () => gameHeard++;
        _rig.Screens.ShowBanner();
        _rig.Screens.ShowNative(1);
        _rig.Screens.ShowMessage("hello");
        _rig.Host.Step();

        _rig.Host.Runtime.System.NotifyBack();

        Assert.Equal(1, gameHeard);
        Assert.Equal(3, _rig.Screens.Showing<ServiceOverlay>().Count());
    }

    /// <summary>The banner's Install button answers in the device's language, and says it again when pressed again.</summary>
    [Theory]
    [InlineData("en-US", "EN")]
    [InlineData("de-DE", "DE")]
    [InlineData("ar-EG", "AR")]
    public void TheBannersInstallButtonSaysNothingInstallsFromASampleAdvert(string culture, string code)
    {
        _rig.Host.Runtime.System.LanguageName = culture;
        _rig.Screens.ShowBanner();
        _rig.Host.Step();
        var install = Assert.Single(_rig.Screens.Showing<BannerOverlay>()).InstallButton;

        for (var press = 0; press < 2; press++)
        {
            _rig.Host.Tap(install.Node);
            _rig.Host.Step();
            var message = Assert.Single(_rig.Screens.Showing<MessageOverlay>());
            Assert.Equal(ServiceTexts.Languages[code][ServiceTextKeys.BerryInstallNote], message.Label.Text);
            _rig.Host.RunSeconds(MessageOverlay.ShowSeconds + 0.5);
            Assert.Empty(_rig.Screens.Showing<MessageOverlay>());
        }
    }

    /// <summary>A message shows above everything and touches nothing: a button under it still clicks.</summary>
    [Fact]
    public void AMessageLetsTapsThrough()
    {
        var clicks = 0;
        var button = _rig.GameButton(new Vector2(0, -560), new Vector2(600, 100), () => clicks++);
        _rig.Screens.ShowMessage("Coins added");
        _rig.Host.RunSeconds(0.5);
        var message = Assert.Single(_rig.Screens.Showing<MessageOverlay>());

        _rig.Host.Tap(button.Node);
        Assert.Equal(1, clicks);

        _rig.Host.RunSeconds(MessageOverlay.ShowSeconds);
        Assert.False(message.IsOpen);
    }

    /// <summary>The canvas draws above every game canvas and survives a scene change with its advert still counting.</summary>
    [Fact]
    public void TheCanvasStaysOnTopAcrossASceneChange()
    {
        _rig.Show(3, 1);
        _rig.GameButton(Vector2.Zero, new Vector2(100, 100), () => { }).Node.Parent!.GetBehaviour<Canvas>()!.SortingOrder = 32767;
        _rig.Host.RunSeconds(1);
        Assert.Same(_rig.Screens.Canvas, _rig.Host.Runtime.Ui.DrawOrder[^1]);

        _rig.Host.Runtime.Scenes.Load("map");
        _rig.Host.RunSeconds(1);
        Assert.NotNull(_rig.Screens.Canvas);
        Assert.True(_rig.Screens.IsAdvertShowing);
        Assert.Same(_rig.Screens.Canvas, _rig.Host.Runtime.Ui.DrawOrder[^1]);

        _rig.Host.RunSeconds(1.1);
        Assert.Equal([AdvertEnd.Watched], _rig.Ends);
    }
}
