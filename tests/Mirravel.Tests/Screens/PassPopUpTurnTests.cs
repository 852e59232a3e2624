using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.UI;

namespace Mirravel.Tests.Screens;

/// <summary>
/// When the HUD opens the level-complete popup: at once without the reward layer; with it, the
/// level's red packet first, and the popup never while a red-packet window is still open.
/// </summary>
public sealed class PassPopUpTurnTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public PassPopUpTurnTests() => _rig.Start();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, true, false, false, "popup")]
    [InlineData(false, false, true, false, "nothing")]
    [InlineData(true, true, false, false, "red packet")]
    [InlineData(true, false, true, true, "nothing")]
    [InlineData(true, false, true, false, "popup")]
    public void ThePopupOpensWhenItsTurnHasCome(bool ibu, bool redBag, bool popUpDue, bool rewardWindowOpen, string opens)
    {
        var os = OSGameManager.I!;
        os.isIbu = ibu;
        if (rewardWindowOpen)
            RewardWindow().SetActive(true);

        os.passLvPopUpRedBagState = redBag;
        os.passLvPopUpState = popUpDue;
        _rig.Run(0.1);

        var ui = UIManager.Instance!;
        Assert.Equal(opens == "popup", ui.IsWindowOpen<UIPassLvPopUp>());
        Assert.Equal(opens == "red packet", ui.Node.GetBehaviourInChildren<UIRepackgeNew>() is { type: E_RBPopUpType.PassLv });
        Assert.False(os.passLvPopUpRedBagState);
    }

    [Fact]
    public void WithTheRewardLayerThePopupWaitsForTheRewardWindowToClose()
    {
        var os = OSGameManager.I!;
        os.isIbu = true;
        var window = RewardWindow();
        window.SetActive(true);
        os.passLvPopUpState = true;

        _rig.Run(1.0);
        Assert.False(UIManager.Instance!.IsWindowOpen<UIPassLvPopUp>());

        window.SetActive(false);
        _rig.Run(0.1);
        Assert.True(UIManager.Instance.IsWindowOpen<UIPassLvPopUp>());
        Assert.False(os.passLvPopUpState);
    }

    private Node RewardWindow()
    {
        var window = new Node(nameof(UIGetRpNew), _rig.Scene!.Find("UIRoot")!);
        window.SetActive(false);
        window.AddBehaviour<UIGetRpNew>();
        return window;
    }
}
