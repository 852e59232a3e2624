using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Screens;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// The circle bomb thrown from its HUD button in the real game scene, with its camera 10 units in
/// front of the field: where it lands, what it sets off, and the button it comes back to.
/// </summary>
public sealed class CircleBombTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public CircleBombTests()
    {
        _rig.Start();
        _rig.Run(3.0);
        DataManager.Instance.PropDirty(E_PropType.Bomb_Circle, 5 - Stock);
    }

    private static int Stock => DataManager.Instance.GetPropNumByType(E_PropType.Bomb_Circle);

    private Node Button => _rig.Scene!.Find("UIRoot/UIGame/props/btnBomb")!;

    private static int BombsInFlight => NodeRecordCtrl.I.uiCupRoot!.Children.Count(n => n.ActiveSelf && n.Name == E_EasyPollType.PropItemBombCircle);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheThrowStartsAboveEitherTopCornerWithEvenOdds()
    {
        const int Throws = 400;
        var button = Button.GetBehaviour<PropBombCircleItem>()!;
        var thrown = EasyPoolMgr.I!.GetTarget(E_EasyPollType.PropItemBombCircle)!;
        var fromLeft = 0;
        for (var i = 0; i < Throws; i++)
        {
            button.ActionBomb(thrown, new Vector3(540f, 600f, 0f));
            var start = thrown.Position;
            thrown.KillTweens();
            Assert.Contains(start.X, new[] { -PropBombCircleItem.THROW_MARGIN, Screen.Width + PropBombCircleItem.THROW_MARGIN });
            Assert.Equal(Screen.Height, start.Y);
            if (start.X < 0f)
                fromLeft++;
        }

        // Four standard deviations of a fair draw either way.
        Assert.InRange(fromLeft, (Throws / 2) - 40, (Throws / 2) + 40);
    }

    // Once a kind is used up its live list stays behind empty, and the random pick lands on it
    // about eight throws in nine here, with one kind of three left.
    [Fact]
    public void AThrowWhileSomeKindsHaveNoLiveFruitStillLandsOnAFruitAndCollectsIt()
    {
        for (var throwNo = 0; throwNo < 3; throwNo++)
        {
            var left = LeaveOneKindLive();
            var taken = left.ToDictionary(f => f, EasyPoolMgr.TimesTaken);

            _rig.Host.Tap(Button);
            _rig.Run(1.5);

            var collected = left.Count(f => !f.ActiveInHierarchy || EasyPoolMgr.TimesTaken(f) != taken[f]);
            Assert.True(collected > 0, $"throw {throwNo + 1} of the circle bomb collected none of the {left.Count} live fruits");
        }
    }

    [Fact]
    public void TheButtonThrowsOneBombAtATimeAndIsReArmedOnceItHasBlastedWhereTheCameraLooks()
    {
        // No live fruit to aim at, so the bomb falls where the camera looks, the middle of the
        // view; the column bomb held beside it is in reach and goes off half a second after the blast.
        LeaveNoFruitLive();
        var near = HeldBomb(-1.5f, 0f);
        var take = EasyPoolMgr.TimesTaken(near);

        _rig.Host.Tap(Button);
        _rig.Run(0.3);
        _rig.Host.Tap(Button);
        Assert.Equal(4, Stock);
        Assert.Equal(1, BombsInFlight);

        // The throw covers 1182 HUD units at 1500 a second; the blast follows 0.15 s after.
        _rig.Run(0.7);
        Assert.True(PropRig.StillOnField(near, take));
        Assert.Equal(0, BombsInFlight);

        _rig.Run(0.5);
        Assert.False(PropRig.StillOnField(near, take), "the column bomb beside the blast did not go off");
        _rig.Host.Tap(Button);
        Assert.Equal(3, Stock);
    }

    [Fact]
    public void ALevelReplacedWhileTheBombFliesGetsNoBlastAndTheButtonIsReArmedAnyway()
    {
        LeaveNoFruitLive();
        _rig.Host.Tap(Button);
        _rig.Run(0.3);

        // The next level's theme takes the old one's place, with a bomb where the throw aimed.
        GameData.I.lv++;
        NorvEvents.GlobalEvent.Dispatcher(NorvEvents.GlobalEvents.Game_Start);
        var bomb = HeldBomb(-1.5f, 0f);
        var take = EasyPoolMgr.TimesTaken(bomb);
        _rig.Run(1.5);

        Assert.True(PropRig.StillOnField(bomb, take));
        _rig.Host.Tap(Button);
        Assert.Equal(3, Stock);
    }

    // A column bomb kept where it is put: the refills falling past would knock a loose one away.
    private static Node HeldBomb(float x, float y)
    {
        var bomb = PropRig.Bomb(E_PropType.Bomb_list, x, y);
        bomb.GetBehaviour<Rigidbody2D>()!.BodyType = BodyKind.Kinematic;
        return bomb;
    }

    // Every kind but the last has all its fruits being collected already, so its live list is empty.
    private static List<Node> LeaveOneKindLive()
    {
        var lists = FruitItemCtrl.I.fruitLifeArr.Values.ToList();
        foreach (var list in lists.Take(lists.Count - 1))
            MarkDying(list);
        Assert.NotEmpty(lists[^1]);
        return [.. lists[^1]];
    }

    private static void LeaveNoFruitLive()
    {
        foreach (var list in FruitItemCtrl.I.fruitLifeArr.Values)
            MarkDying(list);
    }

    private static void MarkDying(List<Node> live)
    {
        foreach (var fruit in live.ToList())
            fruit.GetBehaviour<FruitItem>()!.isDie = true;
    }
}
