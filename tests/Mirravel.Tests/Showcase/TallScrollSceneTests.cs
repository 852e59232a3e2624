using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Showcase;
using Mirravel.Tests.Foundation;

namespace Mirravel.Tests.Showcase;

/// <summary>
/// The tall-scroll picture is only worth having mid-scroll: the real game, headless, must stop with
/// the top row broken and the camera part of the way down to the next section.
/// </summary>
[Collection(PhysicsScenarios.Name)]
public sealed class TallScrollSceneTests : HostFixture
{
    [Fact]
    public void TheCameraStopsPartWayDownAfterTheTopRowBroke()
    {
        BehaviourTypes.Register(typeof(GameCtrl).Assembly);
        Host.Runtime.Scenes.Register(TallScrollScene.Name, scene => TallScrollScene.Build(scene, 1));
        Host.LoadScene(TallScrollScene.Name);

        Assert.True(Host.RunUntil(() => Host.Runtime.Time.TimeScale == 0f, (int)((TallScrollScene.SettleSeconds + 15) * 60)), "time never stopped");
        var y = NodeRecordCtrl.I.mainCam!.Node.Position.Y;
        Host.RunFrames(30);

        Assert.Equal(y, NodeRecordCtrl.I.mainCam!.Node.Position.Y);
        Assert.InRange(y, -8.2f + 0.5f, -1f);
        var groups = NodeRecordCtrl.I.barrierContainer!.GetBehavioursInChildren<BarrierGroup>(includeInactive: true);
        Assert.True(groups[0].isDie, "the top row still stands");
        Assert.False(GameCtrl.I.isTaskComplete);
    }
}
