/*
 * Checks when the login reaches the listener, which cash-reward mode holds before and after it,
 * and which listeners the service accepts. Time moves only by rig.Advance or rig.LogIn, so a test
 * can stop just short of a due moment and then step onto it. The listener's recorded calls show
 * what was sent, and isIBU shows the current mode.
 */
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService;

public sealed class LoginTests
{
    /// <summary>
    /// The row with mode Off and a delay of 5 shows that the delay cannot turn on a mode that is
    /// off.
    /// </summary>
    public static TheoryData<string, RewardServiceSettings, double, bool, double?> Logins => new()
    {
        // what, settings, login after, cash-reward mode at login, cash-reward mode turning on this long after login
        { "sim", new() { RandomSeed = 1 }, 1, true, null },
        { "off", new() { RandomSeed = 1, Mode = RewardMode.Off }, 1, false, null },
        { "sim, turning on later", new() { RandomSeed = 1, CashRewardDelaySeconds = 5 }, 1, false, 5 },
        { "off never turns on", new() { RandomSeed = 1, Mode = RewardMode.Off, CashRewardDelaySeconds = 5 }, 1, false, null },
        { "slow login", new() { RandomSeed = 1, SlowLogin = true, SlowLoginSeconds = 40 }, 40, true, null },
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public void The_login_comes_after_its_delay_with_the_mode_the_settings_give(string what, RewardServiceSettings settings, double loginAfter, bool cashAtLogin, double? cashLater)
    {
        using var rig = new ServiceRig(settings);

        // Stops a hundredth of a second early, at 39.99 for the slow login, so a login that comes
        // too soon is caught; the next step lands on the due time.
        rig.Advance(loginAfter - 0.01);
        Assert.True(rig.Listener.Calls.Count == 0, what + ": " + string.Join(", ", rig.Listener.Methods));
        // The mode reads false before the login, even in rows where it is true right after it.
        Assert.False(rig.Core.Call<bool>("isIBU"));

        rig.Advance(0.01);
        var login = Assert.Single(rig.Listener.Calls);
        Assert.Equal(("lCB", "Rp"), (login.Method, login.Text(0)));
        Assert.Equal(cashAtLogin, rig.Core.Call<bool>("isIBU"));
        Assert.Contains(rig.Log.Lines, l => l.StartsWith("Reward service: logged in", StringComparison.Ordinal));

        // The clock now stands at the login, so a delay of 5 is checked at 4.99 seconds, and the
        // following minute covers the switch. Rows without a switch use the same times and must
        // stay silent throughout.
        rig.Advance((cashLater ?? 5) - 0.01);
        Assert.Empty(rig.Listener.Of("cICB"));
        rig.Advance(60);
        Assert.Equal(cashLater == null ? 0 : 1, rig.Listener.Of("cICB").Count);
        Assert.Equal(cashAtLogin || cashLater != null, rig.Core.Call<bool>("isIBU"));
    }

    /// <summary>
    /// The login happens with nobody listening and is delivered when a listener is set. Setting the
    /// same listener again must not repeat it.
    /// </summary>
    [Fact]
    public void A_listener_set_after_the_login_hears_of_it_once()
    {
        using var rig = new ServiceRig(setListener: false);
        rig.LogIn();

        rig.Core.Call("setGameListener", rig.Listener);
        rig.Service.WaitUntilIdle();
        rig.Core.Call("setGameListener", rig.Listener);
        rig.Advance(10);

        Assert.Equal(["lCB"], rig.Listener.Methods);
    }

    /// <summary>
    /// The last row uses the same class as the accepted listener and differs only in its interface
    /// name, so the name must decide.
    /// </summary>
    public static TheoryData<string, Func<ServiceRig, object?>, string> RefusedListeners => new()
    {
        { "not a listener", _ => "a text", "was given a String" },
        { "nothing", _ => null, "was given nothing" },
        { "another interface", _ => new RecordingListener("other.Listener"), "was given a listener of 'other.Listener'" },
    };

    [Theory]
    [MemberData(nameof(RefusedListeners))]
    public void A_listener_of_the_wrong_kind_is_a_platform_error_and_changes_nothing(string what, Func<ServiceRig, object?> make, string logged)
    {
        using var rig = new ServiceRig();
        var refused = make(rig);

        // The refused value is set before the login, so both lCB and uB must still reach the
        // listener set first.
        rig.Core.Call("setGameListener", refused);
        rig.LogIn();
        rig.Core.Call("callUpdateBalance");
        rig.Service.WaitUntilIdle();

        Assert.True(rig.Log.Lines.Any(l => l.StartsWith("Platform error: ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal)), what);
        Assert.Equal(["lCB", "uB"], rig.Listener.Methods);   // the first listener keeps hearing
        Assert.Empty((refused as RecordingListener)?.Calls ?? []);
    }
}
