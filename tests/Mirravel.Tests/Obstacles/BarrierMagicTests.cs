/*
 * Follows a magic bottle from its break to the end of the conversion it starts, in which a spark
 * flies to each fruit of another kind and turns it into the bottle's own code. HandleDie only
 * begins this; the sparks leave over several frames and the bottle goes afterwards, so tests run
 * the rig before reading results. Between launch and landing a fruit may be collected, reissued by
 * its pool or destroyed with the level, and those cases are staged by changing the game's state
 * between HandleDie and RunSeconds. The count taken from Particle_BarrierMagic tells how many
 * sparks were launched.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

public sealed class BarrierMagicTests : IDisposable
{
    private readonly BarrierKindRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The picture is looked up by the code rounded down to its hundred, so 301 needs magic_300; no
    /// frame is named after the full code.
    /// </summary>
    [Fact]
    public void ABottleOfAFruitCodeShowsThePictureOfItsColourGroup()
    {
        var bottle = Bottle(301);

        Assert.Equal("magic_300", bottle.spItem!.Sprite!.Name);
    }

    /// <summary>
    /// Three fruits differ from code 301 and get one spark each; the fourth already has it and gets
    /// none. Type and id change while the rates 17, 17 and 5 stay, and both field records must move
    /// the nodes to the new code.
    /// </summary>
    [Fact]
    public void ABrokenBottleTurnsTheOtherKindsIntoItsOwnKeepingTheirRatesThenGoes()
    {
        BarrierKindRig.Tasks("301_20");
        var others = new[]
        {
            _rig.AddFruit(101, new Vector3(-2, -3, 0), rate: 17),
            _rig.AddFruit(101, new Vector3(0, -3, 0), rate: 17),
            _rig.AddFruit(202, new Vector3(2, -3, 0), rate: 5),
        };
        var own = _rig.AddFruit(301, new Vector3(4, -3, 0), rate: 9);
        var bottle = Bottle(301);

        bottle.HandleDie();
        Assert.True(bottle.Node.ActiveSelf);
        _rig.RunSeconds(2);

        Assert.All(others, f => Assert.Equal((3, 1, 301), (f.fruitInfo.type, f.fruitInfo.id, f.typeId)));
        Assert.Equal([17, 17, 5], others.Select(f => f.fruitInfo.rate));
        Assert.Equal(9, own.fruitInfo.rate);
        Assert.Equal(others.Select(f => f.Node).Append(own.Node).ToHashSet(), BarrierKindRig.Live(301).ToHashSet());
        Assert.Empty(BarrierKindRig.Live(101));
        Assert.Empty(FruitItemCtrl.I.fruitArr[202]);
        Assert.True(bottle.Node.IsDestroyed);
        Assert.Equal(3, _rig.Taken(E_EasyPollType.Particle_BarrierMagic));
    }

    /// <summary>
    /// The delay is bracketed at 20 frames a second: the bottle still stands after 0.7 seconds, 14
    /// frames, and is gone by 0.8. Its group is reported when it goes, not when it breaks.
    /// </summary>
    [Fact]
    public void ABottleWithNoOtherKindOnTheFieldTurnsNothingAndGoesThreeQuartersOfASecondAfterBreaking()
    {
        BarrierKindRig.Tasks("301_20");
        var own = _rig.AddFruit(301, new Vector3(0, -3, 0));
        var group = new Node("group", _rig.BarrierContainer).AddBehaviour<BarrierGroup>();
        var bottle = Bottle(301, group.Node);

        bottle.HandleDie();
        _rig.RunSeconds(0.7);
        Assert.True(bottle.Node.ActiveSelf);
        Assert.Null(GameCtrl.I.barrierGroupCur);
        _rig.RunSeconds(0.1);

        Assert.True(bottle.Node.IsDestroyed);
        Assert.Same(group, GameCtrl.I.barrierGroupCur);
        Assert.Equal(301, own.typeId);
        Assert.Equal(0, _rig.Taken(E_EasyPollType.Particle_BarrierMagic));
    }

    /// <summary>
    /// With the tasks complete there is no conversion to wait for, so the bottle is switched off by
    /// the ordinary break.
    /// </summary>
    [Fact]
    public void ABottleBrokenAfterTheTasksAreCompleteTurnsNothingAndBreaksAtOnce()
    {
        BarrierKindRig.Tasks("301_20");
        var other = _rig.AddFruit(101, new Vector3(0, -3, 0));
        var bottle = Bottle(301);
        GameCtrl.I.isTaskComplete = true;

        bottle.HandleDie();
        _rig.RunSeconds(2);

        Assert.False(bottle.Node.ActiveSelf);
        Assert.Equal(101, other.typeId);
        Assert.Equal(0, _rig.Taken(E_EasyPollType.Particle_BarrierMagic));
    }

    [Fact]
    public void ABottleThatDiesAgainWhileItsSparksFlyLaunchesThemOnce()
    {
        BarrierKindRig.Tasks("301_20");
        _rig.AddFruit(101, new Vector3(0, -3, 0));
        var bottle = Bottle(301);

        bottle.HandleDie();
        bottle.HandleDie();
        _rig.RunSeconds(2);

        Assert.Equal(1, _rig.Taken(E_EasyPollType.Particle_BarrierMagic));
    }

    /// <summary>
    /// The pool hands back the very same object under the same code, so neither the reference nor
    /// code 101 tells the new fruit from the one the spark was sent to. The landing spark must
    /// still leave it alone, and its node must appear once under 101 when reissued and nowhere when
    /// not.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFruitCollectedWhileItsSparkFliesIsLeftAsItIsEvenWhenItsObjectIsBackInPlay(bool reissued)
    {
        BarrierKindRig.Tasks("301_20");
        var target = BarrierKindRig.PoolFruit(101, new Vector3(0, -5, 0));
        var bottle = Bottle(301);
        bottle.HandleDie();

        // The fruit is marked dead and handed back, as when it is collected, after its spark has
        // been launched at the break.
        target.isDie = true;
        FruitItemCtrl.I.PutTarget(target.Node);
        _rig.RunSeconds(0.2);
        if (reissued)
            Assert.Same(target, BarrierKindRig.PoolFruit(101, new Vector3(3, -5, 0)));
        _rig.RunSeconds(2);

        Assert.Equal(1, _rig.Taken(E_EasyPollType.Particle_BarrierMagic));
        Assert.Equal(101, target.typeId);
        Assert.DoesNotContain(target.Node, FruitItemCtrl.I.fruitArr.GetValueOrDefault(301) ?? []);
        Assert.Equal(reissued ? [target.Node] : [], BarrierKindRig.Live(101));
    }

    /// <summary>
    /// Liveness is checked at each launch as well as at landing: one spark is already out when all
    /// three fruits die, the other two are never taken, and the first changes nothing on arrival.
    /// </summary>
    [Fact]
    public void FruitsCollectedBeforeTheirSparkLeavesGetNoneAndStayAsTheyAre()
    {
        BarrierKindRig.Tasks("301_20");
        var others = Enumerable.Range(0, 3).Select(i => _rig.AddFruit(101, new Vector3(-2 + (2 * i), -5, 0))).ToList();
        var bottle = Bottle(301);

        // The first spark leaves at the break; the others one frame apart.
        bottle.HandleDie();
        foreach (var fruit in others)
            fruit.isDie = true;
        _rig.RunSeconds(2);

        Assert.Equal(1, _rig.Taken(E_EasyPollType.Particle_BarrierMagic));
        Assert.All(others, f => Assert.Equal(101, f.typeId));
    }

    /// <summary>
    /// The conversion outlives the objects it works on. After the theme is destroyed it must stop
    /// without launching the two remaining sparks or logging an exception from a destroyed node.
    /// </summary>
    [Fact]
    public void ALevelReplacedWhileTheSparksFlyEndsTheConversionQuietly()
    {
        BarrierKindRig.Tasks("301_20");
        for (var i = 0; i < 3; i++)
            _rig.AddFruit(101, new Vector3(-2 + (2 * i), -5, 0));
        var bottle = Bottle(301);
        bottle.HandleDie();

        // What the next level's start does to the field and the theme.
        GameCtrl.I.Reset();
        _rig.Theme.Node.DestroyImmediate();
        _rig.RunSeconds(2);

        Assert.Equal(1, _rig.Taken(E_EasyPollType.Particle_BarrierMagic));
        Assert.DoesNotContain(_rig.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bottle is placed at y 4, above the fruits, so its sparks have a distance to fly.
    /// </summary>
    private BarrierMagicItem Bottle(int typeId, Node? parent = null)
    {
        var atlas = new SpriteAtlas("barriers");
        foreach (var name in new[] { "magic_100", "magic_300" })
            atlas.Add(BarrierKindRig.Sprite(name));
        return _rig.Piece<BarrierMagicItem>(
            p =>
            {
                p.type = E_BarrierType.Magic;
                p.typeId = typeId;
                p.spriteAtlas = atlas;
                p.spItem = new Node("bottle", p.Node).AddBehaviour<SpriteRenderer>();
            },
            parent,
            new Vector3(0, 4, 0));
    }
}
