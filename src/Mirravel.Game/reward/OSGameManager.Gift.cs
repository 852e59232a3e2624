using System.Collections;
using Mirravel.Engine;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

// The new-user gift: offered at every scene start in cash-reward mode, and again when the mode turns on.
public sealed partial class OSGameManager
{
    /// <summary>The advert kind the gift's readiness question names.</summary>
    public const int GiftAdType = 1;

    /// <summary>Seconds between the scene (or the mode) coming up and the gift.</summary>
    public const float GiftDelaySeconds = 1.5f;

    public void ShowNewComerUI()
    {
        if (isIbu)
            StartRoutine(ToShowNewComerUI());
    }

    private IEnumerator ToShowNewComerUI()
    {
        yield return Wait.Seconds(GiftDelaySeconds);
        var sdk = OverSeaSDKManager.I;
        if (!sdk.isAdReady(GiftAdType))
        {
            sdk.Report("game_new_fail");
            yield break;
        }

        sdk.Report("game_new_succ");
        UIManager.Instance?.GetWindow<UINewHandGift>(true)?.Init(null);
    }
}
