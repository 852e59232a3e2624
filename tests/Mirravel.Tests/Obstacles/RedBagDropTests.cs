/*
 * Checks when the barrier controller lets a red bag drop. Two conditions, isIbu on the reward
 * manager and AdReady on the recording core, are set before Barriers.Init. The tests then call the
 * controller's drop check repeatedly and compare the dropped bags with the remaining allowance.
 * The flag isOwnBarrierRedBag links the rounds: while it is set no further bag drops.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Reward;
using OverSeaSDK;
using static Mirravel.Tests.Obstacles.BarrierRig;

namespace Mirravel.Tests.Obstacles;

/// <summary>The red bag: only in cash-reward mode with an advert ready, one on the field at a time, within the level's allowance.</summary>
public sealed class RedBagDropTests : IDisposable
{
    private readonly BarrierRig _rig = new();
    private readonly RecordingCore _core;
    private readonly OSGameManager _reward;

    public RedBagDropTests()
    {
        _core = RecordingCore.RegisterIn(_rig.Host.Runtime);
        _reward = new Node("OSGameManager").AddBehaviour<OSGameManager>();
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithoutTheRewardLayerOrAReadyAdvertNoBagDropsAndTheAllowanceIsKept(bool ibu, bool advertReady)
    {
        _reward.isIbu = ibu;
        _core.AdReady = advertReady;
        Barriers.Init();

        // Fifty refused checks must not use up the allowance, which is 1 here without a configured
        // limit. Once both conditions hold, a single check drops the bag.
        Check(50);

        Assert.Empty(_rig.Dropped<BarrierRedBag>());
        Assert.Equal(1, Barriers.mRedBagLeftNum);
        Assert.False(Barriers.isOwnBarrierRedBag);

        // The advert comes: the bag the allowance kept drops now.
        _reward.isIbu = true;
        _core.AdReady = true;
        Check(1);
        Assert.Single(_rig.Dropped<BarrierRedBag>());
    }

    [Fact]
    public void WithAnAllowanceOfThreeTheNextBagOnlyDropsAfterTheLastOneBroke()
    {
        new Node("GameConfigManager").AddBehaviour<GameConfigManager>();
        // The limit is read through the game config and the level number, so both are in place
        // before Init works out the allowance of 3.
        OverSeaRPManager.Instance.gameConfigParam = new GameConfigParam { game_video_synthesisTimes_limit = 3 };
        NorvUtils.DataManager.Instance.Lv = 36;
        _reward.isIbu = true;
        Barriers.Init();
        Assert.Equal(3, Barriers.mRedBagLeftNum);

        var dropped = new List<int>();
        // Each round makes 20 checks but yields one bag at most. The count is cumulative because
        // no bag is removed, giving 1, 2, 3, and then 3 again once the allowance is used up.
        for (var round = 0; round < 4; round++)
        {
            Check(20);
            dropped.Add(_rig.Dropped<BarrierRedBag>().Count);

            // What the bag's break does for the controller.
            Barriers.isOwnBarrierRedBag = false;
        }

        Assert.Equal([1, 2, 3, 3], dropped);
        Assert.Equal(0, Barriers.mRedBagLeftNum);
        Assert.Equal(36, Barriers.lastLv_redBag);
        Assert.Empty(Barriers.barrierDropList);
        Assert.Equal(3, Barriers.barrierNum);
    }

    private static void Check(int times)
    {
        for (var i = 0; i < times; i++)
            Barriers.CheckGenerateBarrierDropItem();
    }
}
