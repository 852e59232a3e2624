using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The HUD over the field: level number, score bar and star marks, the prop buttons, the reward
/// parts and the combo banner. It registers the HUD anchors, starts the first level and opens the
/// level-complete popup when it is due.
/// </summary>
/// <remarks>Lifecycle: Awake registers the anchors; Start shows the banner, plays the music and starts the level or the map; listeners live between OnEnable and OnDisable; Update polls the level-complete flags.</remarks>
public sealed class UIGame : Behaviour, IBtnClickHandler
{
    public Node? trsCupRoot;
    public Canvas? cvs;
    public Camera? mainCamera;
    public Node? effectTopRoot;
    public Node? goKnife;
    public Node? goPsKnife_back;
    public Node? goPsKnife_front;
    public Node? goPsBombCircle_front;
    public Node? goPsPosition_front;
    public Node? goPsRainbow_front;
    public Node? trsScoreStarRoot;
    public Node? trsScoreRoot;
    public Node? btnSet;
    public Image? imgHeader;
    public Node? UIRoot;
    public Node? goTestDoor;
    public Image? imgScorePg;
    public Node? goPropRainbow;
    public Node? goPropBomb;
    public Node? goPropPosition;
    public Node? goPropKnife;
    public Node? goPropBombImg;
    public ComboTip? comboTip;
    public Label? txtLv;
    public Label[] txtPropArr = [];
    public Node? rpRoot;
    public Node? btnCashTasks;
    public Node? trsGemRoot;
    public Node? qipao;
    public bool isFristGame = true;
    public bool left;
    public bool right = true;
    public Toggle? tgTrue;
    public Toggle? tgFalse;

    public void OnBtnClick(Node trsTarget)
    {
        // Not built yet.
    }

    public void InitGame()
    {
        // Not built yet.
    }

    public void InitTaskProgress()
    {
        // Not built yet.
    }

    public void EnableKnifePs(bool isEnable)
    {
        // Not built yet.
    }

    public void EnableRainbowPs(bool isEnable)
    {
        // Not built yet.
    }

    public void EnableBombCircle(bool isEnable)
    {
    }

    public void DataScoreDirty(int starIndex)
    {
        // Not built yet.
    }

    public void Handle_ShowPassLvPopUp()
    {
        // Not built yet.
    }

    public void RefreshPropData()
    {
        // Not built yet.
    }

    public void ComboTip()
    {
        // Not built yet.
    }

    public void RefreshFromIBU()
    {
        // Not built yet.
    }

    public void OfferWall_Dirty(bool isShow)
    {
        // Not built yet.
    }

    public void ClickQipaoBtn()
    {
        // Not built yet.
    }

    public void MoveQiPao()
    {
        // Not built yet.
    }

    public void TgTrue(bool isOn)
    {
        // Not built yet.
    }

    public void TgFalse(bool isOn)
    {
        // Not built yet.
    }

    public void EditorBtnMap()
    {
        // Not built yet.
    }

    public void EditorBtnPop()
    {
    }

    public void EditorMsgMax()
    {
    }

    public void EditorMsgMin()
    {
    }
}
