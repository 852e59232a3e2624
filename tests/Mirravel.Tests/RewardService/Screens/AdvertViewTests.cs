using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService.Screens;

/// <summary>The rewarded advert's time: when it ends, how, and that it says so once.</summary>
public sealed class AdvertViewTests : IDisposable
{
    private readonly ScreensRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// It is on screen for all of its length and ends watched on the frame it is up, once, even
    /// when the game has stopped its own time under it; a stop afterwards changes nothing.
    /// </summary>
    [Theory]
    [InlineData(15.0, 5.0, 1f)]
    [InlineData(15.0, 5.0, 0f)]
    [InlineData(2.5, 30.0, 1f)]
    public void EndsWatchedAtItsLengthOnce(double seconds, double closeAfter, float timeScale)
    {
        _rig.Host.Runtime.Time.TimeScale = timeScale;
        _rig.Show(seconds, closeAfter);

        _rig.Host.RunFrames(ScreensRig.Frames(seconds) - 1);
        Assert.Empty(_rig.Ends);
        Assert.True(_rig.Screens.IsAdvertShowing);

        _rig.Host.Step();
        Assert.Equal([AdvertEnd.Watched], _rig.Ends);
        Assert.False(_rig.Screens.IsAdvertShowing);

        _rig.Screens.StopAdvert();
        _rig.Host.RunFrames(120);
        Assert.Equal([AdvertEnd.Watched], _rig.Ends);
    }

    [Theory]
    [InlineData(15.0, 5.0)]
    [InlineData(6.0, 0.0)]
    public void TheCloseButtonShowsFromItsTimeOn(double seconds, double closeAfter)
    {
        _rig.Show(seconds, closeAfter);
        var advert = _rig.Screens.Advert!;
        var before = ScreensRig.Frames(closeAfter) - 1;
        if (before >= 0)
        {
            _rig.Host.RunFrames(before);
            Assert.False(advert.IsCloseShowing, $"the close button shows after {before} frames");
            Assert.Null(_rig.Host.Runtime.Ui.HitTest(HeadlessHost.ScreenPointOf(advert.CloseButton.Node))?.GetBehaviourInParent<Button>());
        }

        _rig.Host.Step();
        Assert.True(advert.IsCloseShowing);
        Assert.Same(advert.CloseButton, _rig.Host.Runtime.Ui.HitTest(HeadlessHost.ScreenPointOf(advert.CloseButton.Node))?.Node.GetBehaviourInParent<Button>());
    }

    public enum Ending
    {
        TapCloseBeforeTheEnd,
        StopBeforeTheEnd,
        StopTwice,
        TapCloseInTheFrameItEnds,
        StopAfterTheEnd,
        CanvasTornDown,
    }

    [Theory]
    [InlineData(Ending.TapCloseBeforeTheEnd, AdvertEnd.ClosedEarly)]
    [InlineData(Ending.StopBeforeTheEnd, AdvertEnd.ClosedEarly)]
    [InlineData(Ending.StopTwice, AdvertEnd.ClosedEarly)]
    [InlineData(Ending.TapCloseInTheFrameItEnds, AdvertEnd.Watched)]
    [InlineData(Ending.StopAfterTheEnd, AdvertEnd.Watched)]
    [InlineData(Ending.CanvasTornDown, AdvertEnd.ClosedEarly)]
    public void EveryWayOfEndingReportsOneEnd(Ending ending, AdvertEnd expected)
    {
        const double seconds = 10;
        _rig.Show(seconds, closeAfter: 3);
        var close = _rig.Screens.Advert!.CloseButton.Node;
        var host = _rig.Host;
        switch (ending)
        {
            case Ending.TapCloseBeforeTheEnd:
                host.RunSeconds(4);
                host.Tap(close);
                break;
            case Ending.StopBeforeTheEnd:
                host.RunSeconds(4);
                _rig.Screens.StopAdvert();
                break;
            case Ending.StopTwice:
                _rig.Screens.StopAdvert();
                _rig.Screens.StopAdvert();
                break;
            case Ending.TapCloseInTheFrameItEnds:
                // A tap's release acts in the frame after the press: the release lands in the last frame.
                host.RunFrames(ScreensRig.Frames(seconds) - 2);
                host.Tap(close);
                break;
            case Ending.StopAfterTheEnd:
                host.RunSeconds(seconds + 1);
                _rig.Screens.StopAdvert();
                break;
            case Ending.CanvasTornDown:
                host.RunSeconds(4);
                _rig.Screens.Canvas!.Node.Destroy();
                break;
        }

        host.RunSeconds(seconds + 1);
        Assert.Equal([expected], _rig.Ends);
        Assert.False(_rig.Screens.IsAdvertShowing);
    }

    /// <summary>
    /// A second advert asked for while one plays is turned away as closed early, after the call
    /// has returned (the caller may hold its own lock), and the one playing goes on to its end.
    /// </summary>
    [Fact]
    public void ASecondAdvertIsTurnedAwayWithoutDisturbingTheFirst()
    {
        var second = new List<AdvertEnd>();
        _rig.Show(5, 1);
        _rig.Host.RunSeconds(1);

        _rig.Screens.ShowAdvert(AdvertKind.NewUserGift, 5, 1, second.Add);
        Assert.Empty(second);
        _rig.Host.Step();
        Assert.Equal([AdvertEnd.ClosedEarly], second);
        Assert.Equal(AdvertKind.Rewarded, _rig.Screens.Advert!.Kind);

        _rig.Host.RunSeconds(5);
        Assert.Equal([AdvertEnd.Watched], _rig.Ends);
        Assert.Equal([AdvertEnd.ClosedEarly], second);
    }

    /// <summary>A length that cannot be played is played at the default length, with a line naming it.</summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-3.0)]
    [InlineData(double.PositiveInfinity)]
    public void AnUnplayableLengthPlaysTheDefault(double seconds)
    {
        _rig.Show(seconds, 1);
        _rig.Host.RunFrames(ScreensRig.Frames(ServiceScreens.DefaultAdvertSeconds) - 1);
        Assert.Empty(_rig.Ends);
        _rig.Host.Step();

        Assert.Equal([AdvertEnd.Watched], _rig.Ends);
        Assert.True(_rig.Log.Contains($"an advert of {seconds} s cannot be played"), string.Join('\n', _rig.Log.Lines));
    }

    /// <summary>An end handler that throws is logged; the advert is gone all the same and the next one plays.</summary>
    [Fact]
    public void AThrowingEndHandlerLeavesNothingBehind()
    {
        _rig.Screens.ShowAdvert(AdvertKind.Rewarded, 1, 0, _ => throw new InvalidOperationException("handler broke"));
        _rig.Host.RunSeconds(1.5);

        Assert.False(_rig.Screens.IsAdvertShowing);
        Assert.True(_rig.Log.Contains("handler broke"));
        _rig.Show(1, 0);
        _rig.Host.RunSeconds(1.5);
        Assert.Equal([AdvertEnd.Watched], _rig.Ends);
    }
}
