/*
 * Checks when two touching line or column bombs merge. Each case places a pair, sets the merge
 * switch, runs the physics and compares the prop list with the kinds expected to remain.
 */
using Mirravel.Game;

namespace Mirravel.Tests.Obstacles;

public sealed class MergeTests : IDisposable
{
    private readonly PropRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(E_PropType.Bomb_line, E_PropType.Bomb_line, true, new[] { E_PropType.Bomb_cross })]
    [InlineData(E_PropType.Bomb_line, E_PropType.Bomb_list, true, new[] { E_PropType.Bomb_line, E_PropType.Bomb_list })]
    [InlineData(E_PropType.Bomb_line, E_PropType.Bomb_line, false, new[] { E_PropType.Bomb_line, E_PropType.Bomb_line })]
    public void TwoTouchingLineBombsBecomeOneCrossAtTheirMidpointWhileMergingIsOn(E_PropType left, E_PropType right, bool enabled, E_PropType[] after)
    {
        // Overlapping a little, so the first physics step reports the touch to both.
        PropRig.Bomb(left, 0.5f, 2f);
        PropRig.Bomb(right, 1.5f, 2f);
        // Set before the first step, because that step already reports the touch.
        PropRig.Props.isEnableSynthesisBigBomb = enabled;

        _rig.RunSeconds(0.5);

        var props = PropRig.Props.propList;
        // Order counts here, so an unmerged pair must keep the order it was placed in.
        Assert.Equal(after, props.Select(p => p.GetBehaviour<PropItem>()!.propType));
        Assert.Equal(after.Length, PropRig.Props.propNum);
        if (after.Length == 1)
        {
            // Midway between 0.5 and 1.5, with a little slack for drift while the physics runs.
            Assert.Equal(1f, props[0].Position.X, 0.05f);
            Assert.Equal(2f, props[0].Position.Y, 0.05f);
        }
    }
}
