/*
 * Checks three reach tests for breakable barriers: fruits of a collected group, a bomb's rectangle
 * and a bomb's circle. In each, a piece's own radius, scaled with its node, widens the reach.
 * CheckFragileItemBroken applies hits itself, while the two queries only list nodes, which
 * BarrierFragileHited then strikes. The rig's pieces record their hits, so tests can tell one hit
 * from several.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using static Mirravel.Tests.Obstacles.BarrierRig;

namespace Mirravel.Tests.Obstacles;

/// <summary>Which barriers a collected group hits, and which a bomb's strip or circle reaches.</summary>
public sealed class BarrierHitTests : IDisposable
{
    private readonly BarrierRig _rig = new();

    /// <summary>
    /// Field initialisers run before this body, so the rig is already up when GameData is
    /// initialised.
    /// </summary>
    public BarrierHitTests() => GameData.I.Init();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A bare node will do, since the touch check is given the fruit radius separately.
    /// </summary>
    private static Node Fruit(float x) => new("fruit") { Position = new Vector3(x, 0f, 0f) };

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    public void ABarrierThreeFruitsOfAGroupTouchTakesOneHitAndAGroupOfThreeHitsNothing(int size, int hits)
    {
        // Fruits 1.2 apart at y 0; the piece's reach (1.4 + 0.1 + the fruit's 0.55) takes in the
        // first three fruits (1.92, 1.5 and 1.92 away) and not the fourth (2.83).
        var touched = _rig.Piece(1.2f, 1.5f, maxRadius: 1.4f);
        // A control far to the left of the row, which must stay unhit whatever the group's size.
        var apart = _rig.Piece(-6f, 0f);
        var row = _rig.Core.AddRow(101, size);

        GameCtrl.I.HandleClick_fruitItem(_rig.Core.Theme, row[0]);

        // Three fruits touch the piece, but the group deals one hit, not three. A row of three
        // touches it just as well, so there only the group's size prevents the hit.
        Assert.Equal(Enumerable.Repeat(E_EliminationMethod.Normal, hits), touched.Hits);
        Assert.Empty(apart.Hits);
    }

    [Fact]
    public void AFruitJustOutOfReachDoesNotTouchAndAShrunkPieceReachesLess()
    {
        // Reach: 1 (the piece) + 0.1 + 0.55 (the fruit) = 1.65.
        var piece = _rig.Piece(0f, 1.7f);
        Barriers.CheckFragileItemBroken([Fruit(0f)], 0.55f);
        Assert.Empty(piece.Hits);
        piece.Node.Position = new Vector3(0f, 1.6f, 0f);
        Barriers.CheckFragileItemBroken([Fruit(0f)], 0.55f);
        Assert.Single(piece.Hits);

        // Reach 2 at full scale, 1 at half: 2.1 away is out, 1.6 away is in.
        var shrunk = _rig.Piece(5f, 0f, maxRadius: 2f);
        // Half scale brings the reach to 1 + 0.1 + 0.55 = 1.65; at full scale it would be 2.65 and
        // the fruit 2.1 away would touch.
        shrunk.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Barriers.CheckFragileItemBroken([Fruit(2.9f)], 0.55f);
        Assert.Empty(shrunk.Hits);
        Barriers.CheckFragileItemBroken([Fruit(3.4f)], 0.55f);
        Assert.Single(shrunk.Hits);
    }

    /// <summary>
    /// The piece's reach here is 1 at full scale, so the limits are 3 in x and 2 in y, both
    /// inclusive and without the extra 0.1 of the fruit check. At half scale the x limit is 2.5, so
    /// 2.6 is out. The corner piece is 0.9 past both edges, about 1.27 diagonally, and still counts
    /// because each axis is tested alone.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Strips => new()
    {
        // why, the piece's x and y, its scale, reached by a strip of half-extents (2, 1) at the origin
        { "inside", 1f, 0.5f, 1f, true },
        { "on the edge in x: half-width and its reach", 3f, 0f, 1f, true },
        { "just past it in x", 3.01f, 0f, 1f, false },
        { "on the edge in y", 0f, 2f, 1f, true },
        { "just past it in y", 0f, 2.01f, 1f, false },
        { "a half-scale piece reaches half as far", 2.6f, 0f, 0.5f, false },
        { "within the corner's square, where a circle would miss", 2.9f, 1.9f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void AStripReachesAPieceWithinItsHalfExtentsWidenedByThePiecesReach(string why, float x, float y, float scale, bool reached)
    {
        var piece = _rig.Piece(x, y);
        piece.Node.LocalScale = new Vector3(scale, scale, 1f);

        var found = Barriers.GetAllBarrierFragileItemWithinRectangle(Vector2.Zero, new Vector2(2f, 1f));

        Assert.True(reached == found.Contains(piece.Node), why);
    }

    /// <summary>
    /// The centre distance is held against 2 plus the scaled reach: 2.1213 both ways is just under
    /// 3 along the diagonal, and at half scale the limit is 2.5.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Circles => new()
    {
        // why, the piece's x and y, its scale, reached by a circle of radius 2 at the origin
        { "on the edge: the radius and the piece's reach", 3f, 0f, 1f, true },
        { "just past it", 3.01f, 0f, 1f, false },
        { "on the edge along a diagonal", 2.1213f, 2.1213f, 1f, true },
        { "a half-scale piece reaches half as far", 2.6f, 0f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Circles))]
    public void ACircleReachesAPieceWithinItsRadiusAndThePiecesReach(string why, float x, float y, float scale, bool reached)
    {
        var piece = _rig.Piece(x, y);
        piece.Node.LocalScale = new Vector3(scale, scale, 1f);

        var found = Barriers.GetAllBarrierFragileItemWithinCircle(Vector3.Zero, 2f);

        Assert.True(reached == found.Contains(piece.Node), why);
    }

    [Fact]
    public void TheQueriesListActivePiecesOnlyInTheContainersOrderAndHardBarriersNever()
    {
        var first = _rig.Piece(0f, 0f);
        // Near enough for both queries, so only being inactive keeps it out.
        var hidden = _rig.Piece(0.5f, 0f);
        hidden.Node.SetActive(false);
        new Node("peg", _rig.Container).AddBehaviour<BarrierHardItem>();
        var group = new Node("group", _rig.Container);
        // Sits one level deeper, so the search has to go below the container's direct children.
        var last = _rig.Piece(-0.5f, 0f, parent: group);

        Assert.Equal([first.Node, last.Node], Barriers.GetAllBarrierFragileItemWithinRectangle(Vector2.Zero, Vector2.One));
        Assert.Equal([first.Node, last.Node], Barriers.GetAllBarrierFragileItemWithinCircle(Vector3.Zero, 1f));
    }

    [Fact]
    public void ABombHitsEveryListedBarrierOnceWithTheBombMethod()
    {
        var a = _rig.Piece(0f, 0f);
        var b = _rig.Piece(1f, 0f);

        // The last node carries no barrier and must be passed over without stopping the rest.
        GameCtrl.I.BarrierFragileHited([a.Node, b.Node, new Node("no barrier")]);

        Assert.Equal([E_EliminationMethod.Bomb], a.Hits);
        Assert.Equal([E_EliminationMethod.Bomb], b.Hits);
    }
}
