/*
 * Pins down how a breakable piece counts hits, changes its look, dies and shows its hit effect,
 * using the fragile ice piece as the example. Tests call Hited or HandleDie directly and then read
 * the piece, the counters in GameCtrl and BarrierItemCtrl, and the number of break effects taken
 * from the pool. The game flags isBombState and isTaskComplete are shared state that decides
 * whether a hit counts, so a test sets them after building the piece and before acting on it.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

public sealed class BarrierKindHitTests : IDisposable
{
    private static readonly Sprite Normal = BarrierKindRig.Sprite("ice");
    private static readonly Sprite Cracked = BarrierKindRig.Sprite("ice_cracked");

    private readonly BarrierKindRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// An odd number of hits left shows the cracked picture, and the scale drops one step for every
    /// two hits. From 1 to 0.5 over four hits the step is 0.25: one hit leaves three, cracked at 1;
    /// two leave two, whole at 0.75; four leave none, at 0.5, and only then is a break effect
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(0, "ice", 1f, true)]
    [InlineData(1, "ice_cracked", 1f, true)]
    [InlineData(2, "ice", 0.75f, true)]
    [InlineData(3, "ice_cracked", 0.75f, true)]
    [InlineData(4, "ice", 0.5f, false)]
    public void AFourHitPieceCracksOnOddHitsLeftShrinksEverySecondHitAndDiesAtTheFourth(int hits, string sprite, float scale, bool standing)
    {
        var ice = ThickIce();

        for (var i = 0; i < hits; i++)
            ice.Hited(E_EliminationMethod.Normal);

        Assert.Equal(sprite, ice.GetBehaviour<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(new Vector3(scale), ice.Node.LocalScale);
        Assert.Equal(4 - hits, ice.brokenTimes);
        Assert.Equal(standing, ice.Node.ActiveSelf);
        Assert.Equal(standing ? 0 : 1, _rig.Taken(E_EasyPollType.Particle_IceBlock));
    }

    [Theory]
    [InlineData(E_EliminationMethod.Normal, E_EliminationMethod.Normal, true)]
    [InlineData(E_EliminationMethod.Normal, E_EliminationMethod.Bomb, true)]
    [InlineData(E_EliminationMethod.Bomb, E_EliminationMethod.Normal, false)]
    [InlineData(E_EliminationMethod.Bomb, E_EliminationMethod.Bomb, true)]
    public void ABombOnlyPieceTakesOnlyBombHits(E_EliminationMethod piece, E_EliminationMethod hit, bool counted)
    {
        var ice = ThickIce(piece);

        ice.Hited(hit);

        Assert.Equal(counted ? 3 : 4, ice.brokenTimes);
    }

    /// <summary>
    /// A bomb hit is used because it would count on this piece otherwise, which leaves isBombState
    /// as the only reason for the count to stay at four.
    /// </summary>
    [Fact]
    public void HitsAreIgnoredWhileTheLevelPassClearsTheField()
    {
        var ice = ThickIce();
        GameCtrl.I.isBombState = true;

        ice.Hited(E_EliminationMethod.Bomb);

        Assert.Equal(4, ice.brokenTimes);
        Assert.True(ice.Node.ActiveSelf);
    }

    /// <summary>
    /// The pass needs two checks here. The first finds the piece still standing and kills it while
    /// isBombState stays true; only the second, with nothing left, ends the bomb state.
    /// </summary>
    [Fact]
    public void APieceLeftStandingWhenThePassBombsClearedEveryFruitDiesBeforeTheLevelIsRecorded()
    {
        var ice = ThickIce();
        GameCtrl.I.isTaskComplete = true;
        GameCtrl.I.isBombState = true;

        GameCtrl.I.CheckPassLv();

        Assert.False(ice.Node.ActiveSelf);
        Assert.True(GameCtrl.I.isBombState);

        GameCtrl.I.CheckPassLv();

        Assert.False(GameCtrl.I.isBombState);
    }

    [Fact]
    public void ADeadPieceTakesNoHitAndASecondDeathBreaksNothingMore()
    {
        var group = new Node("group", _rig.BarrierContainer).AddBehaviour<BarrierGroup>();
        var ice = _rig.Piece<BarrierFragileItem>(p => p.spNormal = Normal, group.Node);
        // Counting the piece first lets its death bring barrierNum from one to zero, so a second
        // decrement would show as a wrong count.
        BarrierItemCtrl.I.CountPiece(ice);
        ice.Hited(E_EliminationMethod.Normal);
        Assert.Same(group, GameCtrl.I.barrierGroupCur);
        Assert.Equal(0, BarrierItemCtrl.I.barrierNum);

        // The group was watched and has broken; the level pass then kills every piece again.
        group.isDie = true;
        // Clearing the current group makes a repeated report visible: a second death that
        // announced the group again would set it back.
        GameCtrl.I.barrierGroupCur = null;
        ice.HandleDie();
        ice.Hited(E_EliminationMethod.Bomb);

        Assert.Null(GameCtrl.I.barrierGroupCur);
        Assert.Equal(0, BarrierItemCtrl.I.barrierNum);
        Assert.Equal(0, ice.brokenTimes);
        Assert.Equal(1, _rig.Taken(E_EasyPollType.Particle_IceBlock));
    }

    /// <summary>
    /// Only emitting systems with a plain lifetime count, and a range counts by its upper end. The
    /// range 0.2 to 0.6 gives 0.6, while the silent 5 second system and the 9 second curve are
    /// passed over. The effect is therefore still shown after 0.55 seconds and hidden by 0.65.
    /// </summary>
    [Fact]
    public void TheHitEffectShowsForItsLongestEmittingLifetimeAfterAHitThatLeavesHitsAndNotAfterTheLast()
    {
        var ice = ThickIce(set: p =>
        {
            var effect = BarrierKindRig.HitEffect(p.Node, 0.3f);
            effect.GetBehaviour<ParticleSystem>()!.StartLifetime = MinMaxValue.Between(0.2f, 0.6f);
            var quiet = BarrierKindRig.HitEffect(effect, 5f);
            quiet.GetBehaviour<ParticleSystem>()!.EmissionEnabled = false;
            var curved = BarrierKindRig.HitEffect(effect, 0f);
            curved.GetBehaviour<ParticleSystem>()!.StartLifetime = MinMaxValue.Over(Curve.Constant(9f));
            p.psHited = effect;
        });
        Assert.Equal(0.6f, ice.mParticleMaxTime);
        Assert.False(ice.psHited!.ActiveSelf);

        ice.Hited(E_EliminationMethod.Normal);
        Assert.True(ice.psHited.ActiveSelf);
        _rig.RunSeconds(0.55);
        Assert.True(ice.psHited.ActiveSelf);
        _rig.RunSeconds(0.1);
        Assert.False(ice.psHited.ActiveSelf);
    }

    private BarrierFragileItem ThickIce(E_EliminationMethod method = E_EliminationMethod.Normal, Action<BarrierFragileItem>? set = null) =>
        _rig.Piece<BarrierFragileItem>(p =>
        {
            p.type = E_BarrierType.Ice_Circle_Fragile;
            p.eliminationMethod = method;
            p.spNormal = Normal;
            p.spBroken = Cracked;
            p.maxTimes = 4;
            p.mBrokenTimes = 4;
            p.maxScale = 1f;
            p.minScale = 0.5f;
            set?.Invoke(p);
        });
}
