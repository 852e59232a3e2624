using System.Collections;
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The level-complete popup: the earned stars one by one, then the next and home buttons.</summary>
public sealed class UIPassLvPopUp : UIBase, IBtnClickHandler
{
    public Node? trsStarShowRoot;
    public Node? trsEffectRoot;
    public Node? trsRippleRoot;
    public Node? trsFireworkRoot;
    public Label? txtScore;
    public Node? goThreeStarShow;
    public Node? goTwoStarShow;
    public Node? goOneStarShow;
    public Image? goBtnNext;
    public Node? goBtnHome;
    public Label? txtLeftLv;
    public Label? txtPg;
    public Image? imgPg;
    public int scoreShowNum;

    public void Open()
    {
        // Not built yet.
    }

    public IEnumerator StarShow()
    {
        // Not built yet.
        yield break;
    }

    public IEnumerator BtnNextShow()
    {
        // Not built yet.
        yield break;
    }

    public void OnBtnClick(Node trsTarget)
    {
        // Not built yet.
    }

    public void Close(bool isBackHome)
    {
        // Not built yet.
    }
}
