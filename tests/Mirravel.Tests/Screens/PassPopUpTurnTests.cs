using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.UI;

namespace Mirravel.Tests.Screens;

/// <summary>
/// When the HUD opens the level-complete popup: at once without the reward layer; with it, after
/// the level's red packet, and never while a red-packet window is still open.
/// </summary>
public sealed class PassPopUpTurnTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public PassPopUpTurnTests() => _rig.Start();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, true, false, false, true)]
    [InlineData(false, false, true, false, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, false, true, false, true)]
    public void ThePopupOpensWhenItsTurnHasCome(bool ibu, bool redBag, bool popUpDue, bool rewardWindowOpen, bool opens)
    {
        var os = OSGameManager.I!;
        os.isIbu = ibu;
        if (rewardWindowOpen)
            RewardWindow().SetActive(true);

        os.passLvPopUpRedBagState = redBag;
        os.passLvPopUpState = popUpDue;
        _rig.Run(0.1);

        Assert.Equal(opens, UIManager.Instance!.IsWindowOpen<UIPassLvPopUp>());

        // With the reward layer the level's red packet comes first; the popup follows its close.
        Assert.Equal(ibu && redBag, UIManager.Instance.Node.GetBehaviourInChildren<UIRepackgeNew>() is { type: E_RBPopUpType.PassLv });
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

        // Nothing sets the flag again: the request made before the wait must survive it and open
        // the popup now.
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
