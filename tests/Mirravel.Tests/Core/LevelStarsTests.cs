/*
 * Checks how GameData turns a score into stars, HUD progress and a pass bonus. The constructor
 * runs Init before each case, and the cases then drive the GameData.I singleton directly.
 */
using Mirravel.Game;
using Mirravel.Tests.Foundation;

namespace Mirravel.Tests.Core;

/// <summary>A level's own star marks, its pass bonus, and the farewell that scores nothing.</summary>
public sealed class LevelStarsTests : HostFixture
{
    public LevelStarsTests() => GameData.I.Init();

    /// <summary>
    /// With a star score of 3000 the second star comes at two thirds, 2000, and the third at 3000
    /// itself; 0 selects the default marks of 8000 and 12000.
    /// </summary>
    [Theory]
    [InlineData(3000, 1999, 1)]
    [InlineData(3000, 2000, 2)]
    [InlineData(3000, 2999, 2)]
    [InlineData(3000, 3000, 3)]
    [InlineData(0, 7999, 1)]
    [InlineData(0, 8000, 2)]
    [InlineData(0, 12000, 3)]
    public void ALevelsStarScoreSetsItsMarksAndARowWithoutOneKeepsTheDefault(int starScore, int score, int stars)
    {
        GameData.I.SetStarScore(starScore);

        Assert.Equal(stars, GameData.I.GetStarNum(score));
    }

    [Fact]
    public void TheMarksSitWhereTheHudDrawsThem()
    {
        // 1980 plus 30 for the one fruit gives 2010, just past the 2000 mark; the bar's full width
        // is 4000, a third above the star score.
        GameData.I.SetStarScore(3000);
        GameData.I.mScore = 1980;
        GameData.I.ScoreDirty(1);

        Assert.Equal(1, GameData.I.stageIndex);
        Assert.Equal(2010f / 4000f, GameData.I.scorePg, 5);
    }

    /// <summary>
    /// Six unused taps at 100 each pay 600; a par of 0 pays nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 600)]
    [InlineData(10, 10, 0)]
    [InlineData(10, 14, 0)]
    [InlineData(0, 3, 0)]
    public void ThePassBonusPaysEachTapUnderParOnce(int par, int taps, int bonus)
    {
        GameData.I.SetStarScore(3000, par);
        GameData.I.Init();
        for (var i = 0; i < taps; i++)
            GameData.I.CountTap();

        GameData.I.AddPassBonus();
        GameData.I.AddPassBonus();

        Assert.Equal(bonus, GameData.I.score);
    }

    [Fact]
    public void ScoringAfterTheLastTaskAddsNothing()
    {
        GameData.I.ScoreDirty(4);
        GameCtrl.I.isTaskComplete = true;
        GameData.I.ScoreDirty(8);

        Assert.Equal(190, GameData.I.score);
    }
}
