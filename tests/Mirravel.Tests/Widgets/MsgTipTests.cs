/*
 * Checks the short message that rises, holds, fades and hides itself. Tip builds one from its
 * template under a UI root and hides it, so that Msg has to bring it up. The tests run the clock
 * to chosen moments and read its position, alpha, text and width. A message sent while one is
 * showing is dropped, so a test must let the first finish before sending another.
 */
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Ui;
using NorvUtils.UI;

namespace Mirravel.Tests.Widgets;

public sealed class MsgTipTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static MsgTip Tip()
    {
        var node = Node.Instantiate(UITemplates.BuildMsgTip(), UiRig.MakeUiRoot().Node);
        node.SetActive(false);
        return node.GetBehaviour<MsgTip>()!;
    }

    // Where the tip is and how opaque, over its life: it waits, rises 200 over 0.7 s, holds, and fades from 1.5 s.
    [Theory]
    [InlineData(0.25, 0f, 1f, true)]
    [InlineData(0.5, 0f, 1f, true)]
    [InlineData(1.25, 200f, 1f, true)]
    [InlineData(1.5, 200f, 1f, true)]
    [InlineData(1.75, 200f, 0.25f, true)]   // halfway through the default curve's fade: 1 − 0.75
    [InlineData(1.875, 200f, 0.0625f, true)]
    [InlineData(1.90625, 200f, -1f, false)]
    public void ATipRisesHoldsFadesAndHides(double at, float y, float alpha, bool showing)
    {
        var tip = Tip();
        var ended = 0;

        tip.Msg("Level locked", _ => ended++);
        _rig.RunTo(at);

        Assert.Equal(showing, tip.isShow);
        Assert.Equal(showing, tip.Node.ActiveSelf);
        Assert.Equal(showing ? 0 : 1, ended);
        Assert.Equal(y, tip.Node.LocalPosition.Y, 1e-3f);
        // The fade takes 0.5 s: at 1.875 s it is three quarters through, and (1 − 0.75)² is
        // 0.0625. The tip is already hidden at 1.90625 s, before the curve reaches zero, and −1
        // skips the alpha there.
        if (alpha >= 0f)
            Assert.Equal(alpha, tip.Node.GetBehaviour<CanvasGroup>()!.Alpha, 1e-3f);
    }

    [Fact]
    public void ASecondTipWhileOneRisesIsDroppedNotQueued()
    {
        var tip = Tip();
        tip.Msg("first");
        _rig.RunTo(0.75);

        tip.Msg("second");
        Assert.Equal("first", tip.txtInfo!.Text);
        // The first tip is over by now; a queued second one would still be showing.
        _rig.RunTo(2.0);
        Assert.False(tip.Node.ActiveSelf);

        tip.Msg("third");
        Assert.Equal("third", tip.txtInfo.Text);
        Assert.True(tip.Node.ActiveSelf);
        // The first tip ended 200 up, so the start position has to be restored for the next one.
        Assert.Equal(0f, tip.Node.LocalPosition.Y);
    }

    [Theory]
    [InlineData("Level 12 locked", "Level 12 lock", 1)]   // more letters, wider
    [InlineData("关卡未解锁", "Locked", 1)]                 // a Chinese character is wider than a Latin letter
    [InlineData("<b>Locked</b>", "Locked", 0)]             // tags take no room
    [InlineData("Okay", "", 0)]                            // short texts keep the smallest width
    public void TheBackgroundFitsItsText(string first, string second, int firstIsWider)
    {
        var tip = Tip();
        var rect = tip.Node.GetBehaviour<UiRect>()!;

        tip.Msg(second);
        var secondWidth = rect.Size.X;
        // Without this wait the next Msg would be dropped and both widths would be the same.
        _rig.RunTo(2.0);
        tip.Msg(first);
        var firstWidth = rect.Size.X;

        Assert.True(secondWidth >= MsgTip.MinWidth);
        // Only the sign of the difference counts: 1 means the first text is wider, 0 means equal
        // widths, as when both fall to the minimum.
        Assert.Equal(firstIsWider, Math.Sign(firstWidth - secondWidth));
        Assert.Equal(96f, rect.Size.Y);
    }
}
