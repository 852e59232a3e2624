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

    /// <summary>The three star marks of the score bar.</summary>
    public int[] scoreStage = [4000, 8000, 12000];

    /// <summary>The last stage reported to the HUD; -1 before the first.</summary>
    public int stageIndex;

    /// <summary>The score bar's fill.</summary>
    public float scorePg;

    public int mLv;

    public int mMaxLv = 200;

    /// <summary>The score that fills the bar.</summary>
    private const float FullBarScore = 16000f;

    public static GameData I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public int score => mScore;

    /// <summary>The 0-based level being played; any value wraps into 0 to 199, negative ones too.</summary>
    public int lv
    {
        get => mLv;
        set => mLv = Wrap(value);
    }

    public void Init()
    {
        mScore = 0;
        stageIndex = -1;
        scorePg = 0f;
    }

    /// <summary>Scores <paramref name="counts"/> fruits taken at once and tells the HUD the stage, or -1 when it did not change.</summary>
    public void ScoreDirty(int counts)
    {
        var gain = 0;
        for (var i = 0; i < counts; i++)
            gain += scoreGainArr[Math.Min(i, scoreGainArr.Length - 1)];
        mScore += gain;
        scorePg = Math.Min(1f, mScore / FullBarScore);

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
