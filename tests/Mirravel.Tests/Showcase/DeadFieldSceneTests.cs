/*
 * Loads the dead-field scene headless, runs it until the time scale drops to zero, and reads the
 * stopped game's singletons for one remedy, its message and a group of at least two fruits.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using Mirravel.Showcase;
using Mirravel.Tests.Foundation;
using NorvUtils.I18n;

namespace Mirravel.Tests.Showcase;

/// <summary>The dead-field picture is only worth having once the field was helped: the game must stop with the word up and a pair made.</summary>
[Collection(PhysicsScenarios.Name)]
public sealed class DeadFieldSceneTests : HostFixture
{
    [Fact]
    public void TimeStopsWithTheWordUpAndAPairOnTheField()
    {
        BehaviourTypes.Register(typeof(GameCtrl).Assembly);
        Host.Runtime.Scenes.Register(DeadFieldScene.Name, scene => DeadFieldScene.Build(scene, 31));
        Host.LoadScene(DeadFieldScene.Name);

        // The limit is in frames, 60 for each second of SettleSeconds plus five, so a scene that
        // never freezes fails here instead of hanging.
        Assert.True(Host.RunUntil(() => Host.Runtime.Time.TimeScale == 0f, (int)((DeadFieldScene.SettleSeconds + 5) * 60)), "time never stopped");
        Assert.Equal(1, DeadFieldRemedy.I.remedies);
        var tips = NodeRecordCtrl.I.effectTopRoot!;
        // Single fails on no shown tip as well as on two; children without a MsgTip give null and
        // drop out of the pattern.
        var shown = Enumerable.Range(0, tips.ChildCount).Select(i => tips.GetChild(i).GetBehaviour<MsgTip>()).Single(t => t is { isShow: true });
        Assert.Equal(I18N.Instance.GetValue(DeadFieldRemedy.WordKey), shown!.txtInfo!.Text);
        var field = FruitItemCtrl.I;
        Assert.Contains(field.GetAllFruit(), f => field.GetTargetGroup(f)!.Count >= 2);
    }
}
