/*
 * Drives the service's withdrawal, banner, native, interstitial and dialog screens through
 * ServiceScreens in a headless host and checks what is left showing. A test opens a screen, steps
 * frames or taps nodes, then reads the result back through Showing, the log or a callback count.
 * xUnit builds a new instance for each case, so no screen or log line carries over from one case
 * to the next.
 */
using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService.Screens;

/// <summary>The withdrawal's answer, and the adverts that come and go beside the game.</summary>
public sealed class ServicePanelsTests : IDisposable
{
    private readonly ScreensRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Confirming reports the withdrawal once (a second tap finds the screen gone); closing, or a newer screen taking its place, reports nothing.</summary>
    [Theory]
    [InlineData("confirm", 1)]
    [InlineData("confirm twice", 1)]
    [InlineData("close", 0)]
    [InlineData("close then confirm", 0)]
    [InlineData("replaced", 0)]
    public void TheWithdrawalReportsOnlyAConfirmationOnce(string taps, int expected)
    {
        // Only the first screen's callback raises this count; the one that replaces it below gets
        // an empty callback.
        var completed = 0;
        _rig.Screens.ShowWithdrawal("$12.34", () => completed++);
        _rig.Host.Step();
        var screen = Assert.Single(_rig.Screens.Showing<WithdrawalOverlay>());
        Assert.Equal("$12.34", screen.Amount.Text);
        // Both nodes are taken while the screen is open, so that the later taps can still aim at
        // them once it has closed.
        var confirm = screen.ConfirmButton.Node;
        var close = screen.CloseButton.Node;
        switch (taps)
        {
            case "confirm":
                _rig.Host.Tap(confirm);
                break;
            case "confirm twice":
                _rig.Host.Tap(confirm);
                _rig.Host.Tap(confirm);
                // Click goes to the button directly instead of through a tap on the screen, so the
                // single report must hold even when hit testing plays no part.
                screen.ConfirmButton.Click();
                break;
            case "close":
                _rig.Host.Tap(close);
                break;
            case "close then confirm":
                _rig.Host.Tap(close);
                _rig.Host.Tap(confirm);
                break;
            case "replaced":
                _rig.Screens.ShowWithdrawal("$12.34", () => { });
                _rig.Host.Step();
                break;
        }

        // A second of frames gives a late or repeated report time to arrive before the count is
        // read.
        _rig.Host.RunSeconds(1);
        Assert.Equal(expected, completed);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void TheBannerComesAndGoesAndNeverDoubles()
    {
        _rig.Screens.ShowBanner();
        _rig.Screens.ShowBanner();
        _rig.Host.Step();
        var banner = Assert.Single(_rig.Screens.Showing<BannerOverlay>());

        // It lies along the bottom of the screen and catches presses there.
        var hit = _rig.Host.Runtime.Ui.HitTest(new System.Numerics.Vector2(100, BannerOverlay.Height / 2));
        Assert.True(hit != null && hit.Node.IsDescendantOf(banner.Root), "nothing of the banner is at the bottom of the screen");

        _rig.Screens.HideBanner();
        _rig.Host.Step();
        Assert.Empty(_rig.Screens.Showing<BannerOverlay>());
        // The same point that hit the banner now hits nothing, so hiding takes away its press area
        // along with its listing.
        Assert.Null(_rig.Host.Runtime.Ui.HitTest(new System.Numerics.Vector2(100, BannerOverlay.Height / 2)));
        // Hiding again with no banner up must pass without throwing.
        _rig.Screens.HideBanner();
    }

    /// <summary>A native advert takes the size asked for (an unknown one the nearest, with a line); a new size replaces the old one; hiding removes it.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void TheNativeShowsAtItsSizeUntilHidden(int asked, int shown)
    {
        _rig.Screens.ShowNative(asked);
        _rig.Host.Step();
        var native = Assert.Single(_rig.Screens.Showing<NativeOverlay>());
        Assert.Equal(shown, native.Size);
        var card = native.Root.Find("card")!.GetBehaviour<UiRect>()!;
        Assert.Equal(NativeOverlay.Heights[shown], card.Size.Y);
        // The log line is expected only when the size was changed: asking for 7 shows 2 and logs
        // "size 7", asking for 1 logs nothing.
        Assert.Equal(asked != shown, _rig.Log.Contains($"size {asked}"));

        // The remainder keeps the new size within 0 to 2 and different from the current one: 0
        // gives 1, and 2 wraps to 0.
        _rig.Screens.ShowNative((shown + 1) % 3);
        _rig.Host.Step();
        Assert.Equal((shown + 1) % 3, Assert.Single(_rig.Screens.Showing<NativeOverlay>()).Size);

        _rig.Screens.HideNative();
        _rig.Host.Step();
        Assert.Empty(_rig.Screens.Showing<NativeOverlay>());
        // This is still the first advert, the one the new size replaced, so its nodes must be
        // destroyed and not merely unlisted.
        Assert.True(native.Root.IsDestroyed);
    }

    /// <summary>The interstitial counts down to its close button, closes by it, and gives way to a rewarded advert.</summary>
    [Fact]
    public void TheInterstitialClosesAfterItsDelayAndYieldsToARewardedAdvert()
    {
        _rig.Screens.ShowInterstitial();
        var interstitial = Assert.Single(_rig.Screens.Showing<InterstitialOverlay>());
        // Stops one frame short of the delay, so the next step is the exact frame on which the
        // button appears; a 2 second delay would be 119 frames without it and the 120th with it.
        _rig.Host.RunFrames(ScreensRig.Frames(InterstitialOverlay.CloseAfterSeconds) - 1);
        Assert.False(interstitial.IsCloseShowing);
        _rig.Host.Step();
        Assert.True(interstitial.IsCloseShowing);
        _rig.Host.Tap(interstitial.CloseButton.Node);
        Assert.False(_rig.Screens.IsAdvertShowing);

        _rig.Screens.ShowInterstitial();
        // No frame runs between these calls, so the interstitial must give way within the call
        // itself, and a later request must be turned down while the rewarded advert is up.
        _rig.Show(2, 1);
        Assert.Empty(_rig.Screens.Showing<InterstitialOverlay>());
        _rig.Screens.ShowInterstitial();
        Assert.Empty(_rig.Screens.Showing<InterstitialOverlay>());
    }

    /// <summary>
    /// The number must reach the log, since the call reports nothing to its caller; 0 and 1 are
    /// types that do open.
    /// </summary>
    [Fact]
    public void AnUnknownDialogShowsNothingAndSaysSo()
    {
        _rig.Screens.ShowDialog(5);
        _rig.Host.Step();

        Assert.Empty(_rig.Screens.Showing<DialogOverlay>());
        Assert.True(_rig.Log.Contains("no dialog of type 5"));
    }
}
