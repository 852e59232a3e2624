using Mirravel.Engine;
using NorvEvents;
using NorvUtils;

namespace Mirravel.Game;

/// <summary>
/// The score of the level being played, its stages and stars, and the index of that level. The
/// index survives scene reloads; the score is reset at every level start.
/// </summary>
/// <remarks>Lifecycle: made on first use and kept for its runtime; <see cref="Init"/> at every level start, <see cref="NextLv"/> when a level is passed.</remarks>
public sealed class GameData
{
    private static readonly ServiceKey<GameData> Slot = new(nameof(GameData));

    public int mScore;

    /// <summary>Points for the 1st, 2nd… 7th fruit of one scoring; every further fruit scores the last.</summary>
    public int[] scoreGainArr = [30, 40, 50, 70, 90, 110, 140];

    /// <summary>The three star marks of the score bar; the level's own when its row sets them.</summary>
    public int[] scoreStage = [4000, 8000, 12000];

    /// <summary>The three-star score of a level whose row sets none.</summary>
    public const int DefaultStarScore = 12000;

    /// <summary>Points of the pass bonus for each tap under the level's par.</summary>
    public const int TapBonus = 100;

    /// <summary>The last stage reported to the HUD; -1 before the first.</summary>
    public int stageIndex;

    /// <summary>The score bar's fill.</summary>
    public float scorePg;

    public int mLv;

    public int mMaxLv = 200;

    // The score that fills the bar: a third past the last mark, so the marks sit where the HUD draws them.
    private float mFullBarScore = 16000f;

    private int mParTaps;
    private int mTaps;
    private bool mBonusGiven;

    public static GameData I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public int score => mScore;

    /// <summary>Taps on fruits in this level.</summary>
    public int taps => mTaps;

    /// <summary>The 0-based level being played; any value wraps into 0 to 199, negative ones too.</summary>
    public int lv
    {
        get => mLv;
        set => mLv = Wrap(value);
    }

    public void Init()
    {
        mScore = 0;
        mTaps = 0;
        mBonusGiven = false;
        stageIndex = -1;
        scorePg = 0f;
    }

    /// <summary>
    /// Sets the marks from the level's three-star score (one star's mark at a third of it, two
    /// stars at two thirds) and the par its pass bonus counts from. Levels differ in length, so one set of marks for all of them gave
    /// three stars to a long level whatever the play and few to a short one.
    /// </summary>
    public void SetStarScore(int threeStars, int parTaps = 0)
    {
        mParTaps = Math.Max(0, parTaps);
        var three = threeStars > 0 ? threeStars : DefaultStarScore;
        scoreStage = [three / 3, three * 2 / 3, three];
        mFullBarScore = three * 4f / 3f;
    }

    /// <summary>Scores <paramref name="counts"/> fruits taken at once and tells the HUD the stage, or -1 when it did not change.</summary>
    public void ScoreDirty(int counts)
    {
        // The bombs and the clearing after the last task are the level's farewell, not the
        // player's play: scored, they handed every level the same pile of points and its stars.
        var gain = 0;
        for (var i = 0; i < counts && !GameCtrl.I.isTaskComplete; i++)
            gain += scoreGainArr[Math.Min(i, scoreGainArr.Length - 1)];
        AddPoints(gain);
    }

    /// <summary>Counts a tap on a fruit towards the level's par.</summary>
    public void CountTap() => mTaps++;

    /// <summary>
    /// The pass bonus, once a level: <see cref="TapBonus"/> for every tap under the level's par.
    /// Points alone favour a long game, which collects more; the bonus is what a well-aimed one earns.
    /// </summary>
    public void AddPassBonus()
    {
        if (mBonusGiven)
            return;
        mBonusGiven = true;
        AddPoints(Math.Max(0, mParTaps - mTaps) * TapBonus);
    }

    private void AddPoints(int gain)
    {
        mScore += gain;
        scorePg = Math.Min(1f, mScore / mFullBarScore);

        var stage = -1;
        foreach (var mark in scoreStage)
        {
            if (mark <= mScore)
                stage++;
        }

        if (stage == stageIndex)
        {
            GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, -1);
            return;
        }

        stageIndex = stage;
        GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, stage);
    }

    /// <summary>Stars for a score: a passed level has at least one.</summary>
    public int GetStarNum(int score)
    {
        if (score >= scoreStage[2])
            return 3;
        return score < scoreStage[1] ? 1 : 2;
    }

    /// <summary>Moves on to the next level, raising the saved highest level and keeping the best stars of the one just played.</summary>
    public void NextLv()
    {
        var played = mLv;
        mLv = Wrap(played + 1);
        var data = DataManager.Instance;
        if (data.Lv < mLv)
            data.Lv = mLv;
        data.LvStarLevelDirty(played, GetStarNum(mScore));
    }

    /// <summary>The daily top-up of the HUD props.</summary>
    public void ResetPropData() => DataManager.Instance.ResetPropData();

    private int Wrap(int value) => mMaxLv <= 0 ? 0 : ((value % mMaxLv) + mMaxLv) % mMaxLv;
}
