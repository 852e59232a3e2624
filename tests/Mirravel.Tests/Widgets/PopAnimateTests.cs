/*
 * Checks the popup animation: a pop-in, a rest, a pop-out, and then destroying or hiding the
 * popup. Popup builds a root with a content panel and lets a test change fields before the first
 * frame. By default the popup runs through the whole cycle alone, while tests of a single motion
 * switch the automatic start off and call PopStart or PopEnd themselves. Scale, Alpha and Turn
 * read the state back at chosen times on the rig's clock.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Ui;

namespace Mirravel.Tests.Widgets;

public sealed class PopAnimateTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A popup with a content panel; <paramref name="setup"/> changes its fields before it starts.</summary>
    private static UIPopAnimate Popup(Action<UIPopAnimate>? setup = null)
    {
        // The root's size sets how far the move motions travel: 0.3 × 1920 = 576 vertically and
        // 0.3 × 1080 = 324 sideways.
        var root = UiRig.Rect("UIPopup", UiRig.MakeUiRoot().Node, 1080, 1920);
        var content = UiRig.Rect("content", root, 800, 1000);
        var pop = root.AddBehaviour<UIPopAnimate>();
        pop.content = content;
        setup?.Invoke(pop);
        return pop;
    }

    private static float Alpha(UIPopAnimate pop) => pop.canvasGroup!.Alpha;

    private static float Scale(UIPopAnimate pop) => pop.content!.LocalScale.X;

    // At these moments a default popup shows: scale and alpha from the curves it is meant to use.
    public static TheoryData<double, float, float, bool> DefaultTimeline => new()
    {
        { 0.125, 0.7f + (0.3f * Easing.Evaluate(Ease.InOutBack, 0.25f)), Easing.Evaluate(Ease.OutQuad, 0.25f), true },
        { 0.25, 0.85f, Easing.Evaluate(Ease.OutQuad, 0.5f), true },
        { 0.5, 1f, 1f, true },
        { 1.0, 1f, 1f, true },                   // at rest for the end delay
        { 1.25, 1f - (0.3f * Easing.Evaluate(Ease.OutQuad, 0.5f)), 1f - Easing.Evaluate(Ease.OutQuad, 0.5f), true },
        { 1.5, 0.7f, 0f, true },
        { 1.59375, 0.7f, 0f, true },
        { 1.625, 0.7f, 0f, false },              // gone 0.1 s after the pop-out
    };

    /// <summary>
    /// The default cycle pops in until 0.5 s, rests until 1.0 and pops out until 1.5. Halfway in,
    /// the curve is at 0.5, so the scale is 0.7 + 0.3 × 0.5 = 0.85.
    /// </summary>
    [Theory]
    [MemberData(nameof(DefaultTimeline))]
    public void ADefaultPopupPopsInWaitsPopsOutAndGoes(double at, float scale, float alpha, bool alive)
    {
        var pop = Popup();
        // The node is kept because the last row checks it after the popup is destroyed, when the
        // scale and alpha are no longer read.
        var node = pop.Node;

        _rig.RunTo(at);

        Assert.Equal(!alive, node.IsDestroyed);
        if (!alive)
            return;
        Assert.Equal(scale, Scale(pop), Tolerance);
        Assert.Equal(alpha, Alpha(pop), Tolerance);
    }

    // The content's start scale, turn (z or the named axis) and position for each motion, v = 0.3.
    [Theory]
    [InlineData(ANIMATE_STATE.SCALE, 0.7f, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.SPREAD, 2.5f, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.ROTATE_X, 1f, -72f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.ROTATE_Y, 1f, -72f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.ROTATE_Z, 1f, -72f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_UP, 1f, 0f, 0f, -576f)]
    [InlineData(ANIMATE_STATE.MOVE_DOWN, 1f, 0f, 0f, 576f)]
    [InlineData(ANIMATE_STATE.MOVE_RIGHT, 1f, 0f, -324f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_LEFT, 1f, 0f, 324f, 0f)]
    [InlineData(ANIMATE_STATE.FADE, 1f, 0f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.NONE, 1f, 0f, 0f, 0f)]
    public void EveryPopInStartsAwayFromRestAndEndsAtRest(ANIMATE_STATE state, float scale, float degrees, float x, float y)
    {
        var pop = Popup(p =>
        {
            p.isAutoStartAnimate = false;
            p.isAutoEndAnimate = false;
            p.animatePopIn = state;
            // A linear curve makes the state at 0.25 s exactly half of the way, which the middle
            // checks rely on.
            p.easePopIn = Ease.Linear;
        });
        var content = pop.content!;

        pop.PopStart();

        // PopStart puts the content in its start pose at once; no frame has run yet.
        Assert.Equal(0f, Alpha(pop));
        Assert.Equal(scale, content.LocalScale.X, Tolerance);
        Assert.Equal(degrees, Turn(content, state), Tolerance);
        Assert.Equal((x, y), (content.LocalPosition.X, content.LocalPosition.Y));

        _rig.RunTo(0.25);
        // Half of the way back to 1: a start of 0.7 gives 0.85 and a start of 2.5 gives 1.75.
        Assert.Equal(1f + ((scale - 1f) / 2f), content.LocalScale.X, Tolerance);
        Assert.Equal(degrees / 2f, Turn(content, state), 0.05f);
        Assert.Equal(y / 2f, content.LocalPosition.Y, Tolerance);

        _rig.RunTo(0.5);
        // The end pose is compared exactly, so the content must land on rest and not merely near
        // it.
        Assert.Equal(Vector3.One, content.LocalScale);
        Assert.Equal(0f, Turn(content, state), Tolerance);
        Assert.Equal(Vector3.Zero, content.LocalPosition);
        Assert.Equal(1f, Alpha(pop));
    }

    // The end of each pop-out, and the middle, where the shrink keeps the default curve and the others use their own.
    [Theory]
    [InlineData(ANIMATE_STATE.SCALE, Ease.OutQuad, 0.7f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.SPREAD, Ease.Linear, 2.5f, 0f, 0f)]
    [InlineData(ANIMATE_STATE.ROTATE_Z, Ease.Linear, 1f, -72f, 0f)]
    [InlineData(ANIMATE_STATE.MOVE_UP, Ease.Linear, 1f, 0f, 576f)]
    [InlineData(ANIMATE_STATE.MOVE_DOWN, Ease.Linear, 1f, 0f, -576f)]
    [InlineData(ANIMATE_STATE.FADE, Ease.OutQuad, 1f, 0f, 0f)]
    public void EveryPopOutLeavesRestAlongItsCurve(ANIMATE_STATE state, Ease curve, float scale, float degrees, float y)
    {
        var pop = Popup(p =>
        {
            p.isAutoStartAnimate = false;
            // With destroying off, the popup stays active and alive after its pop-out, so the end
            // pose can be read.
            p.isFadeOutDestroy = false;
            p.animatePopOut = state;
            p.easePopOut = Ease.Linear;
        });
        var content = pop.content!;

        // PopEnd works without a pop-in before it and starts from the rest pose.
        pop.PopEnd();
        _rig.RunTo(0.25);
        // OutQuad is at 0.75 halfway, so the shrink is at 1 − 0.3 × 0.75 = 0.775, while a linear
        // MOVE_UP is at 288. MOVE_UP leaves upwards to +576, though its pop-in starts from −576:
        // both travel up.
        var half = Easing.Evaluate(curve, 0.5f);
        Assert.Equal(1f + ((scale - 1f) * half), content.LocalScale.X, Tolerance);
        Assert.Equal(y * half, content.LocalPosition.Y, Tolerance);

        _rig.RunTo(0.5);
        Assert.Equal(scale, content.LocalScale.X, Tolerance);
        Assert.Equal(degrees, Turn(content, state), Tolerance);
        Assert.Equal(y, content.LocalPosition.Y, Tolerance);
        Assert.Equal(0f, Alpha(pop));
        Assert.True(pop.Node.ActiveSelf);
        _rig.Run(0.5);
        Assert.False(pop.Node.IsDestroyed);
    }

    [Fact]
    public void APopupThatHidesRunsItsActionEachTimeItIsClosed()
    {
        var pop = Popup(p =>
        {
            p.isAutoStartAnimate = false;
            p.isFadeOutDisable = true;
        });
        var closed = 0;

        pop.PopEnd(() => closed++);
        _rig.RunTo(0.5);
        Assert.Equal(1, closed);
        Assert.False(pop.Node.ActiveSelf);

        // No action is passed this time, and the popup starts out hidden. The second count shows
        // that a popup that only hides keeps its action for the next close.
        pop.PopEnd();
        _rig.RunTo(1.0);
        Assert.Equal(2, closed);
        Assert.False(pop.Node.IsDestroyed);
    }

    [Fact]
    public void APopupThatGoesRunsItsActionOnceAndAnExplicitCloseReplacesThePendingOne()
    {
        var closed = 0;
        var pop = Popup(p => p.callbackAction = () => closed++);

        _rig.RunTo(0.75);   // at rest, its own pop-out due at 1.0
        // This pop-out runs from 0.75 to 1.25 s. Had the pending one still started at 1.0, the
        // scale would not have settled at 0.7 by 1.25.
        pop.PopEnd();
        _rig.RunTo(1.25);
        Assert.Equal(1, closed);
        // The action is cleared once it has run, so the destruction that follows cannot run it
        // again.
        Assert.Null(pop.callbackAction);
        Assert.Equal(0.7f, Scale(pop), Tolerance);

        // The popup goes 0.1 s after the pop-out, at 1.35 s.
        _rig.RunTo(1.375);
        Assert.True(pop.Node.IsDestroyed);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheStartDelayHoldsThePopInBackWhateverTheEndDelay()
    {
        var pop = Popup(p =>
        {
            p.delayStartTime = 0.5f;
            p.delayEndTime = 0f;
            p.isAutoEndAnimate = false;
        });

        _rig.RunTo(0.25);
        // During the delay the popup is already transparent but its content still has full scale;
        // the start pose comes with the pop-in.
        Assert.Equal(0f, Alpha(pop));
        Assert.Equal(1f, Scale(pop));

        // The pop-in runs from 0.5 to 1.0 s, so this is its middle.
        _rig.RunTo(0.75);
        Assert.Equal(0.85f, Scale(pop), Tolerance);
        _rig.RunTo(1.0);
        Assert.Equal(1f, Alpha(pop));
    }

    [Fact]
    public void TheBackdropFadesBackToItsOwnAlphaEvenWhenThePopInIsReplayedHalfway()
    {
        var pop = Popup(p =>
        {
            p.isAutoStartAnimate = false;
            p.isAutoEndAnimate = false;
            // The backdrop gets an alpha other than 1, so a fade that simply ended at full opacity
            // would fail.
            var dark = UiRig.Rect("imgDark", p.Node).AddBehaviour<Image>();
            dark.Color = new Color(0, 0, 0, 0.6f);
            p.darkImage = dark;
        });

        pop.PopStart();
        Assert.Equal(0f, pop.darkImage!.Alpha);
        _rig.RunTo(0.25);
        // The replay starts while the backdrop is only partly faded in. Its goal must still be the
        // 0.6 it was given, not the alpha it has at that moment.
        pop.PopStart();
        _rig.RunTo(0.75);

        Assert.Equal(0.6f, pop.darkImage.Alpha, Tolerance);
        Assert.Equal(1f, Scale(pop), Tolerance);
    }

    [Fact]
    public void APopupDestroyedMidwayStopsItsTweens()
    {
        var pop = Popup();
        _rig.RunTo(0.25);

        // The pop-in is only half done here, so tweens are still running on the node when it goes.
        pop.Node.Destroy();
        _rig.Run(0.25);

        Assert.Equal(0, _rig.Host.Runtime.Tweens.LiveCount);
        Assert.Empty(_rig.Host.Runtime.Logger.Errors);
    }

    private static float Turn(Node node, ANIMATE_STATE state)
    {
        var euler = node.LocalEulerAngles;
        // States that do not turn the content fall to Z, which is expected to stay 0.
        var angle = state switch
        {
            ANIMATE_STATE.ROTATE_X => euler.X,
            ANIMATE_STATE.ROTATE_Y => euler.Y,
            _ => euler.Z,
        };
        // Euler angles may be read back as 0 to 360, so larger ones are brought to the signed
        // form: 288 becomes −72.
        return angle > 180f ? angle - 360f : angle;
    }
}
