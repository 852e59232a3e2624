using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>Every screen of the reward layer in the game scene: the balance in the HUD, the windows under the UI root, the tips over all.</summary>
public static class RewardScreens
{
    public static void Build(Node uiRoot, Node hud)
    {
        ArgumentNullException.ThrowIfNull(uiRoot);
        RewardTemplates.Register(EngineRuntime.RequireCurrent().Resources);
        BalanceScreens.Build(hud);
        RedPacketScreens.Offer(uiRoot);
        RedPacketScreens.Gift(uiRoot);
        RewardWindowScreens.Reward(uiRoot);
        RewardWindowScreens.Guide(uiRoot);
        RewardWindowScreens.Notice(uiRoot);
        RewardWindowScreens.Loading(uiRoot);
        RewardTemplates.Tips();
    }
}
