using Mirravel.Game;

namespace NorvUtils;

/// <summary>Which first-time tips the player has already been shown.</summary>
public sealed partial class DataManager
{
    public bool IsTipShown(E_TipElement element) => mData.tipShown.ContainsKey(element.ToString());

    /// <summary>Records the tip as shown, so no later level, nor a later run, shows it again.</summary>
    public void TipShownDirty(E_TipElement element)
    {
        if (mData.tipShown.TryAdd(element.ToString(), 1))
            mIsDirty = true;
    }
}
