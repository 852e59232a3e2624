using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;
using NorvUtils;
using NorvUtils.I18n;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Showcase;

/// <summary>
/// The red-packet screens over a level in cash-reward mode, for the screenshot verb: the balance
/// and its withdrawal bar, the offer, the new player's gift (offered by the scene's start 1.5 s
/// in), the reward window and the withdrawal guide. In Arabic the reward service is switched to its Arabic channel first, so the screens
/// take the layout read from the right, as they would for that service.
/// </summary>
internal static class RewardScreenScenes
{
    public const string Balance = "reward-balance";
    public const string RedPacket = "red-packet";
    public const string NewUserGift = "new-user-gift";
    public const string RewardWindow = "reward-window";
    public const string WithdrawGuide = "withdraw-guide";

    public static readonly string[] Names = [Balance, RedPacket, NewUserGift, RewardWindow, WithdrawGuide];

    public static void Register(EngineRuntime runtime, int level)
    {
        runtime.Scenes.Register(Balance, scene => AtLevel(scene, level, ShowBalance));
        runtime.Scenes.Register(RedPacket, scene => AtLevel(scene, level, () => Window<UIRepackgeNew>()?.Init(E_RBPopUpType.PassLv, null)));
        // The gift the scene's start offers a cash-reward player, as it comes: nothing to open by hand.
        runtime.Scenes.Register(NewUserGift, scene => AtLevel(scene, level, () => { }));
        runtime.Scenes.Register(RewardWindow, scene => AtLevel(scene, level, () => Window<UIGetRpNew>()?.Init("1500", "15")));
        runtime.Scenes.Register(WithdrawGuide, scene => AtLevel(scene, level, () => Window<UIGuide>()?.Open("5000", 1)));
    }

    private static T? Window<T>()
        where T : Behaviour => UIManager.Instance?.GetWindow<T>(true);

    private static void AtLevel(Scene scene, int level, Action show)
    {
        App.Init();
        // The service's channel switch flips between its two languages.
        var arabic = I18N.Instance.gameLang == LanguageCode.AR;
        if (arabic != (OverSeaSDKManager.I.GetLanguage() == UIGuide.RightToLeftLanguage))
            OverSeaSDKManager.I.ForceChannel(arabic ? E_ChannelId.ForceArChannel : E_ChannelId.ForceIdChannel);
        DataManager.Instance.isFirstGame = true;
        GameData.I.lv = level - 1;
        GameScene.Build(scene);
        var director = new Node("rewardDirector").AddBehaviour<Director>();
        director.show = show;
    }

    // The withdrawal bar two thirds full.
    private static void ShowBalance()
    {
        GlobalEvent.Dispatcher(OSEvents.OnFreshRealMoneyNumWithParam, "Rp35", "3500", 0.66);
        GlobalEvent.Dispatcher(OSEvents.OnFreshRealMoneyNum);
    }

    /// <summary>Waits out the level's first moments (the task tip goes), then turns cash-reward mode on if the service has not yet and shows the screen.</summary>
    private sealed class Director : Behaviour
    {
        public Action? show;
        private float mWait = 0.6f;

        protected override void Update()
        {
            mWait -= Time.DeltaTime;
            if (mWait > 0f || show == null)
                return;
            UIManager.Instance?.GetWindow<UITaskTipPopUp>(false)?.Node.SetActive(false);
            if (OSGameManager.I is { isIbu: false } os)
            {
                os.isIbu = true;
                GlobalEvent.Dispatcher(GlobalEvents.RefreshFromIbuChange);
            }

            show();
            show = null;
        }
    }
}
