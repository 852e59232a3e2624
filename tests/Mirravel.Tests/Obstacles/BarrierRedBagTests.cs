/*
 * Covers what breaking a red bag does: it is recorded in BarrierItemCtrl and may open the red
 * packet window. The two are decided separately, since the window also needs isIbu, while
 * completed tasks suppress both. The constructor raises isOwnBarrierRedBag so that a counted break
 * can be seen clearing it.
 */
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.UI;

namespace Mirravel.Tests.Obstacles;

public sealed class BarrierRedBagTests : IDisposable
{
    private readonly BarrierKindRig _rig = new();
    private readonly OSGameManager _reward;

    public BarrierRedBagTests()
    {
        _reward = new Node("OSGameManager").AddBehaviour<OSGameManager>();
        BarrierItemCtrl.I.isOwnBarrierRedBag = true;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Without isIbu the bag still counts but opens nothing; with the tasks complete it neither
    /// opens nor counts, even in that mode.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, false)]
    public void ABrokenBagOpensTheRedPacketOfferOnlyInCashRewardModeWhileTheTasksAreOpen(bool ibu, bool tasksComplete, bool opened, bool counted)
    {
        _reward.isIbu = ibu;
        GameCtrl.I.isTaskComplete = tasksComplete;
        var window = Window();

        RedBag().HandleDie();

        Assert.Equal(opened, window.Node.ActiveSelf);
        if (opened)
            Assert.Equal((E_RBPopUpType.OpenRB, null), (window.type, window.action));
        Assert.Equal(counted, BarrierItemCtrl.I.isBrokenRB);
        Assert.Equal(!counted, BarrierItemCtrl.I.isOwnBarrierRedBag);
    }

    /// <summary>
    /// Two bags are broken to show that the missing window is logged once, not once per bag, and
    /// does not stop the count.
    /// </summary>
    [Fact]
    public void BagsBrokenWithNoRedPacketWindowSaySoOnceAndStillCount()
    {
        _reward.isIbu = true;
        _ = new Node("UIRoot").AddBehaviour<UIManager>();

        RedBag().HandleDie();
        RedBag().HandleDie();

        Assert.Single(_rig.Log.Lines, l => l.Contains(nameof(UIRepackgeNew), StringComparison.Ordinal));
        Assert.True(BarrierItemCtrl.I.isBrokenRB);
        Assert.False(BarrierItemCtrl.I.isOwnBarrierRedBag);
    }

    private static UIRepackgeNew Window()
    {
        var root = new Node("UIRoot");
        root.AddBehaviour<UIManager>();
        var window = new Node("UIRepackgeNew", root);
        window.SetActive(false);
        var offer = window.AddBehaviour<UIRepackgeNew>();
        // Starting from Box means that OpenRB can only have been set by the break.
        offer.type = E_RBPopUpType.Box;
        return offer;
    }

    private BarrierRedBag RedBag() => _rig.Piece<BarrierRedBag>(p => p.type = E_BarrierType.BarrierItem_RedBag);
}
