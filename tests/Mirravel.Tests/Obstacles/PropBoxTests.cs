/*
 * Checks what a tapped prop box leaves on the field, both when its break runs to the end and when
 * its object is recycled first. The tests place the box through PropCtrl, force its prize by
 * giving propArr one entry, and tap it through GameCtrl. They then read PropCtrl's list and count,
 * which belong to the rig's game.
 */
using Mirravel.Game;

namespace Mirravel.Tests.Obstacles;

public sealed class PropBoxTests : IDisposable
{
    private readonly PropRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(E_PropType.Bomb_list, new E_PropType[0])]
    [InlineData(E_PropType.Bomb_line, new[] { E_PropType.Bomb_line })]
    [InlineData(E_PropType.Bomb_cross, new[] { E_PropType.Bomb_cross })]
    public void AnOpenedBoxLeavesItsFieldBombWhereItStoodAndIsGoneByTheNextFrame(E_PropType prize, E_PropType[] after)
    {
        var box = PropRig.Bomb(E_PropType.Box, 1f, -2f);
        box.GetBehaviour<PropBox>()!.propArr = [prize];

        GameCtrl.I.HandleClick_propItem(_rig.Theme, box);
        // One frame is enough for the break to finish. A Bomb_list prize leaves nothing, so the
        // count ends at 0, while the other two leave one bomb and a count of 1.
        _rig.Host.Step();

        var props = PropRig.Props.propList;
        Assert.Equal(after, props.Select(p => p.GetBehaviour<PropItem>()!.propType));
        Assert.Equal(after.Length, PropRig.Props.propNum);
        Assert.All(props, p => Assert.Equal(box.Position, p.Position));
    }

    [Fact]
    public void ABoxRecycledWithTheLevelBeforeItsEndDoesNotEndTheNextBoxOfItsObject()
    {
        var box = PropRig.Bomb(E_PropType.Box, 0f, 0f);
        box.GetBehaviour<PropBox>()!.propArr = [E_PropType.Bomb_list];
        GameCtrl.I.HandleClick_propItem(_rig.Theme, box);

        PropRig.Props.RecycleAll();
        var next = PropRig.Bomb(E_PropType.Box, 2f, 0f);
        // No frame ran between the tap and the recycle, so the first box's end was still pending.
        // Half a second lets a leftover end show itself by removing the second box.
        _rig.RunSeconds(0.5);

        Assert.Same(box, next);
        Assert.Equal([next], PropRig.Props.propList);
        Assert.Equal(1, PropRig.Props.propNum);
    }
}
