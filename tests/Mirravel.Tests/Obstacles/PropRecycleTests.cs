/*
 * Checks the bookkeeping PropCtrl does when props are made and recycled: its count, its two lists
 * and the state of the pooled objects. Props come from the rig's pools, so recycling one and
 * asking for the same type again can return the same object. Several tests rely on that reuse to
 * show that a stale reference or an unfinished move does not touch the object's next use. The rig
 * is built anew for each test case and disposed after it.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

public sealed class PropRecycleTests : IDisposable
{
    private readonly PropRig _rig = new();

    public enum Stranger
    {
        TakenFromThePoolByHand,
        AlreadyRecycled,
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheCountFollowsEveryPropMadeAndRecycledAndOnlyBombsAreListedAsBombs()
    {
        var line = PropRig.Bomb(E_PropType.Bomb_line, 0f, 0f);
        PropRig.Bomb(E_PropType.Bomb_cross, 2f, 0f);
        PropRig.Bomb(E_PropType.Bomb_list, -2f, 0f);
        var box = PropRig.Bomb(E_PropType.Box, 0f, 3f);

        // Three bombs and one box give a count of 4 but only 3 entries in bombList. Rainbow is not
        // a field prop, so asking for one yields null.
        Assert.Equal(4, PropRig.Props.propNum);
        Assert.Equal(3, PropRig.Props.bombList.Count);
        Assert.DoesNotContain(box, PropRig.Props.bombList);
        Assert.Null(PropRig.Props.GeneratePropByType(E_PropType.Rainbow, Vector3.Zero));

        // The merge glow is still playing on the new bomb: it goes home, not into the bomb's pool.
        var glow = Assert.Single(line.Children);
        PropRig.Props.RecycleProp(line.GetBehaviour<PropItem>()!);
        Assert.Empty(line.Children);
        Assert.False(glow.ActiveSelf);

        PropRig.Props.RecycleAll();
        Assert.Equal(0, PropRig.Props.propNum);
        Assert.Empty(PropRig.Props.propList);
        Assert.Empty(PropRig.Props.bombList);
        Assert.False(box.ActiveSelf);
    }

    [Theory]
    [InlineData(Stranger.TakenFromThePoolByHand)]
    [InlineData(Stranger.AlreadyRecycled)]
    public void APropTheControllerDoesNotHoldIsLeftAloneAndNotCountedTwice(Stranger stranger)
    {
        var kept = PropRig.Bomb(E_PropType.Bomb_line, 3f, 0f);
        Node other;
        if (stranger == Stranger.TakenFromThePoolByHand)
        {
            // Taking the node straight from the pool bypasses PropCtrl, so it has the right
            // behaviour but was never counted or listed.
            other = EasyPoolMgr.I!.GetTarget(E_EasyPollType.PropItemBombLine)!;
        }
        else
        {
            other = PropRig.Bomb(E_PropType.Bomb_line, -3f, 0f);
            PropRig.Props.RecycleProp(other.GetBehaviour<PropItem>()!);
        }

        // The two cases need not start in the same active state, so the check compares with the
        // state before the call instead of a fixed value.
        var activeBefore = other.ActiveSelf;
        PropRig.Props.RecycleProp(other.GetBehaviour<PropItem>()!);

        // Only the kept bomb counts. Lowering the count for the stranger would give 0 here.
        Assert.Equal(1, PropRig.Props.propNum);
        Assert.Equal(activeBefore, other.ActiveSelf);
        Assert.Equal([kept], PropRig.Props.propList);
    }

    [Fact]
    public void AHudPropIsOnlyReArmed()
    {
        PropRig.Bomb(E_PropType.Bomb_line, 0f, 0f);
        // The button sits on a node of its own that PropCtrl never generated. Recycling it clears
        // isDie but must neither hide the node nor lower the count, which stays 1 for the bomb
        // above.
        var button = new Node("goPropBomb").AddBehaviour<PropBombCircleItem>();
        button.propType = E_PropType.Bomb_Circle;
        button.isDie = true;

        PropRig.Props.RecycleProp(button);

        Assert.False(button.isDie);
        Assert.True(button.Node.ActiveSelf);
        Assert.Equal(1, PropRig.Props.propNum);
    }

    [Fact]
    public void AMoveThatOutlivesItsBombLeavesTheBombsNextUseAlone()
    {
        var bomb = PropRig.Bomb(E_PropType.Bomb_line, 0f, 0f);
        var arrived = 0;
        bomb.GetBehaviour<BombItem>()!.MoveAct(bomb, new Vector3(1f, 0f, 0f), () => arrived++);
        // Two frames of 0.05 s leave the move unfinished. After the recycle, 0.5 s more gives it
        // time to arrive if it was not cut off.
        _rig.RunSeconds(0.1);

        PropRig.Props.RecycleProp(bomb.GetBehaviour<PropItem>()!);
        var next = PropRig.Bomb(E_PropType.Bomb_line, -2f, 0f);
        _rig.RunSeconds(0.5);

        Assert.Same(bomb, next);
        Assert.Equal(0, arrived);
        Assert.Equal([next], PropRig.Props.propList);
        // A surviving move would pull the reused bomb away from -2 towards its old target at x =
        // 1, call the arrival callback, or leave the collider as a trigger.
        Assert.Equal(-2f, next.Position.X, 0.01f);
        Assert.False(next.GetBehaviour<Collider2D>()!.IsTrigger);
    }
}
