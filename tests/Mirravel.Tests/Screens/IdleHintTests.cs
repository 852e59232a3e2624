using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;
using NorvUtils.UI;

namespace Mirravel.Tests.Screens;

/// <summary>
/// After eight seconds of the level in play without a tap, the group a greedy player would take
/// pulses until the next tap; the player's setting turns it off; it costs no stock.
/// </summary>
public sealed class IdleHintTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public IdleHintTests()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);   // the themes' JSON names the game's behaviours
        DataManager.Instance.isFirstGame = true;
    }

    public void Dispose() => _rig.Dispose();

    private IdleHint Hint => _rig.Scene!.Find("Game")!.GetBehaviour<IdleHint>()!;

    [Fact]
    public void TheGreedyGroupPulsesEightSecondsIntoTheLevelAndStopsAtTheNextTap()
    {
        _rig.Start();
        var stock = DataManager.Instance.GetPropNumByType(E_PropType.Rainbow);
        _rig.Host.RunUntil(() => !UIManager.Instance!.IsWindowOpen<UITaskTipPopUp>() && GameCtrl.I.taskInfo.Count > 0, 600);
        var playable = _rig.Host.GameTime;

        Assert.True(_rig.Host.RunUntil(() => Hint.hinted.Any(), (int)(12 / GameSceneRig.Frame)), "no hint after 12 s");
        Assert.InRange(_rig.Host.GameTime - playable, IdleHint.IdleSeconds, IdleHint.IdleSeconds + 0.1);

        var hinted = Hint.hinted.ToList();
        var expected = new GreedyChooser();
        Assert.True(expected.BestGroup().exists);
        Assert.Equal(expected.chosenGroup.ToHashSet(), hinted.ToHashSet());
        var rest = hinted.Select(f => f.LocalScale.X).ToList();
        _rig.Run(IdleHint.PulseHalf);
        Assert.All(hinted.Zip(rest), p => Assert.True(p.First.LocalScale.X > p.Second * 1.05f, "a hinted fruit swells as it pulses"));

        // A press on the HUD's score, where nothing is collected, is a tap all the same.
        _rig.Host.Tap(new Vector2(540f, 1880f));
        Assert.Empty(Hint.hinted);
        Assert.All(hinted.Zip(rest), p => Assert.Equal(p.Second, p.First.LocalScale.X, 3));
        Assert.Equal(stock, DataManager.Instance.GetPropNumByType(E_PropType.Rainbow));
    }

    [Fact]
    public void APlayerWhoTurnedTheHintOffNeverSeesIt()
    {
        _rig.Host.Runtime.Preferences.SetInt(IdleHint.PrefKey, 0);
        _rig.Start();

        _rig.Run(25);

        Assert.Empty(Hint.hinted);
    }
}
