using System.Collections;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The loading scene: fills the bar, starts every service, loads the game scene in the background
/// and lets it in once the bar is full and the reward service has reported a mode or a login.
/// </summary>
public sealed class UILoading : Behaviour
{
    public Image? uiBar;
    public SceneLoad? operation;
    public float curProgressValue;
    public float speed = 0.12f;
    public bool isIBU;
    public bool isLoginSucc;

    public void OnBtnClick(Node trsTraget)
    {
        // Not built yet.
    }

    private IEnumerator LoadGameScene()
    {
        // Not built yet.
        yield break;
    }
}
