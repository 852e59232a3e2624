/*
 * Checks the rainbow prop, which picks one kind of fruit, sends a trail to each live fruit of that
 * kind and scores the hits as a single group. A test places fruits through TargetedRig, taps the
 * HUD button through GameCtrl, then runs game time and reads the stock, the score and the field's
 * records. The tap claims its targets and spends the stock at once, while collection and re-arming
 * follow as frames run. The rig leaves no room for refills, so the field holds just the fruits a
 * test placed unless the test lifts that limit.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

public sealed class RainbowTests : IDisposable
{
    private readonly TargetedRig _rig = new();
    private readonly PropRainbowItem _button;

    // Low in the middle of the screen: the trails leave from (0, -7.68) in the field.
    public RainbowTests() => _button = _rig.Button<PropRainbowItem>(new Vector2(540f, 160f));

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(12)]
    [InlineData(1)]
    public void TheRainbowTakesEveryFruitOfTheOnlyKindScoresThemAsOneGroupAndReArmsLate(int count)
    {
        // Six fruits to a row, 1.1 apart, which is twice the collider radius of 0.55. Twelve
        // fruits make two rows with x from -3 to 2.5.
        var fruits = Enumerable.Range(0, count).Select(i => _rig.Fruit(-3f + (i % 6 * 1.1f), i / 6 * 1.1f)).ToList();

        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        Assert.True(_button.isDie);
        // The stock is spent and the targets are marked within the tap itself, before any frame
        // runs.
        Assert.Equal(0, TargetedRig.Stock(E_PropType.Rainbow));
        Assert.All(fruits, f => Assert.True(f.isDie));

        // The last launch is followed by its own 0.01 s, then at least 0.75 s more.
        var lastLaunch = (count - 1) * PropRig.FrameSeconds;
        // Trails leave one frame apart. For 12 fruits the last leaves at 11 × 0.05 = 0.55 s, so
        // the button is still spent at 1.30 s and must be armed by 1.90 s. For one fruit the two
        // checks fall at 0.75 s and 1.35 s.
        _rig.RunSeconds(lastLaunch + 0.75);
        Assert.True(_button.isDie, "re-armed before 0.76 s had passed since the last launch");
        _rig.RunSeconds(0.6);

        Assert.False(_button.isDie);
        Assert.Equal(count, _rig.TrailsLaunched);
        Assert.Equal(count, _rig.Rig.BurstsPlayed);
        Assert.DoesNotContain(fruits, TargetedRig.Recorded);
        // One group of 12 scores differently from 12 groups of one, because ScoreOf walks up the
        // gain table by position in the group and repeats its last entry.
        Assert.Equal(TargetedRig.ScoreOf(count), GameData.I.score);
        Assert.DoesNotContain(_rig.Rig.Theme.Node.Children, n => n.Name == E_EasyPollType.Particle_Trail && n.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNothingToTakeTheRainbowStaysArmedAndKeepsItsStock(bool dyingFruitOnly)
    {
        // Setting isDie by hand leaves the fruit recorded in the field, so the rainbow has to look
        // at the flag and not just at the records.
        if (dyingFruitOnly)
            _rig.Fruit(0f, 0f).isDie = true;

        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        _rig.RunSeconds(1.0);

        Assert.False(_button.isDie);
        Assert.Equal(1, TargetedRig.Stock(E_PropType.Rainbow));
        Assert.Equal(0, _rig.TrailsLaunched);
        Assert.Equal(0, GameData.I.score);
    }

    [Fact]
    public void TheRainbowPicksOnlyAKindThatStillHasALiveFruit()
    {
        // Every fruit of the other kind is already being collected: the rainbow must not draw it.
        var live = _rig.Fruit(0f, 0f);
        for (var i = 0; i < 4; i++)
            _rig.Fruit(2f, i * 1.1f, TargetedRig.OtherKind).isDie = true;

        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        _rig.RunSeconds(1.5);

        // Had the other kind been drawn, the live fruit would still be recorded and the score
        // would not be that of a single fruit.
        Assert.False(TargetedRig.Recorded(live));
        Assert.Equal(TargetedRig.ScoreOf(1), GameData.I.score);
    }

    public enum Fate
    {
        Collected,
        ReIssued,
    }

    [Theory]
    [InlineData(Fate.Collected)]
    [InlineData(Fate.ReIssued)]
    public void ATargetThatLeftTheFieldWhileItsTrailFlewIsSkipped(Fate fate)
    {
        var fruits = Enumerable.Range(0, 3).Select(i => _rig.Fruit(i * 1.1f, 0f)).ToList();
        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        _rig.Host.RunFrames(1);

        // The first trail is on its way; its fruit is taken by something else meanwhile.
        var gone = fruits[0];
        FruitItemCtrl.I.PutTarget(gone.Node);
        if (fate == Fate.ReIssued)
        {
            _rig.RunSeconds(0.15);
            var again = FruitItemCtrl.I.GetTargetByInfo(FruitItemCtrl.GetFruitInfo(TargetedRig.Kind));
            // The pool must return the very same object, otherwise the case proves nothing: the
            // rainbow's old reference now points at a fruit in a new use.
            Assert.Same(gone.Node, again);
            again!.SetParent(_rig.Rig.Container);
            again.Position = new Vector3(-3f, 0f, 0f);
        }

        _rig.RunSeconds(1.5);

        Assert.False(_button.isDie);
        // The lost target drops out of the group, so the two remaining fruits score as a pair. In
        // the ReIssued case the first fruit stays recorded, because taking it from the pool again
        // recorded it anew.
        Assert.Equal(TargetedRig.ScoreOf(2), GameData.I.score);
        Assert.False(TargetedRig.Recorded(fruits[1]) || TargetedRig.Recorded(fruits[2]));
        Assert.Equal(fate == Fate.ReIssued, TargetedRig.Recorded(gone));
        if (fate == Fate.ReIssued)
            Assert.False(gone.isDie, "the fruit handed out again was taken for the rainbow's");
    }

    [Fact]
    public void ALevelStartedWhileTheTrailsFlyGetsNoScoreAndNoRefillFromThemAndTheButtonIsReArmed()
    {
        for (var i = 0; i < 3; i++)
            _rig.Fruit(i * 1.1f, 0f);
        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        _rig.Host.RunFrames(1);

        // The next level's set-up: the old field goes, and the new one has room for its first fill.
        GameCtrl.I.Reset();
        // The rig's maxItemNum of 0 would hide an unwanted refill. These limits make room for one,
        // so a fruitNum of 0 at the end shows that the old trails started none.
        FruitItemCtrl.I.fruitNumMax = 10;
        FruitItemCtrl.I.fruitNumNeed = 10;
        GameCtrl.I.maxItemNum = 55;
        _rig.RunSeconds(1.5);

        Assert.False(_button.isDie);
        Assert.Equal(0, GameData.I.score);
        Assert.Equal(0, FruitItemCtrl.I.fruitNum);
    }

    [Fact]
    public void TheTrailsLeaveFromTheButtonsPointInTheField()
    {
        _rig.Fruit(0f, 0f);
        var start = _button.StartPoint();

        Assert.Equal(0f, start.X, 3);
        Assert.Equal((160f - (Screen.Height / 2f)) * CameraView.Default.UnitsPerPixel, start.Y, 3);
        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, _button.Node);
        // The first trail is launched inside the tap. No frame has run since, so it still stands
        // at its starting point.
        var trail = _rig.Rig.Theme.Node.Children.Single(n => n.Name == E_EasyPollType.Particle_Trail);
        Assert.Equal(start, trail.Position);
    }
}
