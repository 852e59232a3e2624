using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Showcase;
using Mirravel.Tests.Foundation;

namespace Mirravel.Tests.Showcase;

/// <summary>
/// The bomb-chain picture is only worth having mid-chain: the real game, headless, must stop with
/// some bombs of the chain gone and some still waiting, and the level still in play.
/// </summary>
[Collection(PhysicsScenarios.Name)]
public sealed class BombChainSceneTests : HostFixture
{
    [Fact]
    public void TheChainStopsPartWayWithTheLevelStillInPlay()
    {
        BehaviourTypes.Register(typeof(GameCtrl).Assembly);
        Host.Runtime.Scenes.Register(BombChainScene.Name, BombChainScene.Build);
        Host.LoadScene(BombChainScene.Name);

        Assert.True(Host.RunUntil(() => Host.Runtime.Time.TimeScale == 0f, (int)((BombChainScene.FreezeSeconds + 2) * 60)), "time never stopped");
        var stoppedAt = Host.GameTime;
        Host.RunFrames(30);

        Assert.Equal(stoppedAt, Host.GameTime);
        Assert.InRange(stoppedAt, BombChainScene.FreezeSeconds - 0.1, BombChainScene.FreezeSeconds + 0.1);
        var waiting = PropCtrl.I.bombList.Count(b => b.ActiveInHierarchy && b.GetBehaviour<PropItem>() is { isDie: false });
        Assert.True(waiting is 1 or 2, $"{waiting} bombs of the chain are still waiting");
        Assert.False(GameCtrl.I.isTaskComplete);
        Assert.False(GameCtrl.I.isBombState);
        Assert.NotEmpty(NodeRecordCtrl.I.barrierContainer!.GetBehavioursInChildren<BarrierFragileBase>());
    }
}
