using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Screens;
using NorvUtils;
using NorvUtils.EasyPool;
using NorvUtils.I18n;
using static Mirravel.Tests.Core.DeadFieldRig;

namespace Mirravel.Tests.Core;

/// <summary>A field that leaves the player no move: no two touching fruits share a kind, no bomb lies on it, and the stock is spent.</summary>
public sealed class DeadFieldRemedyTests : IDisposable
{
    private readonly DeadFieldRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // Fruits on the floor, one diameter and a hair apart (touching) or well apart (not).
    [Theory]
    [InlineData(new[] { 201, 404, 303 }, 1.12f)]
    [InlineData(new[] { 303, 201 }, 3f)]
    public void ADeadFieldGetsAPairOfTheAskedKindWithinThreeSecondsThatATapCollects(int[] row, float spacing)
    {
        var fixture = _rig.LayRow(row, spacing);

        var frames = 0;
        while (AskedPair() == null && frames < Frames(3.0))
        {
            _rig.Host.Step();
            frames++;
        }

        Assert.True(AskedPair() != null, $"3 s after the field went dead no pair of {Asked} lies on it: {Kinds(fixture)}");
        Assert.True(frames * GameSceneRig.Frame >= DeadFieldRemedy.DeadHoldSeconds, $"the field was changed {frames} frames after it went dead, before it had held dead a while");
        Assert.All(HudProps, type => Assert.Equal(0, DataManager.Instance.GetPropNumByType(type)));
        Assert.Equal(I18N.Instance.GetValue(DeadFieldRemedy.WordKey), _rig.ShownTip);

        var cup = NodeRecordCtrl.I.uiCupRoot!.GetChild(0).GetBehaviour<UICupItem>()!.txtNum!;
        Assert.Equal("X10", cup.Text);
        var pair = AskedPair()!;
        var takes = pair.Select(EasyPoolMgr.TimesTaken).ToList();
        _rig.Host.Tap(pair[0]);
        _rig.Scene.Run(3.0);

        // A collected fruit left the field, or went back to its pool and came out again as a refill.
        var field = FruitItemCtrl.I.GetAllFruit();
        Assert.All(pair.Zip(takes), p => Assert.True(!field.Contains(p.First) || EasyPoolMgr.TimesTaken(p.First) != p.Second));
        Assert.Equal("X8", cup.Text);
    }

    [Theory]
    [InlineData("a pair")]
    [InlineData("a knife in stock")]
    [InlineData("a bomb on the field")]
    [InlineData("the level passing")]
    public void NothingChangesWhileTheFieldStillHoldsAMoveOrTheLevelIsPassing(string what)
    {
        var fixture = _rig.LayRow(what == "a pair" ? [201, 201, 404, 303, 404] : [201, 303, 404, 201, 404], 1.12f);
        switch (what)
        {
            case "a knife in stock":
                DataManager.Instance.PropDirty(E_PropType.Knife, 1);
                break;
            case "a bomb on the field":
                PropCtrl.I.GeneratePropByType(E_PropType.Bomb_line, fixture[2].Position + new Vector3(0f, 1.2f, 0f));
                break;
            case "the level passing":
                GameCtrl.I.isTaskComplete = true;
                break;
        }

        var before = Kinds(fixture);
        _rig.Scene.Run(6.0);

        Assert.Equal(before, Kinds(fixture));
        Assert.All(fixture, fruit => Assert.Contains(fruit, FruitItemCtrl.I.GetAllFruit()));
        Assert.Null(_rig.ShownTip);
        Assert.Equal(what == "a knife in stock" ? 1 : 0, DataManager.Instance.GetPropNumByType(E_PropType.Knife));
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds / GameSceneRig.Frame);

    // Two touching live fruits of the asked kind, as the group search finds them.
    private static List<Node>? AskedPair()
    {
        var field = FruitItemCtrl.I;
        if (!field.fruitLifeArr.TryGetValue(Asked, out var live))
            return null;
        return live.Select(f => field.GetTargetGroup(f)!).FirstOrDefault(g => g.Count >= 2);
    }
}
