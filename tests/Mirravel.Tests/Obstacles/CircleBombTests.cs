using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

public sealed class CircleBombTests : IDisposable
{
    private readonly PropRig _rig = new();
    private readonly PropBombCircleItem _button;

    public CircleBombTests()
    {
        var hud = new Node("uiCupRoot");
        var buttonNode = new Node("goPropBomb", hud) { Position = new Vector3(900f, 200f, 0f) };
        _button = buttonNode.AddBehaviour<PropBombCircleItem>();
        _button.propType = E_PropType.Bomb_Circle;
        _button.bombArea_line = Vector2.Zero;
        _button.bombArea_list = Vector2.Zero;
        _button.bombArea_radius = 1.5f;
        NodeRecordCtrl.I.uiCupRoot = hud;
        NodeRecordCtrl.I.goPropBomb = buttonNode;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheThrowStartsAboveEitherTopCornerWithEvenOdds()
    {
        const int Throws = 400;
        var thrown = EasyPoolMgr.I!.GetTarget(E_EasyPollType.PropItemBombCircle)!;
        var fromLeft = 0;
        for (var i = 0; i < Throws; i++)
        {
            _button.ActionBomb(thrown, new Vector3(540f, 600f, 0f));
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

    [Fact]
    public void TheButtonThrowsOneBombAtATimeAndIsReArmedOnceItHasBlastedWhereTheCameraLooks()
    {
        // No live fruit to aim at, so the bomb falls on the camera's point, the origin here; the
        // column bomb beside it is in reach and goes off half a second after the blast.
        var near = PropRig.Bomb(E_PropType.Bomb_list, -1f, 0f);
        var take = EasyPoolMgr.TimesTaken(near);
        var hud = NodeRecordCtrl.I.uiCupRoot!;

        GameCtrl.I.HandleClick_propItem(_rig.Theme, _button.Node);
        _rig.RunSeconds(0.3);
        GameCtrl.I.HandleClick_propItem(_rig.Theme, _button.Node);
        Assert.True(_button.isDie);
        Assert.Single(hud.Children, n => n.ActiveSelf && n != _button.Node);

        // The throw covers 1182 HUD units at 1500 a second; the blast follows 0.15 s after.
        _rig.RunSeconds(0.7);
        Assert.False(_button.isDie);
        Assert.True(PropRig.StillOnField(near, take));
        Assert.DoesNotContain(hud.Children, n => n.ActiveSelf && n != _button.Node);

        _rig.RunSeconds(0.5);
        Assert.False(PropRig.StillOnField(near, take));
    }
}
