namespace NorvUtils;

/// <summary>
/// Owns the player's record (<see cref="DataSave"/>) and saves it when it has changed. Every
/// change only sets <see cref="mIsDirty"/>; the game scene calls <see cref="CheckSave"/> every
/// frame, so the record is written at most once a frame and only in frames that changed it.
/// </summary>
/// <remarks>
/// Lifecycle: made on first use; <see cref="Init"/> at start-up loads the stored record over
/// the defaults; then changes and per-frame <see cref="CheckSave"/> calls for the whole run.
/// </remarks>
public sealed partial class DataManager : Singleton<DataManager>
{
    /// <summary>The key the record is saved under (its preference name is "GAMEDataSave").</summary>
    public const string SAVE_KEY = "GAME";

    /// <summary>The record; always there, with its defaults until <see cref="Init"/> loads the stored one.</summary>
    public DataSave mData = new();

    /// <summary>Set by every change; cleared when the record is saved.</summary>
    public bool mIsDirty;

    /// <summary>The record itself; whoever changes a field directly sets <see cref="mIsDirty"/>.</summary>
    public DataSave Data => mData;

    public void Init() => Load();

    public void Load() => SaveManager.Instance.Load(SAVE_KEY, ref mData);

    public void Save() => SaveManager.Instance.Save(SAVE_KEY, mData);

    public void CheckSave()
    {
        if (!mIsDirty)
            return;
        mIsDirty = false;
        Save();
    }

    /// <summary>The highest level reached, 0-based.</summary>
    public int Lv
    {
        get => mData.lv;
        set
        {
            mData.lv = value;
            mIsDirty = true;
        }
    }

    public int preLv
    {
        get => mData.preLv;
        set
        {
            mData.preLv = value;
            mIsDirty = true;
        }
    }

    public int roleExp
    {
        get => mData.roleExp;
        set
        {
            mData.roleExp = value;
            mIsDirty = true;
        }
    }

    public int firstRBGainState
    {
        get => mData.firstRBGain;
        set
        {
            mData.firstRBGain = value;
            mIsDirty = true;
        }
    }

    public bool isFistTX
    {
        get => mData.isFistTX;
        set
        {
            mData.isFistTX = value;
            mIsDirty = true;
        }
    }

    public bool gameIBU
    {
        get => mData.gameIBU;
        set
        {
            mData.gameIBU = value;
            mIsDirty = true;
        }
    }

    public bool isFirstGame
    {
        get => mData.isFirstGame;
        set
        {
            mData.isFirstGame = value;
            mIsDirty = true;
        }
    }
}
