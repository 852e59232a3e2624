/*
 * Checks the touch lock of UIManager: a transparent full-screen button that is shown to swallow
 * taps and hidden to let them through. Each test builds a UI root in a fresh UiRig, locks with
 * LockUserTouch, given either a bool or a time in seconds, then steps the rig's frames and looks
 * at the blocker's state, the clicks heard below it or the log. The rig has to exist before a root
 * is built, because the root and the timed unlocks run in its runtime.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

public sealed class TouchLockTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each row of a theory gets
    /// its own runtime, log and clock at 0.
    /// </summary>
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false)]   // the UI root is the canvas
    [InlineData(true)]    // the UI root sits inside a canvas
    public void TheBlockerIsAnInvisibleFullScreenButtonOnItsOwnTopCanvasHiddenAtStart(bool rootInsideCanvas)
    {
        var outer = rootInsideCanvas ? Canvas.Create("Canvas").Node : null;
        // Without an outer canvas the root node is itself the canvas; otherwise the manager sits
        // on a plain rectangle below one. Either way the blocker must end up directly under the
        // canvas node.
        var ui = outer == null ? UiRig.MakeUiRoot() : MakePlainRoot(outer);
        var blocker = ui.mBlocker!;

        Assert.Equal("[Blocker]", blocker.Name);
        Assert.Same(outer ?? ui.Node, blocker.Parent);
        Assert.False(blocker.ActiveSelf);
        var canvas = blocker.GetBehaviour<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(29999, canvas.SortingOrder);
        var image = blocker.GetBehaviour<Image>()!;
        // Alpha 0 makes the image invisible, while RaycastTarget keeps it catching taps.
        Assert.Equal(new Color(1, 1, 1, 0), image.Color);
        Assert.True(image.RaycastTarget);
        var rect = blocker.GetBehaviour<UiRect>()!;
        // Anchors from corner to corner with no extra size make the blocker as large as its
        // parent, whatever that size is.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.NotNull(blocker.GetBehaviour<Button>());
    }

    [Fact]
    public void ABlockerSetUpInTheSceneIsUsedAndNoSecondOneIsMade()
    {
        Node? own = null;
        // The callback runs while the root is still inactive, so the manager already finds
        // mBlocker set when it wakes.
        var ui = UiRig.MakeUiRoot((m, root) => m.mBlocker = own = UiRig.Rect("MyBlocker", root));

        Assert.Same(own, ui.mBlocker);
        Assert.Null(ui.Node.FindInDescendants("[Blocker]"));
        Assert.False(own!.ActiveSelf);
    }

    // lock: "on" for LockUserTouch(true), "off" for a lock then LockUserTouch(false), else seconds of a timed lock.
    [Theory]
    [InlineData("on", 2.0, false)]
    [InlineData("off", 0.0, true)]
    [InlineData("0.6", 0.5, false)]
    [InlineData("0.6", 0.625, true)]
    [InlineData("0", 0.015625, true)]   // a lock of no time ends at the next frame
    public void WhileTheBlockerShowsNoTapReachesTheButtonsBelow(string lockKind, double tapAt, bool heard)
    {
        var ui = UiRig.MakeUiRoot();
        var screen = UiRig.Rect("UIPassLvPopUp", ui.Node, 1080, 1920);
        var recorder = screen.AddBehaviour<ClickScreen>();
        var button = UiRig.Control<Button>("btnNext", screen);
        // Connects the buttons under the screen to the recorder, which lists each click it hears
        // by the button's node name.
        UIManager.AddBtnListener(screen);

        switch (lockKind)
        {
            case "on":
                ui.LockUserTouch(true);
                break;
            case "off":
                ui.LockUserTouch(true);
                ui.LockUserTouch(false);
                break;
            default:
                // A lock of 0.6 s is 38.4 frames long, so the first frame past it is 39, at about
                // 0.609 s. A tap at 0.5 (frame 32) is blocked and one at 0.625 (frame 40) is
                // heard.
                ui.LockUserTouch(float.Parse(lockKind, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }

        // The press goes down at tapAt; a tap takes two frames.
        _rig.RunTo(tapAt);
        _rig.Host.Tap(button.Node);

        Assert.Equal(heard ? ["btnNext"] : [], recorder.Clicks);
        // A blocked tap needs both conditions to be true; for a heard one it is enough that either
        // is false.
        Assert.Equal(!heard, UIManager.IsTouchedUI() && ui.mBlocker!.ActiveSelf);
    }

    [Fact]
    public void AnyUnlockEndsEveryLockBecauseOneBlockerServesThemAll()
    {
        var ui = UiRig.MakeUiRoot();
        var blocker = ui.mBlocker!;

        ui.LockUserTouch(1.5f);
        _rig.RunTo(0.5);
        Assert.True(blocker.ActiveSelf);
        // Locks are not counted, so one unlock hides the blocker at once, but the unlock planned
        // for 1.5 s stays pending.
        ui.LockUserTouch(false);
        Assert.False(blocker.ActiveSelf);

        _rig.RunTo(1.0);
        ui.LockUserTouch(true);
        _rig.RunTo(1.25);
        Assert.True(blocker.ActiveSelf);
        _rig.RunTo(1.5);
        Assert.False(blocker.ActiveSelf);   // the timed unlock still comes, and ends the later lock
    }

    [Fact]
    public void ALockPutsTheBlockerAboveWindowsOpenedAfterIt()
    {
        var ui = UiRig.MakeUiRoot();
        // This window is added after the blocker and so becomes the last child; the lock has to
        // move the blocker behind it in the child list to cover it.
        UiRig.Rect("UIMap", ui.Node);

        ui.LockUserTouch(true);

        Assert.Same(ui.mBlocker, ui.Node.GetChild(ui.Node.ChildCount - 1));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void ALockTimeThatIsNoTimeIsReportedAndUnlocksAtTheNextFrame(float seconds)
    {
        var ui = UiRig.MakeUiRoot();

        ui.LockUserTouch(seconds);
        // The bad time still locks first, so the caller sees an ordinary lock that lasts one
        // frame.
        Assert.True(ui.mBlocker!.ActiveSelf);
        _rig.Host.Step();

        Assert.False(ui.mBlocker.ActiveSelf);
        Assert.Equal(1, _rig.Lines($"LockUserTouch: '{seconds}' seconds is not a lock time"));
    }

    [Fact]
    public void WithoutABlockerTheLocksDoNothing()
    {
        var ui = UiRig.MakeUiRoot();
        // Only the node is destroyed here; the test does not clear the manager's field, so each
        // lock call meets a blocker that is gone.
        ui.mBlocker!.DestroyImmediate();

        ui.LockUserTouch(true);
        ui.LockUserTouch(0.5f);
        ui.UnlockUserTouch();
        // One second is twice the lock time, so a tween or an error that the timed lock caused
        // would have shown itself by now.
        _rig.Run(1);

        Assert.Equal(0, _rig.Host.Runtime.Tweens.LiveCount);
        Assert.Empty(_rig.Host.Runtime.Logger.Errors);
    }

    /// <summary>
    /// The node is active when the manager is added, so unlike with MakeUiRoot there is no moment
    /// to set fields before it wakes.
    /// </summary>
    private static UIManager MakePlainRoot(Node canvas)
    {
        var node = UiRig.Rect("UIRoot", canvas, 1080, 1920);
        return node.AddBehaviour<UIManager>();
    }
}
