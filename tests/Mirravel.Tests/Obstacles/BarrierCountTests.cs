using Mirravel.Game;
using static Mirravel.Tests.Obstacles.BarrierRig;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// The count of pieces that take room in the field, which the refill leaves room for: the theme's
/// at set-up, each drop as it drops, each counted piece once at its death.
/// </summary>
public sealed class BarrierCountTests : IDisposable
{
    private readonly BarrierRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TheThemesActivePiecesAreCountedAndSetUpAndDropsAddAsTheyDrop()
    {
        var pieces = new[] { _rig.Piece(-2, 0), _rig.Piece(2, 0), _rig.Piece(0, -3) };
        pieces[2].Node.SetActive(false);

        Barriers.Init();
        Assert.Equal(2, Barriers.barrierNum);
        Assert.Equal([1, 1, 0], pieces.Select(p => p.Inits));

        Barriers.GenerateBarrierDropData(E_BarrierType.Magic, "101_100");
        Barriers.GenerateBarrierDropData(E_BarrierType.Juicer, "502_100");
        Barriers.CheckGenerateBarrierDropItem();

        Assert.Equal(4, Barriers.barrierNum);
    }

    [Fact]
    public void EachCountedPieceIsUncountedOnceAndAPieceNeverCountedChangesNothing()
    {
        var theme = _rig.Piece(0, 0);
        Barriers.Init();
        Barriers.GenerateBarrierDropData(E_BarrierType.Magic, "101_100");
        Barriers.CheckGenerateBarrierDropItem();
        var bottle = Assert.Single(_rig.Dropped<BarrierMagicItem>());
        var stranger = _rig.Piece(3, 3);
        Assert.Equal(2, Barriers.barrierNum);

        // The bottle dies when it breaks and again when the level pass kills every piece still up.
        Barriers.UncountPiece(bottle);
        Barriers.UncountPiece(bottle);
        Barriers.UncountPiece(stranger);
        Assert.Equal(1, Barriers.barrierNum);

        Barriers.UncountPiece(theme);
        Assert.Equal(0, Barriers.barrierNum);
    }

    [Fact]
    public void AResetForgetsTheDropsAndTheCountSoTheLastLevelsPiecesDyingLaterChangeNothing()
    {
        var old = _rig.Piece(0, 0);
        Barriers.Init();
        Barriers.GenerateBarrierDropData(E_BarrierType.Juicer, "502_100");
        Barriers.CheckGenerateBarrierDropItem();
        var juicer = Assert.Single(_rig.Dropped<BarrierJuicer>());

        Barriers.Reset();
        Assert.Empty(Barriers.barrierDropList);
        Assert.Empty(Barriers.barrierDropInfo);
        Assert.Equal(0, Barriers.barrierNum);

        Barriers.UncountPiece(old);
        Barriers.UncountPiece(juicer);
        Assert.Equal(0, Barriers.barrierNum);
    }

    [Fact]
    public void SettingUpTwiceCountsNoPieceTwice()
    {
        _rig.Piece(0, 0);
        _rig.Piece(2, 0);

        GameCtrl.I.InitBarrierData();
        GameCtrl.I.InitAllBarrier();

        Assert.Equal(2, Barriers.barrierNum);
    }
}
