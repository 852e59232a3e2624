using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Game;

// The reward layer's parts of the HUD, the level-complete popups' turn, the bubble and the test toggles.
public sealed partial class UIGame
{
    public const string TrueToggleKey = "F_True_State";
    public const string FalseToggleKey = "F_False_State";

    public void RefreshFromIBU()
    {
        var os = OSGameManager.I;
        var ibu = os?.isIbu == true;
        rpRoot?.SetActive(ibu);
        btnCashTasks?.SetActive(ibu && os!.IsShowOfferWall);
    }

    public void OfferWall_Dirty(bool isShow)
    {
        var os = OSGameManager.I;
        btnCashTasks?.SetActive(os is { isIbu: true, IsShowOfferWall: true });
    }

    /// <summary>
    /// With the reward layer on, the level's red packet comes first and the popup once it and its
    /// reward window are closed; without it, the popup comes as soon as the level is recorded.
    /// </summary>
    public void CheckPassLvPopUps()
    {
        if (OSGameManager.I is not { } os || UIManager.Instance is not { } ui)
            return;
        if (!os.isIbu)
        {
            if (!os.passLvPopUpRedBagState)
                return;
            os.passLvPopUpRedBagState = false;
            Handle_ShowPassLvPopUp();
            return;
        }

        if (os.passLvPopUpRedBagState)
        {
            if (ui.IsWindowOpen<UIRepackgeNew>())
                return;
            os.passLvPopUpRedBagState = false;
            os.isPassLv = true;

            // A scene without the red-packet window must still reach the popup.
            if (ui.GetWindow<UIRepackgeNew>(true) is { } packet)
                packet.Init(E_RBPopUpType.PassLv, null);
            else
                os.passLvPopUpState = true;
        }
        else if (os.passLvPopUpState && !ui.IsWindowOpen<UIRepackgeNew>() && !ui.IsWindowOpen<UIGetRpNew>())
        {
            os.passLvPopUpState = false;
            Handle_ShowPassLvPopUp();
        }
    }

    public void ClickQipaoBtn()
    {
        if (qipao?.GetBehaviour<CanvasGroup>() is not { } group)
            return;
        group.FadeTo(0f, 0.5f).OnComplete(() => qipao.SetActive(false));
        StartRoutine(ShowQipaoLater(group));
    }

    public void MoveQiPao()
    {
        if (qipao is not { ActiveInHierarchy: true } bubble)
            return;
        if (right)
        {
            right = false;
            bubble.LocalMoveXTo(995f, 6f, Ease.InOutQuad).OnComplete(() => left = true);
        }

        if (left)
        {
            left = false;
            bubble.LocalMoveXTo(110f, 6f, Ease.InOutQuad).OnComplete(() => right = true);
        }
    }

    public void TgTrue(bool isOn) => SaveToggle(TrueToggleKey, isOn);

    public void TgFalse(bool isOn) => SaveToggle(FalseToggleKey, isOn);

    public void EditorBtnMap() => UIManager.Instance?.GetWindow<Map>(true)?.Open();

    public void EditorBtnPop()
    {
    }

    public void EditorMsgMax()
    {
    }

    public void EditorMsgMin()
    {
    }

    private System.Collections.IEnumerator ShowQipaoLater(CanvasGroup group)
    {
        yield return Wait.Seconds(30f);
        if (qipao == null)
            yield break;
        qipao.SetActive(true);
        group.FadeTo(1f, 1f);
    }

    private void SaveToggle(string key, bool isOn)
    {
        if (Runtime is not { } runtime)
            return;
        runtime.Preferences.SetInt(key, isOn ? 1 : 0);
        runtime.Preferences.Save();
    }
}
