/*
 * Checks the core's named calls other than rewarded adverts: getters, game config, logos, language
 * switch, withdrawals, simple screens and refused calls. Calls go through rig.Core by name with
 * loose arguments, and their effects are read from the return value, the recording listener, the
 * fake screens, the log or the stored balance. Effects that reach the listener are read only after
 * WaitUntilIdle. Money is coins divided by the exchange rate, and the expected amounts follow from
 * that.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Mirravel.RewardService;
using SkiaSharp;

namespace Mirravel.Tests.RewardService;

public sealed class CoreMethodTests
{
    /// <summary>
    /// The expected getter answers follow from these numbers: 2500 coins at 12.5 to the unit are
    /// 200.00, which is above the threshold of 150, so canWithdraw is true.
    /// </summary>
    private static readonly RewardServiceSettings Chosen = new()
    {
        RandomSeed = 4, MoneyUnit = "EGP", ExchangeRate = 12.5m, MaxReward = 7.5m, StartCoins = 2500, WithdrawThreshold = 150,
        Language = ServiceLanguage.EgyptianArabic, HasRecommends = false, OfferWallAvailable = false,
        GameConfig = new GameConfigValues { GameVideoSynthesisTimesLimit = 3, IsShowFullScreeGameRedPacket = false },
    };

    /// <summary>
    /// Rate, highest reward and coin bank time are expected as texts although they are numbers,
    /// while the coins come back as a double.
    /// </summary>
    public static TheoryData<string, object[], object> Getters => new()
    {
        { "isIBU", [], true },
        { "getRate", [], "12.5" },
        { "getUserCoin", [], 2500.0 },
        { "getUserMoney", [], "EGP200.00" },
        { "getMoneyUnit", [], "EGP" },
        { "getLanguage", [], "ar_eg" },
        { "getMaxReward", [], "7.5" },
        { "isAdReady", [1], true },
        { "isAdReady", [-1], false },
        { "isRewardAdReady", [], true },
        { "isShowOfferWall", [], false },
        { "hasRecommends", [], false },
        { "canWithdraw", [], true },
        { "getCoinBankTime", [], "0" },
        { "getLogoBgColor", [], "#138A36" },
    };

    [Theory]
    [MemberData(nameof(Getters))]
    public void Each_getter_answers_its_kind_from_the_service_state(string method, object[] args, object expected)
    {
        using var rig = new ServiceRig(Chosen);
        rig.LogIn();

        // The type of the expected value picks the type asked of the core, so a row states both
        // the answer and its kind.
        object answer = expected switch
        {
            bool => rig.Core.Call<bool>(method, args),
            double => rig.Core.Call<double>(method, args),
            _ => rig.Core.Call<string>(method, args),
        };

        Assert.Equal(expected, answer);
        // A right answer is not enough: a call that also logs a platform error fails.
        Assert.DoesNotContain(rig.Log.Lines, l => l.StartsWith("Platform error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_config_has_exactly_the_game_keys_with_the_chosen_values()
    {
        using var rig = new ServiceRig(Chosen);

        using var config = JsonDocument.Parse(rig.Core.Call<string>("getGameConfig"));

        // Compares names and order with the Keys list. The next check pins that list to literal
        // names, so a renamed key cannot slip through by changing in both places.
        Assert.Equal(GameConfigValues.Keys, config.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["hall_redPacket_interval", "game_video_time_limit", "game_video_synthesisTimes_limit", "isShowFullScreen", "passLv_video_time_limit", "isShowFullScree_gameRedPacket"],
            GameConfigValues.Keys);
        Assert.Equal(3, config.RootElement.GetProperty("game_video_synthesisTimes_limit").GetInt32());
        Assert.False(config.RootElement.GetProperty("isShowFullScree_gameRedPacket").GetBoolean());
        // Chosen does not set this value, so 30 shows that an unset key still appears with its
        // default.
        Assert.Equal(30, config.RootElement.GetProperty("game_video_time_limit").GetInt32());
    }

    [Theory]
    [InlineData("getSmallLogoPath", 96)]
    [InlineData("getBigLogoPath", 256)]
    public void The_logo_is_a_readable_png_in_the_cache_folder(string method, int size)
    {
        using var rig = new ServiceRig();

        var path = rig.Core.Call<string>(method);
        var bytes = File.ReadAllBytes(path);

        Assert.StartsWith(rig.Folders.Cache, path, StringComparison.Ordinal);
        // A PNG opens with an 8-byte signature and a 4-byte chunk length, which puts "IHDR" at
        // byte 12, the width at 16 and the height at 20, both big-endian.
        Assert.Equal(PngEncoder.Signature, bytes[..8]);
        Assert.Equal("IHDR", Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal((size, size), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        using var decoded = SKBitmap.Decode(bytes);
        Assert.NotNull(decoded);
        Assert.Equal((size, size), (decoded.Width, decoded.Height));
        // The corner must be clear and the centre opaque, so neither an empty picture nor a filled
        // square passes.
        Assert.Equal(0, decoded.GetPixel(0, 0).Alpha);
        Assert.Equal(255, decoded.GetPixel(size / 2, size / 2).Alpha);
        Assert.Equal(path, rig.Core.Call<string>(method));   // painted once
    }

    [Fact]
    public void Force_channel_switches_the_language_back_and_forth_and_sends_the_logo_change()
    {
        using var rig = new ServiceRig();
        rig.LogIn();
        var firstLogo = rig.Core.Call<string>("getSmallLogoPath");

        rig.Core.Call("forceChannel");
        // Waiting after each switch lets the first change be seen on its own before the second one
        // undoes it.
        rig.Service.WaitUntilIdle();
        Assert.Equal("ar_eg", rig.Core.Call<string>("getLanguage"));
        rig.Core.Call("forceChannel");
        rig.Service.WaitUntilIdle();

        Assert.Equal("id", rig.Core.Call<string>("getLanguage"));
        var changes = rig.Listener.Of("cL");
        Assert.Equal(["ar_eg", "id"], changes.Select(c => c.Text(0)));
        // The switch changes language and logo but leaves the money unit alone.
        Assert.All(changes, c => Assert.Equal("Rp", c.Text(1)));
        // The first logo's file is read after both switches, so this also fails if the other
        // language's logo was written over it.
        Assert.NotEqual(File.ReadAllBytes(changes[0].Text(2)), File.ReadAllBytes(firstLogo));
        Assert.Equal(firstLogo, changes[1].Text(2));
    }

    [Fact]
    public void A_withdrawal_takes_the_balance_once_it_reaches_the_threshold_and_says_whether_it_was_the_first()
    {
        // At 100 coins to the unit, 4000 coins are Rp40.00, Rp10.00 short of the threshold. Two
        // adverts add at least 2000 coins, which makes Rp60.00 or more whatever the draws.
        using var rig = new ServiceRig(new RewardServiceSettings { RandomSeed = 4, StartCoins = 4000, WithdrawThreshold = 50, CreditMinCoins = 1000, CreditMaxCoins = 1500 });
        rig.LogIn();

        rig.Core.Call("launchCash");
        Assert.Equal("Rp40.00", rig.Screens.WithdrawalMoney);
        rig.Screens.ConfirmWithdrawal();
        rig.Service.WaitUntilIdle();
        // A withdrawal below the threshold only puts a message on the screen; the listener hears
        // nothing beyond the login.
        Assert.Equal(["lCB"], rig.Listener.Methods);
        Assert.Equal("Withdrawals start at Rp50.00: Rp10.00 to go.", Assert.Single(rig.Screens.Messages));
        Assert.False(rig.Core.Call<bool>("canWithdraw"));

        rig.WatchAdvert();
        rig.WatchAdvert();
        var balance = rig.Core.Call<double>("getUserCoin");
        Assert.True(rig.Core.Call<bool>("canWithdraw"), $"{balance} coins");
        rig.Core.Call("launchCash");
        rig.Screens.ConfirmWithdrawal();
        rig.Screens.ConfirmWithdrawal();   // a screen that confirms twice withdraws once
        rig.Service.WaitUntilIdle();

        Assert.Equal(0, rig.Core.Call<double>("getUserCoin"));
        Assert.Equal(["uB", "hCTX"], rig.Listener.Methods.TakeLast(2));
        // With the balance back at zero, uB reports the whole threshold as still to go, no coins
        // and no progress.
        Assert.Equal(("Rp50.00", "0", 0.0), (rig.Listener.Of("uB")[^1].Text(0), rig.Listener.Of("uB")[^1].Text(1), (double)rig.Listener.Of("uB")[^1].Args[2]));
        Assert.Equal("true", Assert.Single(rig.Listener.Of("hCTX")).Text(0));
        var stored = BalanceStore.TryRead(rig.Service.BalanceFile, out _)!;
        // The count is 1 although the screen confirmed twice, and the stored file agrees with the
        // balance in memory.
        Assert.Equal((0L, 1), (stored.Coins, stored.Withdrawals));
        Assert.Equal((decimal)balance / 100, stored.WithdrawnMoney);

        // The balance starts again from zero, and six credits of at least 1000 coins reach at
        // least Rp60.00, enough for a second withdrawal.
        for (var i = 0; i < 6; i++)
            rig.WatchAdvert();
        rig.Core.Call("launchCash");
        rig.Screens.ConfirmWithdrawal();
        rig.Service.WaitUntilIdle();
        Assert.Equal(["true", "false"], rig.Listener.Of("hCTX").Select(c => c.Text(0)));
    }

    /// <summary>
    /// The argument of showNative is not handed on as it stands: 200 reaches the screens as size 1,
    /// while 2 stays 2.
    /// </summary>
    public static TheoryData<string, object?[], string> ScreenCalls => new()
    {
        { "showBanner", [], "banner" },
        { "closeBanner", [], "no banner" },
        { "showNative", [200], "native 1" },
        { "showNative", [2], "native 2" },
        { "destroyNative", [], "no native" },
        { "showOfferWall", [], "offer wall" },
        { "showDialog", [1], "dialog 1" },
        { "showInterAd", [false], "interstitial" },
    };

    /// <summary>
    /// There is no login and no wait here, so these calls must work before the login and reach the
    /// screens before Call returns.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenCalls))]
    public void Adverts_and_screens_the_game_asks_for_are_shown(string method, object?[] args, string shown)
    {
        using var rig = new ServiceRig();

        rig.Core.Call(method, args);

        Assert.Equal([shown], rig.Screens.Shown);
    }

    /// <summary>
    /// The first two rows pass the wrong type, and the message counts arguments from 1. The last
    /// two pass the right type with a value that is out of range.
    /// </summary>
    public static TheoryData<string, object?[], string> RefusedCalls => new()
    {
        { "playRewardedVideo", [1], "'playRewardedVideo' takes a Boolean as argument 1, not a Int32" },
        { "showNative", ["big"], "'showNative' takes a Int32 as argument 1, not a String" },
        { "showDialog", [7], "there is no dialog of type 7" },
        { "showNative", [-3], "a native advert of size -3 cannot be shown" },
    };

    [Theory]
    [MemberData(nameof(RefusedCalls))]
    public void A_call_the_core_cannot_take_is_logged_and_does_nothing(string method, object?[] args, string logged)
    {
        using var rig = new ServiceRig();
        rig.LogIn();

        rig.Core.Call(method, args);
        rig.Service.WaitUntilIdle();

        Assert.Contains(rig.Log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Empty(rig.Screens.Shown);
        Assert.Empty(rig.Screens.Adverts);
        // Even playRewardedVideo gets no oR here: a call with a wrong argument is dropped before
        // it counts as a request for an advert.
        Assert.Equal(["lCB"], rig.Listener.Methods);
    }
}
