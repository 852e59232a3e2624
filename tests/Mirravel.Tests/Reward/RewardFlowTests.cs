/*
 * Plays reward flows frame by frame through a RewardGameRig and judges them mainly by rig.Seen,
 * which gains an entry when something appears, not while it stays. A test builds its own rig, with
 * service settings tuned where an outcome must be forced, then enters the scene with Start or lets
 * a LevelBot play. Tests that press the HUD's box button first turn down the new player's gift,
 * which would otherwise come up during the flow. Game time moves only while the rig steps frames,
 * so each wait is a count of frames.
 */
using Mirravel.Autoplay;
using Mirravel.Game;
using Mirravel.RewardService;
using NorvUtils.I18n;
using OverSeaSDK;

namespace Mirravel.Tests.Reward;

/// <summary>
/// Every flow of the reward layer played to its end through the real game (loading screen, game
/// scene, HUD, windows) against the simulated service and its own advert screens, with taps
/// delivered as a player's; each asserts what came on screen.
/// </summary>
public sealed class RewardFlowTests
{
    [Fact]
    public void A_level_passed_in_cash_reward_mode_shows_its_red_packet_the_advert_the_reward_the_coins_then_the_popup()
    {
        using var rig = new RewardGameRig();
        var bot = new LevelBot(rig.Game, BotPolicy.Greedy, 200, 5) { AlwaysTakes = true };
        var passedAt = -1;
        // This handler is added after the rig's own Watch, so whatever appeared in the passing
        // frame is already counted and is left out of afterPass.
        rig.Game.Stepped += () =>
        {
            if (passedAt < 0 && GameCtrl.I.isTaskComplete)
                passedAt = rig.Seen.Count;
        };

        var report = bot.Play(1);

        Assert.True(report.Passed, report.Failure);
        var afterPass = rig.Seen.Skip(passedAt).Where(s => !s.StartsWith("tip", StringComparison.Ordinal)).ToList();
        AssertInOrder(afterPass, "red packet PassLv", "advert", "reward window", "coins", "popup");
        // The order check is content with any popup after the coins; this one also demands that
        // the first popup comes later than the last reward window.
        Assert.True(afterPass.IndexOf("popup") > afterPass.LastIndexOf("reward window"), string.Join(", ", afterPass));
    }

    [Fact]
    public void Without_cash_reward_mode_a_passed_level_goes_straight_to_the_popup_and_no_reward_screen_ever_shows()
    {
        using var rig = new RewardGameRig(RewardMode.Off);
        var report = new LevelBot(rig.Game, BotPolicy.Greedy, 200, 5).Play(1);

        Assert.True(report.Passed, report.Failure);
        // The whole list is compared, so a tip, a banner or a gift would fail the test as well.
        Assert.Equal(["popup"], rig.Seen);
    }

    [Fact]
    public void The_box_button_opens_the_box_red_packet()
    {
        using var rig = new RewardGameRig();
        rig.Start();
        rig.DeclineGift();

        rig.Press(rig.Game.Hud!, "btnRBAd");
        rig.Game.Run(0.5);

        Assert.Contains("red packet Box", rig.Seen);
        Assert.Equal(E_RBPopUpType.Box, rig.Window<UIRepackgeNew>().GetBehaviour<UIRepackgeNew>()!.type);
    }

    [Fact]
    public void A_red_bag_broken_in_play_opens_its_red_packet()
    {
        using var rig = new RewardGameRig();
        var bot = new LevelBot(rig.Game, BotPolicy.Greedy, 200, 5) { AlwaysTakes = false };

        // A short level can pass before its bag is reached: the bot plays on, level after level,
        // as a player does, until a bag breaks.
        for (var level = 1; level <= 5 && !rig.Seen.Contains("red packet OpenRB"); level++)
        {
            var report = bot.Play(level);
            Assert.True(report.Passed, report.Failure);
        }

        Assert.Contains("red packet OpenRB", rig.Seen);
    }

    /// <summary>
    /// The gift turned down is the first decline and the box red packet's noBtn the second.
    /// Watching an advert in between must break the run, so the same second decline then brings
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Two_declines_in_a_row_bring_an_interstitial_a_second_later_and_a_watched_advert_between_them_none(bool watchBetween, bool interstitial)
    {
        using var rig = new RewardGameRig();
        rig.Start();
        rig.DeclineGift();
        if (watchBetween)
        {
            rig.Press(rig.Game.Hud!, "btnRBAd");
            rig.Press(rig.Window<UIRepackgeNew>(), "btnAd");
            Assert.True(rig.RunUntil(rig.IsOpen<UIGetRpNew>, 30), string.Join(", ", rig.Seen));
            rig.Press(rig.Window<UIGetRpNew>(), "getRewardBtn");
            Assert.True(rig.RunUntil(() => !rig.IsOpen<UIGetRpNew>(), 5));
        }

        rig.Press(rig.Game.Hud!, "btnRBAd");
        rig.Press(rig.Window<UIRepackgeNew>(), "noBtn");
        // The two waits bracket the delay: nothing may show 0.8 s after the tap, and the
        // interstitial must have come by 1.3 s.
        rig.Game.Run(0.8);
        Assert.DoesNotContain("interstitial", rig.Seen);
        rig.Game.Run(0.5);

        Assert.Equal(interstitial, rig.Seen.Contains("interstitial"));
    }

    [Theory]
    [InlineData("failed", true)]
    [InlineData("abandoned", false)]
    [InlineData("unreadable amounts", true)]
    public void A_failed_advert_says_so_and_an_abandoned_one_only_closes_the_loading_tip(string how, bool errorTip)
    {
        // A rate of 1 makes the outcome certain, whatever the rig's seed. The last arm serves the
        // "unreadable amounts" case.
        using var rig = new RewardGameRig(tune: s => how switch
        {
            "failed" => s with { AdvertFailureRate = 1 },
            "abandoned" => s with { AbandonRate = 1 },
            _ => s with { GarbageAmountRate = 1 },
        });
        rig.Start();
        rig.DeclineGift();

        rig.Press(rig.Game.Hud!, "btnRBAd");
        rig.Press(rig.Window<UIRepackgeNew>(), "btnAd");
        rig.Game.Run(0.5);

        // Well before the loading tip's own time-out: the service's answer is what closes it.
        Assert.True(rig.RunUntil(() => !rig.IsOpen<UIAdLoadingTip>() && rig.Advert() == null, 20), string.Join(", ", rig.Seen));
        // The extra half second gives a late tip or reward window time to appear before its
        // absence is asserted.
        rig.Game.Run(0.5);
        Assert.False(rig.IsOpen<UIAdLoadingTip>());

        Assert.DoesNotContain("reward window", rig.Seen);
        Assert.Equal(errorTip, rig.Seen.Contains("tip: " + I18N.Instance.GetValue(OSGameManager.AdErrorKey)));
    }

    [Fact]
    public void The_new_players_gift_taken_plays_its_advert_and_gives_way_to_the_reward_window()
    {
        using var rig = new RewardGameRig();
        rig.Start();
        // The gift comes about 1.5 s into the scene, so 3 s is ample.
        Assert.True(rig.RunUntil(rig.IsOpen<UINewHandGift>, 3));

        rig.Press(rig.Window<UINewHandGift>(), "BtnAd");
        Assert.True(rig.RunUntil(rig.IsOpen<UIGetRpNew>, 30), string.Join(", ", rig.Seen));
        rig.Game.Run(0.5);

        AssertInOrder(rig.Seen, "gift", "advert", "reward window");
        Assert.False(rig.IsOpen<UINewHandGift>());
    }

    [Fact]
    public void Focus_regained_refreshes_the_unit_the_logo_and_the_balance_shown()
    {
        using var rig = new RewardGameRig();
        rig.Start();
        rig.DeclineGift();
        var os = rig.Manager;
        var panel = rig.Game.Hud!.GetBehaviourInChildren<RpInfoRoot>(true)!;
        PlatformLogoLoader.WaitUntilRead();
        rig.Game.Run(0.2);
        // Kept to compare by reference: a reload yields a different object even when the picture
        // is the same.
        var logo = os.platformLogo;
        Assert.NotNull(logo);

        // A unit gone stale while the game was away; the service's own is what must show again.
        os.unit = "XX";
        rig.Game.Host.Runtime.System.NotifyFocus(false);
        rig.Game.Run(0.2);
        // Losing focus must not reload the logo, which pins the refresh below on focus coming
        // back.
        Assert.Same(logo, os.platformLogo);
        rig.Game.Host.Runtime.System.NotifyFocus(true);
        PlatformLogoLoader.WaitUntilRead();
        rig.Game.Run(0.2);

        Assert.NotSame(logo, os.platformLogo);
        Assert.NotNull(os.platformLogo);
        Assert.DoesNotContain("XX", panel.txtFRB!.Text, StringComparison.Ordinal);
        Assert.Contains(OverSeaSDKManager.I.GetMoneyUnit(), panel.txtFRB.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Cash_reward_mode_turned_on_during_the_run_brings_the_reward_corner_the_banner_and_the_gift()
    {
        using var rig = new RewardGameRig(tune: s => s with { CashRewardDelaySeconds = 20 });
        rig.Start();
        rig.Game.Run(3);
        // Cash-reward mode is still off here, so an empty list shows that what follows comes from
        // the change.
        Assert.Empty(rig.Seen);

        Assert.True(rig.RunUntil(() => rig.Seen.Contains("gift"), 15), string.Join(", ", rig.Seen));

        AssertInOrder(rig.Seen, "reward corner", "gift");
        // Checked apart from the ordered steps, as the banner may come before or after them.
        Assert.Contains("banner", rig.Seen);
        Assert.Contains("game_ibu_change", string.Join("\n", rig.Game.Log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_scene_loaded_three_times_answers_a_report_once_through_its_own_manager()
    {
        using var rig = new RewardGameRig(tune: s => s with { AdvertFailureRate = 1 });
        rig.Start();
        var first = rig.Manager;
        // Two loads on top of the one made by Start give three managers in turn, of which only the
        // last may still answer.
        for (var i = 0; i < 2; i++)
        {
            rig.Game.Host.LoadScene(SceneNames.UIGame);
            rig.Game.Run(0.5);
        }

        rig.DeclineGift();
        rig.Press(rig.Game.Hud!, "btnRBAd");
        rig.Press(rig.Window<UIRepackgeNew>(), "btnAd");
        Assert.True(rig.RunUntil(() => rig.Tips().Count > 0, 10));
        // A second handler's tip would have time to show in these frames, and Single would then
        // fail.
        rig.Game.Run(0.2);

        Assert.Single(rig.Tips());
        Assert.NotSame(first, rig.Manager);
        // The first manager must have given up its handlers, not just been replaced as the current
        // one.
        Assert.Equal(0, OverSeaRPManager.Instance.HandlerCount(first));
    }

    // The steps come in this order, with whatever else between them.
    private static void AssertInOrder(List<string> seen, params string[] steps)
    {
        var at = 0;
        foreach (var step in steps)
        {
            var found = seen.IndexOf(step, at);
            Assert.True(found >= 0, $"'{step}' did not follow in: {string.Join(", ", seen)}");
            // The search resumes past the match, so a step named twice needs two entries. With
            // seen [advert, gift] and steps gift, advert: gift is found at 1, the search for
            // advert starts at 2, the end of the list, and gives -1, which fails.
            at = found + 1;
        }
    }
}
