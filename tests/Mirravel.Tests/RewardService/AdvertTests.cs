/*
 * Plays rewarded adverts through a ServiceRig and checks what the game's listener hears, what the
 * balance becomes and what is logged. A test calls the core by method name, ends the advert
 * through the rig's fake screens or the core, and lets the service settle with Advance or
 * WaitUntilIdle before it reads the recorded calls. The order of those calls is part of the check:
 * hP comes before the answer to an advert that was shown, and a credit puts uB between hP and oR.
 * Argument 1 of oR holds the coins as text, or "-1" for a refused or failed advert and "-2" for an
 * abandoned one.
 */
using System.Globalization;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService;

public sealed class AdvertTests
{
    /// <summary>
    /// StoppedByGame goes through the core's stopPlayAd, while the other two end the advert on the
    /// fake screens.
    /// </summary>
    public enum Ending
    {
        Watched,
        ClosedByPlayer,
        StoppedByGame,
    }

    /// <summary>
    /// Credited and Garbage both credit the balance and share one branch of the switch; they differ
    /// only in the texts that oR carries.
    /// </summary>
    public enum Outcome
    {
        Credited,
        Failed,
        Abandoned,
        NoAnswer,
        Garbage,
    }

    /// <summary>
    /// Each fault row sets a single rate to 1 so that its fault is certain to fire. The last row
    /// uses 1e-9 to catch code that takes a rate above zero as a certainty.
    /// </summary>
    public static TheoryData<string, RewardServiceSettings, Ending, Outcome> Outcomes => new()
    {
        { "watched", new() { RandomSeed = 3 }, Ending.Watched, Outcome.Credited },
        { "closed early", new() { RandomSeed = 3 }, Ending.ClosedByPlayer, Outcome.Abandoned },
        { "stopPlayAd", new() { RandomSeed = 3 }, Ending.StoppedByGame, Outcome.Abandoned },
        { "failure rate", new() { RandomSeed = 3, AdvertFailureRate = 1 }, Ending.Watched, Outcome.Failed },
        { "abandonment rate", new() { RandomSeed = 3, AbandonRate = 1 }, Ending.Watched, Outcome.Abandoned },
        { "missing answer", new() { RandomSeed = 3, MissingAnswerRate = 1 }, Ending.Watched, Outcome.NoAnswer },
        { "garbage amounts", new() { RandomSeed = 3, GarbageAmountRate = 1 }, Ending.Watched, Outcome.Garbage },
        { "rates below one that do not fire", new() { RandomSeed = 3, AdvertFailureRate = 1e-9, AbandonRate = 1e-9, MissingAnswerRate = 1e-9 }, Ending.Watched, Outcome.Credited },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_rewarded_advert_is_answered_as_its_settings_and_its_end_say(string what, RewardServiceSettings settings, Ending ending, Outcome outcome)
    {
        using var rig = new ServiceRig(settings);
        rig.LogIn();
        // The login has already been recorded by now, so its calls are counted here and skipped
        // below.
        var before = rig.Listener.Calls.Count;

        rig.Core.Call("playRewardedVideo", true);
        // A failed advert never reaches the screens, and EndAdvert would throw with nothing to
        // end.
        if (outcome != Outcome.Failed)
        {
            var advert = Assert.Single(rig.Screens.Adverts);
            Assert.Equal(AdvertKind.Rewarded, advert.Kind);
            // The abandonment fault shows as an advert shorter than the configured length, which
            // is why an advert that the screens report as watched can still be answered "-2". When
            // the player or the game ends it, the advert was asked for at full length.
            Assert.True(outcome == Outcome.Abandoned && ending == Ending.Watched ? advert.Seconds < settings.AdvertSeconds : advert.Seconds == settings.AdvertSeconds, what);
            Assert.True(advert.CloseAfter <= advert.Seconds, what);
            if (ending == Ending.StoppedByGame)
                rig.Core.Call("stopPlayAd");
            else
                rig.Screens.EndAdvert(ending == Ending.Watched ? AdvertEnd.Watched : AdvertEnd.ClosedEarly);
        }

        // A minute on the rig's clock leaves room for a delayed answer, so an oR missing after it
        // counts as never sent.
        rig.Advance(60);
        var calls = rig.Listener.Calls.Skip(before).ToList();
        var coins = rig.Core.Call<double>("getUserCoin");
        var rewards = calls.Where(c => c.Method == "oR").ToList();
        // Skip(1) allows for no advert in the failed case and one in the others.
        Assert.Empty(rig.Screens.Adverts.Skip(1));
        Assert.False(rig.Screens.IsAdvertShowing);
        switch (outcome)
        {
            // Nothing was shown, so there is no hP, and nothing was earned, so there is no uB.
            case Outcome.Failed:
                Assert.Equal(["oR"], calls.Select(c => c.Method));
                Assert.Equal("-1", rewards[0].Text(1));
                Assert.Equal(0, coins);
                break;
            case Outcome.Abandoned:
                Assert.Equal(["hP", "oR"], calls.Select(c => c.Method));
                Assert.Equal("-2", rewards[0].Text(1));
                Assert.Equal(0, coins);
                break;
            // The advert was shown but nothing follows hP, and the balance stays at zero as well.
            case Outcome.NoAnswer:
                Assert.Equal(["hP"], calls.Select(c => c.Method));
                Assert.Equal(0, coins);
                break;
            default:
                Assert.Equal(["hP", "uB", "oR"], calls.Select(c => c.Method));
                var reward = rewards[0];
                Assert.False((bool)reward.Args[0]);
                // The balance starts at zero, so after one advert it equals that single credit and
                // must lie in the configured range.
                Assert.InRange(coins, settings.CreditMinCoins, settings.CreditMaxCoins);
                Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), calls[1].Text(1));   // uB carries the new balance
                Assert.InRange((double)reward.Args[3], 0.001, 0.05);
                // The garbage is limited to the two texts of oR: the balance and the uB text were
                // already checked as good above.
                if (outcome == Outcome.Garbage)
                {
                    Assert.False(IsFiniteNumber(reward.Text(1)), reward.Text(1));
                    Assert.False(IsFiniteNumber(reward.Text(2)), reward.Text(2));
                }
                else
                {
                    Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), reward.Text(1));
                    // At the default rate 100 coins make one unit of money, so 1234 coins read
                    // "12.34". Dividing as decimal keeps binary rounding out of the expected text.
                    Assert.Equal(((decimal)coins / 100).ToString("0.00", CultureInfo.InvariantCulture), reward.Text(2));
                }

                break;
        }

        // An abandoned advert counts as a fault only if the screens said it was watched; a player
        // closing it or the game stopping it is normal. The comparison works both ways, so a fault
        // line in a normal run fails too.
        var faultFired = outcome is Outcome.Failed or Outcome.NoAnswer or Outcome.Garbage || (outcome == Outcome.Abandoned && ending == Ending.Watched);
        Assert.True(faultFired == rig.Log.Lines.Any(l => l.StartsWith("Reward service fault:", StringComparison.Ordinal)), what + ": a fault that fires is logged");
    }

    /// <summary>
    /// The refusal must not reach the screens, because the fake display asserts that no advert is
    /// already showing when it is asked for one.
    /// </summary>
    [Fact]
    public void A_second_request_while_an_advert_is_on_screen_is_refused_at_once_and_the_first_is_still_answered()
    {
        using var rig = new ServiceRig();
        rig.LogIn();

        rig.Core.Call("playRewardedVideo", true);
        rig.Core.Call("playRewardedVideo", false);
        // The test does not advance the clock before it looks for the refusal, so a refusal that
        // waited for a delay would be missed.
        rig.Service.WaitUntilIdle();
        Assert.False(rig.Core.Call<bool>("isRewardAdReady"));
        Assert.Equal(["lCB", "hP", "oR"], rig.Listener.Methods);
        Assert.Equal("-1", rig.Listener.Of("oR")[0].Text(1));

        rig.Screens.EndAdvert(AdvertEnd.Watched);
        rig.Service.WaitUntilIdle();
        rig.Screens.StopAdvert();   // a late stop finds nothing to end
        rig.Core.Call("stopPlayAd");
        rig.Advance(60);

        var answers = rig.Listener.Of("oR");
        // One answer is the refusal and the other the reward; the two late stops must add none.
        Assert.Equal(2, answers.Count);
        Assert.Equal(rig.Core.Call<double>("getUserCoin").ToString(CultureInfo.InvariantCulture), answers[1].Text(1));
        Assert.True(rig.Core.Call<bool>("isRewardAdReady"));
    }

    /// <summary>
    /// The fake display calls back from inside ShowAdvert, so the service learns of the end before
    /// its own call to show the advert has returned. It must still send hP first.
    /// </summary>
    [Theory]
    [InlineData(AdvertEnd.Watched, "uB", "oR")]
    [InlineData(AdvertEnd.ClosedEarly, "oR")]
    public void An_advert_that_ends_while_it_is_being_shown_still_reports_it_was_shown_before_its_answer(AdvertEnd end, params string[] answer)
    {
        using var rig = new ServiceRig();
        rig.LogIn();
        rig.Screens.EndAdvertsAtOnce = end;

        rig.Core.Call("playRewardedVideo", true);
        rig.Advance(60);

        Assert.Equal(["lCB", "hP", .. answer], rig.Listener.Methods);
    }

    /// <summary>
    /// With null the screens throw without reporting an end, so the answer is "-1" and no hP is
    /// sent. With ClosedEarly the end is reported before the throw, so that end decides the answer,
    /// and the exception must not add a second oR.
    /// </summary>
    [Theory]
    [InlineData(null, "oR -1")]
    [InlineData(AdvertEnd.ClosedEarly, "hP", "oR -2")]
    public void Screens_that_fail_to_show_an_advert_get_it_answered_once_and_the_next_one_shown(AdvertEnd? endedFirst, params string[] answer)
    {
        using var rig = new ServiceRig();
        rig.LogIn();
        rig.Screens.FailToShow = true;
        rig.Screens.EndAdvertsAtOnce = endedFirst;

        rig.Core.Call("playRewardedVideo", true);
        rig.Advance(60);

        // Only oR gets its coin text added, which tells "-1" from "-2" while the order of the
        // calls is compared.
        Assert.Equal(["lCB", .. answer], rig.Listener.Calls.Select(c => c.Method == "oR" ? "oR " + c.Text(1) : c.Method));
        Assert.Contains(rig.Log.Lines, l => l.Contains("could not be shown: InvalidOperationException", StringComparison.Ordinal));
        Assert.True(rig.Core.Call<bool>("isRewardAdReady"));
    }

    [Fact]
    public void An_advert_asked_for_before_the_login_is_refused()
    {
        using var rig = new ServiceRig();

        rig.Core.Call("playRewardedVideo", true);
        rig.Service.WaitUntilIdle();

        Assert.Empty(rig.Screens.Adverts);
        Assert.Equal("-1", Assert.Single(rig.Listener.Of("oR")).Text(1));
    }

    /// <summary>
    /// The gift has a fixed size, so the texts can be checked exactly: 2500 coins at 100 to the
    /// unit are "25.00". The first argument of oR is true here, where a rewarded advert sends
    /// false.
    /// </summary>
    [Fact]
    public void The_new_player_gift_is_its_own_advert_and_credits_the_gift()
    {
        using var rig = new ServiceRig(new RewardServiceSettings { RandomSeed = 3, NewUserGiftCoins = 2500 });
        rig.LogIn();

        rig.Core.Call("showNewUserInter");
        Assert.Equal(AdvertKind.NewUserGift, Assert.Single(rig.Screens.Adverts).Kind);
        rig.Screens.EndAdvert(AdvertEnd.Watched);
        rig.Service.WaitUntilIdle();

        var gift = Assert.Single(rig.Listener.Of("oR"));
        Assert.Equal((true, "2500", "25.00"), ((bool)gift.Args[0], gift.Text(1), gift.Text(2)));
        Assert.Equal(2500, rig.Core.Call<double>("getUserCoin"));
        Assert.Equal("Rp25.00", rig.Core.Call<string>("getUserMoney"));
    }

    /// <summary>
    /// The second parse catches numbers too large for decimal, such as "1e300", which are still
    /// finite as double. "NaN" parses as a double but is not finite, so it counts as garbage.
    /// </summary>
    private static bool IsFiniteNumber(string text) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
        || (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d));
}
