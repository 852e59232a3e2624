using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Obstacles;

public sealed class BlastTests : IDisposable
{
    // A field around a bomb at the origin. Strips reach 6 along and 0.55 across, plus half a
    // fruit (0.55); the ring reaches 0.5 further.
    private static readonly Vector2[] Field =
    [
        new(0.3f, 0f),    // 0: in the row and the column
        new(3f, 0f),      // 1: row
        new(0f, -2f),     // 2: column
        new(2f, 2f),      // 3: neither strip, inside a 2.5 circle
        new(6.4f, 0f),    // 4: the row's far edge
        new(6.9f, 0f),    // 5: just past the row's end
        new(1.3f, -1.5f), // 6: just beside both strips
    ];

    private readonly PropRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With a 2.5 circle the reach is 2.5 + 0.55 = 3.05, so fruit 6 (1.98 away) and fruit 3 (2.83)
    /// join the cross's hits, sorted by distance around fruit 2 (2.0).
    /// </summary>
    [Theory]
    [InlineData(E_PropType.Bomb_line, 0f, new[] { 0, 1, 4 }, new[] { 5, 6 })]
    [InlineData(E_PropType.Bomb_list, 0f, new[] { 0, 2 }, new[] { 6 })]
    [InlineData(E_PropType.Bomb_cross, 0f, new[] { 0, 2, 1, 4 }, new[] { 5, 6 })]
    [InlineData(E_PropType.Bomb_cross, 2.5f, new[] { 0, 6, 2, 3, 1, 4 }, new[] { 5 })]
    public void ABlastHitsEachLiveFruitOnceNearestFirstAndRingsTheOnesJustOutside(E_PropType type, float circle, int[] hits, int[] ringOnly)
    {
        var fruits = Field.Select(p => _rig.Fruit(p.X, p.Y)).ToList();
        // Lies in the row but is left out of the list, so a blast that took it would show up as
        // index -1.
        _rig.Fruit(-1.5f, 0f, dying: true);
        var bomb = PropRig.Bomb(type, 0f, 0f).GetBehaviour<BombItem>()!;
        bomb.bombArea_radius = circle;

        var blast = bomb.GatherBlast(Vector3.Zero);

        Assert.Equal(hits, blast.Hits.Select(f => fruits.IndexOf(f)));
        Assert.Equal(ringOnly, blast.Ring.Except(blast.Hits).Select(f => fruits.IndexOf(f)));
    }

    // The circle bomb falls where the camera looks when no fruit is live, and the camera stands
    // ten units in front of the field: its reach is measured along the field.
    [Fact]
    public void ACircleReachesAlongTheFieldWhateverTheDepthOfItsCentre()
    {
        var barriers = new Node("barrierContainer", _rig.Theme.Node);
        NodeRecordCtrl.I.barrierContainer = barriers;
        var fruit = _rig.Fruit(1f, 0f);
        var bomb = PropRig.Bomb(E_PropType.Bomb_list, -1f, 0f);
        var piece = new Node("piece", barriers) { Position = new Vector3(0f, -1.5f, 0f) };
        piece.AddBehaviour<FakeBarrier>().maxRadius = 0.5f;
        var circle = PropRig.Bomb(E_PropType.Bomb_line, 4f, 4f).GetBehaviour<BombItem>()!;
        (circle.bombArea_line, circle.bombArea_list, circle.bombArea_radius) = (Vector2.Zero, Vector2.Zero, 1.5f);

        var blast = circle.GatherBlast(new Vector3(0f, 0f, -10f));

        Assert.Equal([fruit], blast.Hits);
        Assert.Equal([bomb], blast.Bombs);
        Assert.Equal([piece], blast.Barriers);
        Assert.Contains(fruit, blast.Ring);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InPlayTheRingIsPushedAndBombsChainWhileThePassOnlyCollectsAndPushesItsHits(bool passBombState)
    {
        var hit = _rig.Fruit(3f, 0f);
        // At 1.4 it is past the strip's 1.1 but within the ring's 1.6.
        var ring = _rig.Fruit(0f, 1.4f);
        var line = PropRig.Bomb(E_PropType.Bomb_line, 0f, 0f);
        var other = PropRig.Bomb(E_PropType.Bomb_list, -3f, 0f);
        GameCtrl.I.isBombState = passBombState;

        GameCtrl.I.HandleClick_propItem(_rig.Theme, line);
        _rig.Host.Step();

        Assert.DoesNotContain(line, PropRig.Props.propList);
        Assert.Equal(passBombState, hit.GetBehaviour<Rigidbody2D>()!.Velocity.X > 1f);
        Assert.Equal(!passBombState, ring.GetBehaviour<Rigidbody2D>()!.Velocity.Y > 1f);
        // Outlasts the half second a chained bomb waits.
        _rig.RunSeconds(0.6);
        Assert.Equal(passBombState, PropRig.Props.propList.Contains(other));
    }

    [Fact]
    public void AFruitInTwoOverlappingBlastsIsCollectedOnce()
    {
        // The row of the line bomb and the column of the bomb it sets off cross at the first fruit.
        Node[] fruits = [_rig.Fruit(2.5f, 0f), _rig.Fruit(-2f, 0f), _rig.Fruit(2.5f, 3f)];
        FruitItemCtrl.I.fruitNum = fruits.Length;
        var line = PropRig.Bomb(E_PropType.Bomb_line, 0f, 0f);
        PropRig.Bomb(E_PropType.Bomb_list, 3.4f, -1f);

        GameCtrl.I.HandleClick_propItem(_rig.Theme, line);
        _rig.RunSeconds(1.5);

        Assert.Empty(PropRig.Props.propList);
        Assert.Equal(fruits.Length, _rig.BurstsPlayed);
        Assert.Equal(0, FruitItemCtrl.I.fruitNum);
        Assert.All(fruits, f => Assert.DoesNotContain(f, FruitItemCtrl.I.fruitArr[101]));
    }
}
