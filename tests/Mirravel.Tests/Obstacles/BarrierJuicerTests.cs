/*
 * Checks what a breaking juicer does to the level's cups, and which rim picture it wears as its
 * hits run down. Each test sets the tasks through the rig where they matter, builds a juicer whose
 * fields are filled in before it wakes, then breaks or hits it directly. Pouring is spread over
 * time, so the rig runs four seconds before the cups' ownNum and the juice pool's count are read.
 */
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

public sealed class BarrierJuicerTests : IDisposable
{
    private static readonly Color Neutral = new(0.9f, 0.9f, 0.9f);

    private readonly BarrierKindRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The colour group is the code divided by 100. With tasks 101, 305 and 306, juicer 302 matches
    /// both cups of group 3 and takes index 1, the first of them, though neither code equals its
    /// own. Juicer 405 finds no group 4, marked -1, so it stays neutral and pours nothing.
    /// </summary>
    [Theory]
    [InlineData(302, 1)]
    [InlineData(105, 0)]
    [InlineData(101, 0)]
    [InlineData(405, -1)]
    public void AJuicerTakesTheColourOfAndPoursIntoTheFirstCupOfItsColourGroup(int juicerTypeId, int cup)
    {
        BarrierKindRig.Tasks("101_20,305_20,306_20");
        var juicer = Juicer(juicerTypeId);

        juicer.HandleDie();
        _rig.RunSeconds(4);

        var tasks = GameCtrl.I.taskInfo;
        Assert.Equal(cup < 0 ? Neutral : tasks[cup].colorWater, juicer.spriteItem!.Color);
        Assert.Equal(cup < 0 ? Neutral : tasks[cup].colorSurface, juicer.spriteSuffer!.Color);
        for (var i = 0; i < tasks.Count; i++)
            Assert.Equal(i == cup ? BarrierJuicer.JuiceDrops : 0, tasks[i].ownNum);
        Assert.Equal(cup < 0 ? 0 : BarrierJuicer.JuiceDrops, _rig.Taken(E_EasyPollType.FruitJuice1));
        Assert.False(juicer.Node.ActiveSelf);
    }

    [Fact]
    public void AJuicerThatDiesTwicePoursOnce()
    {
        BarrierKindRig.Tasks("301_20");
        var juicer = Juicer(301);

        juicer.HandleDie();
        juicer.HandleDie();
        _rig.RunSeconds(4);

        Assert.Equal(BarrierJuicer.JuiceDrops, GameCtrl.I.taskInfo[0].ownNum);
    }

    /// <summary>
    /// The flag is raised after the juicer is built, so the break itself has to respect it.
    /// </summary>
    [Fact]
    public void AJuicerBrokenAfterTheTasksAreCompletePoursNothing()
    {
        BarrierKindRig.Tasks("301_20");
        var juicer = Juicer(301);
        GameCtrl.I.isTaskComplete = true;

        juicer.HandleDie();
        _rig.RunSeconds(4);

        Assert.Equal(0, _rig.Taken(E_EasyPollType.FruitJuice1));
        Assert.Equal(0, GameCtrl.I.taskInfo[0].ownNum);
    }

    /// <summary>
    /// The array index is the number of hits left: three show rim_3 and the first hit leaves two,
    /// rim_2. The second leaves one, whose slot is null, so rim_2 stays.
    /// </summary>
    [Fact]
    public void TheRimShowsThePictureOfTheHitsLeftAndKeepsItsLookWhereThereIsNone()
    {
        var rims = new[] { BarrierKindRig.Sprite("rim_0"), null, BarrierKindRig.Sprite("rim_2"), BarrierKindRig.Sprite("rim_3") };
        var juicer = Juicer(301, p =>
        {
            p.maxTimes = 3;
            p.mBrokenTimes = 3;
            p.spriteBrokenArr = rims;
        });
        Assert.Equal("rim_3", juicer.spriteCircle!.Sprite!.Name);

        juicer.Hited(E_EliminationMethod.Normal);
        Assert.Equal("rim_2", juicer.spriteCircle.Sprite!.Name);
        juicer.Hited(E_EliminationMethod.Normal);
        Assert.Equal("rim_2", juicer.spriteCircle.Sprite!.Name);
    }

    /// <summary>
    /// The caller's set runs last, so it can override the fields given here.
    /// </summary>
    private BarrierJuicer Juicer(int juicerTypeId, Action<BarrierJuicer>? set = null) =>
        _rig.Piece<BarrierJuicer>(p =>
        {
            p.type = E_BarrierType.Juicer;
            p.juicerTypeId = juicerTypeId;
            p.spriteItem = Renderer(p.Node, "body");
            p.spriteSuffer = Renderer(p.Node, "surface");
            p.spriteCircle = Renderer(p.Node, "rim");
            set?.Invoke(p);
        });

    private static SpriteRenderer Renderer(Node parent, string name)
    {
        var renderer = new Node(name, parent).AddBehaviour<SpriteRenderer>();
        renderer.Color = Neutral;
        return renderer;
    }
}
