using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.UI;

namespace Mirravel.Autoplay;

// The reward screens, pressed through as a player does: a red packet or a gift is taken or turned
// down by a draw of the bot's own, an advert is watched to its end, an interstitial is closed
// once it can be, a reward is taken once its button shows. In a game without cash-reward mode
// none of these screens appears, no draw is made, and the run is what it was without them.
internal sealed partial class LevelBot
{
    /// <summary>How often, out of 100, the bot takes a red packet or a gift rather than turning it down.</summary>
    public const int TakePercent = 70;

    /// <summary>When set, every red packet and gift is taken (true) or turned down (false) instead of drawn.</summary>
    public bool? AlwaysTakes { get; set; }

    private Random? _rewardChoices;
    private Node? _decided;
    private bool _takes;

    /// <summary>Counts of what the bot did on the reward screens, for the tests and the report's notes.</summary>
    public RewardPresses Presses { get; } = new();

    // True when a reward screen held the player this frame: the frame has been spent on it.
    private bool PressRewardScreens()
    {
        if (ServiceAdvert() is { } advert)
        {
            // A rewarded advert plays to its end; an interstitial is closed as soon as it lets us.
            if (advert.Name == "interstitial" && advert.FindInDescendants("close") is { ActiveInHierarchy: true } close)
            {
                _game.Tap(HeadlessHost.ScreenPointOf(close));
                Presses.Interstitials++;
            }
            else
            {
                _game.Step();
            }

            return true;
        }

        if (ServiceScreen() is { } screen)
        {
            // The service's own screen (the cash-out, the offer wall, a dialog) is closed as a player
            // closes it, by its close button once it shows.
            return PressWhenShown(screen.FindInDescendants("close"), () => Presses.ServiceScreens++);
        }

        if (UIManager.Instance is not { } ui)
            return false;
        if (TopWindow<UIGuide>(ui) is { } guide)
            return PressWhenShown(guide.FindInDescendants("btnTX"), () => Presses.Guides++);
        if (Open<UIGetRpNew>(ui) is { } reward)
            return PressWhenShown(reward.FindInDescendants("getRewardBtn"), () => Presses.Rewards++);
        if (Open<UIRepackgeNew>(ui) is { } packet)
            return Offer(packet, "btnAd", "noBtn");
        if (Open<UINewHandGift>(ui) is { } gift)
            return Offer(gift, "BtnAd", "closeBtn");
        if (Open<UINotifyInform>(ui) is { } notice)
            return PressWhenShown(notice.FindInDescendants("btnOk"), () => { });
        if (Open<UIAdLoadingTip>(ui) != null)
        {
            // Waiting on the service's answer, which comes, or the tip's own time-out.
            _game.Step();
            return true;
        }

        return false;
    }

    private bool Offer(Node window, string take, string decline)
    {
        if (!ReferenceEquals(_decided, window))
        {
            _decided = window;
            if (AlwaysTakes is { } always)
            {
                _takes = always;
            }
            else
            {
                _rewardChoices ??= new Random(unchecked((_seed * 104729) + _game.Level) & int.MaxValue);
                _takes = _rewardChoices.Next(100) < TakePercent;
            }
        }

        var button = window.FindInDescendants(_takes ? take : decline);
        return PressWhenShown(button, () =>
        {
            _decided = null;
            if (_takes)
                Presses.Taken++;
            else
                Presses.Declined++;
        });
    }

    // A button is pressed once it is there and fully shown (a late decline button fades in).
    private bool PressWhenShown(Node? button, Action pressed)
    {
        if (button is { ActiveInHierarchy: true } && button.GetBehaviour<Button>() is { CanClick: true } && Opaque(button))
        {
            _game.Tap(HeadlessHost.ScreenPointOf(button));
            pressed();
        }
        else
        {
            _game.Step();
        }

        return true;
    }

    private static bool Opaque(Node button)
    {
        for (var node = button; node != null; node = node.Parent)
        {
            if (node.GetBehaviour<CanvasGroup>() is { Alpha: < 0.99f })
                return false;
        }

        return true;
    }

    private static Node? Open<T>(UIManager ui)
        where T : Behaviour
    {
        // Asking the window framework for the window would hide it.
        return ui.Node.GetBehaviourInChildren<T>()?.Node;
    }

    // A window that is open and drawn over every other open window: a button under it cannot be pressed.
    private static Node? TopWindow<T>(UIManager ui)
        where T : Behaviour
    {
        if (Open<T>(ui) is not { ActiveInHierarchy: true } window)
            return null;
        for (var i = window.SiblingIndex + 1; i < ui.Node.ChildCount; i++)
        {
            var later = ui.Node.GetChild(i);
            if (later.ActiveInHierarchy && later.GetBehaviour<UIBase>() != null)
                return null;
        }

        return window;
    }

    // The service's own full-screen screen (not an advert) on top of the game, if one is up.
    private Node? ServiceScreen()
    {
        var screens = _game.Host.Runtime.Scenes.PersistentScene.Find("RewardServiceScreens/screens");
        if (screens == null)
            return null;
        for (var i = 0; i < screens.ChildCount; i++)
        {
            var child = screens.GetChild(i);
            if (child.ActiveInHierarchy && child.FindInDescendants("close") != null)
                return child;
        }

        return null;
    }

    // The service's full-screen advert on top of everything, if one is up.
    private Node? ServiceAdvert()
    {
        var adverts = _game.Host.Runtime.Scenes.PersistentScene.Find("RewardServiceScreens/adverts");
        if (adverts == null)
            return null;
        for (var i = 0; i < adverts.ChildCount; i++)
        {
            var child = adverts.GetChild(i);
            if (child.ActiveInHierarchy)
                return child;
        }

        return null;
    }
}
