using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

public sealed class ChainTests : IDisposable
{
    private const double Frame = PropRig.FrameSeconds + 0.001;

    private readonly PropRig _rig = new();

    public enum Meddle
    {
        None,
        PlayerTapsThird,
        ThirdRecycledAndReissued,
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A line bomb whose row holds three column bombs (which reach nothing themselves). Each use
    /// is "gone" once its object left the field or was handed out again; the times are seconds
    /// after the first blast, -1 for a use still armed at the end.
    /// </summary>
    [Theory]
    [InlineData(Meddle.None, new[] { 0, 0.5, 1.0, 1.5 })]
    [InlineData(Meddle.PlayerTapsThird, new[] { 0, 0.5, 0.25, 1.0 })]
    [InlineData(Meddle.ThirdRecycledAndReissued, new[] { 0, 0.5, 0.25, 1.0 })]
    public void BombsInReachGoOffHalfASecondApartAndOnesAlreadyGoneAreSkippedWithoutWaiting(Meddle meddle, double[] expected)
    {
        Node[] bombs =
        [
            PropRig.Bomb(E_PropType.Bomb_line, 0f, 0f),
            PropRig.Bomb(E_PropType.Bomb_list, 1.5f, 0f),
            PropRig.Bomb(E_PropType.Bomb_list, 3f, 0f),
            PropRig.Bomb(E_PropType.Bomb_list, 4.5f, 0f),
        ];
        var takes = bombs.Select(EasyPoolMgr.TimesTaken).ToArray();
        var gone = new double[bombs.Length];
        Array.Fill(gone, -1);
        var start = _rig.Host.GameTime;
        Node? reissued = null;

        GameCtrl.I.HandleClick_propItem(_rig.Theme, bombs[0]);
        while (_rig.Host.GameTime - start < 2.0)
        {
            Note(bombs, takes, gone, _rig.Host.GameTime - start);
            if (meddle != Meddle.None && reissued == null && _rig.Host.GameTime - start >= 0.25 - 1e-9)
                reissued = MeddleWithThird(meddle, bombs[2]);
            Note(bombs, takes, gone, _rig.Host.GameTime - start);
            _rig.Host.Step();
        }

        for (var i = 0; i < bombs.Length; i++)
            Assert.InRange(gone[i], expected[i] - Frame, expected[i] + Frame);
        if (meddle == Meddle.ThirdRecycledAndReissued)
        {
            // The pool hands the same object out again; the chain must not take the new use.
            Assert.Same(bombs[2], reissued);
            Assert.Contains(reissued!, PropRig.Props.propList);
            Assert.False(reissued!.GetBehaviour<PropItem>()!.isDie);
        }
    }

    private Node? MeddleWithThird(Meddle meddle, Node third)
    {
        if (meddle == Meddle.PlayerTapsThird)
        {
            GameCtrl.I.HandleClick_propItem(_rig.Theme, third);
            return third;
        }

        PropRig.Props.RecycleProp(third.GetBehaviour<PropItem>()!);
        return PropRig.Bomb(E_PropType.Bomb_list, 3f, 0f);
    }

    private static void Note(Node[] bombs, int[] takes, double[] gone, double now)
    {
        for (var i = 0; i < bombs.Length; i++)
        {
            if (gone[i] < 0 && !PropRig.StillOnField(bombs[i], takes[i]))
                gone[i] = now;
        }
    }
}
