/*
 * Checks GameData's scoring, the stages it reports through Data_Score_Dirty, the stars, the
 * wrapping level index and what NextLv saves. The constructor subscribes _stages before calling
 * Init; the tests then write mScore or lv directly to start from a chosen state. NextLv works
 * together with DataManager, which keeps the highest level and each level's stars.
 */
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvEvents;
using NorvUtils;

namespace Mirravel.Tests.Core;

public sealed class GameDataTests : HostFixture
{
    private readonly List<int> _stages = [];

    public GameDataTests()
    {
        GlobalEvent.Addlistener<int>(GlobalEvents.Data_Score_Dirty, _stages.Add);
        GameData.I.Init();
    }

    /// <summary>
    /// Past the seventh fruit each one adds 140: 7 give 530, 8 give 670 and 10 give 530 + 3 * 140 =
    /// 950.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 70)]
    [InlineData(3, 120)]
    [InlineData(4, 190)]
    [InlineData(7, 530)]
    [InlineData(8, 670)]
    [InlineData(10, 950)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void AScoringOfSomeFruitsGainsTheTablesPointsAndEveryFruitPastTheSeventhTheLast(int counts, int gain)
    {
        GameData.I.mScore = 100;
        GameData.I.ScoreDirty(counts);

        Assert.Equal(100 + gain, GameData.I.score);
        Assert.Equal((100 + gain) / 16000f, GameData.I.scorePg, 5);
    }

    /// <summary>
    /// The marks 4000, 8000 and 12000 open stages 0, 1 and 2, and -1 means no change. From 3900, 40
    /// fruits add 530 + 33 * 140 = 5150; the 9050 reached passes two marks, but only stage 1 is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(3969, new[] { 1, 1 }, new[] { -1, 0 })]
    [InlineData(3970, new[] { 1, 1 }, new[] { 0, -1 })]
    [InlineData(3900, new[] { 40, 1 }, new[] { 1, -1 })]
    [InlineData(11990, new[] { 1, 8 }, new[] { 2, -1 })]
    public void TheHudHearsTheStageReachedOnlyWhenItChanges(int from, int[] scorings, int[] heard)
    {
        GameData.I.mScore = from;
        foreach (var counts in scorings)
            GameData.I.ScoreDirty(counts);

        Assert.Equal(heard, _stages);
    }

    [Fact]
    public void TheBarStopsFullAndAScoringOfNothingStillReports()
    {
        GameData.I.mScore = 15990;
        // Ten fruits bring the score to 16940, past the 16000 that fills the bar, so scorePg has
        // to be capped.
        GameData.I.ScoreDirty(10);
        GameData.I.ScoreDirty(0);

        Assert.Equal(1f, GameData.I.scorePg);
        Assert.Equal([2, -1], _stages);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7999, 1)]
    [InlineData(8000, 2)]
    [InlineData(11999, 2)]
    [InlineData(12000, 3)]
    [InlineData(50000, 3)]
    public void AScoreGivesOneToThreeStars(int score, int stars) => Assert.Equal(stars, GameData.I.GetStarNum(score));

    /// <summary>
    /// In C# -201 % 200 is -1, so a bare remainder would stay negative; both negative rows must
    /// land on 199.
    /// </summary>
    [Theory]
    [InlineData(205, 5)]
    [InlineData(200, 0)]
    [InlineData(199, 199)]
    [InlineData(-1, 199)]
    [InlineData(-201, 199)]
    public void TheLevelIndexWrapsAtTwoHundredNeverBelowZero(int set, int lv)
    {
        GameData.I.lv = set;
        Assert.Equal(lv, GameData.I.lv);
    }

    /// <summary>
    /// The saved level only rises: replaying 4 with 9 saved keeps 9, and passing 199 wraps play to
    /// 0 but leaves 199 saved.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 8500, 5, 5, 2)]
    [InlineData(4, 9, 12000, 5, 9, 3)]
    [InlineData(199, 199, 100, 0, 199, 1)]
    public void PassingALevelMovesOnRaisesTheHighestLevelAndRecordsItsStars(int played, int savedBefore, int score, int next, int savedAfter, int stars)
    {
        DataManager.Instance.Lv = savedBefore;
        GameData.I.lv = played;
        GameData.I.mScore = score;

        GameData.I.NextLv();

        Assert.Equal(next, GameData.I.lv);
        Assert.Equal(savedAfter, DataManager.Instance.Lv);
        Assert.Equal(stars, DataManager.Instance.GetStarByLv(played));
    }

    [Fact]
    public void PassingALevelAgainKeepsItsBestStars()
    {
        GameData.I.lv = 3;
        GameData.I.mScore = 12500;
        GameData.I.NextLv();
        // NextLv has moved on to level 4, so 3 is set again; a score of 10 alone earns one star,
        // which must not replace the three.
        GameData.I.lv = 3;
        GameData.I.mScore = 10;
        GameData.I.NextLv();

        Assert.Equal(3, DataManager.Instance.GetStarByLv(3));
    }
}
