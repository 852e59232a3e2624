using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService;

public sealed class ThreadTests
{
    [Fact]
    public void Every_listener_call_comes_from_the_worker_in_the_order_it_happened()
    {
        using var rig = new ServiceRig(new RewardServiceSettings { RandomSeed = 5, CashRewardDelaySeconds = 2, StartCoins = 6000 });

        PlayEveryReport(rig);

        Assert.Equal(["lCB", "uB", "hP", "uB", "oR", "cICB", "cL", "nI", "oWS", "uB", "hCTX"], rig.Listener.Methods);
        Assert.All(rig.Listener.Calls, c => Assert.Equal(rig.Service.WorkerThreadId, c.ThreadId));
        Assert.NotEqual(Environment.CurrentManagedThreadId, rig.Service.WorkerThreadId);
    }

    [Fact]
    public void With_many_threads_every_call_arrives_once_from_threads_that_call_at_the_same_moment()
    {
        using var rig = new ServiceRig(new RewardServiceSettings { RandomSeed = 5, CashRewardDelaySeconds = 2, StartCoins = 6000, ManyThreads = true });

        PlayEveryReport(rig);

        // The burst is posted while the worker is busy with another call: posted one by one while
        // it was idle, the first could be taken alone, before the rest were there.
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        rig.Listener.Hold = ("hold", entered, release);
        rig.Service.NotifyInform("hold");
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)), "the held message never reached the listener");
        for (var i = 0; i < 8; i++)
            rig.Service.NotifyInform("burst " + i);
        release.Set();
        rig.Service.WaitUntilIdle();

        var expected = new[] { "lCB", "uB", "hP", "uB", "oR", "cICB", "cL", "nI", "oWS", "uB", "hCTX", "nI" }.Concat(Enumerable.Repeat("nI", 8));
        Assert.Equal(expected.Order(), rig.Listener.Methods.Order());
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "burst " + i), rig.Listener.Of("nI").Skip(2).Select(c => c.Text(0)).Order());
        Assert.DoesNotContain(rig.Listener.Calls, c => c.ThreadId == Environment.CurrentManagedThreadId || c.ThreadId == rig.Service.WorkerThreadId);

        // The burst was due at one moment, so its calls were made by threads that were all alive together.
        var burst = rig.Listener.Calls.TakeLast(8).ToList();
        Assert.Equal(8, burst.Select(c => c.ThreadId).Distinct().Count());
    }

    // Login, a balance report, a credited advert, cash-reward mode turning on, the channel, a message, the offer wall, a withdrawal.
    private static void PlayEveryReport(ServiceRig rig)
    {
        rig.LogIn();
        rig.Core.Call("callUpdateBalance");
        rig.Service.WaitUntilIdle();
        rig.WatchAdvert();
        // Matches CashRewardDelaySeconds = 2 in both tests' settings; change them together.
        rig.Advance(2);
        rig.Core.Call("forceChannel");
        rig.Service.WaitUntilIdle();
        rig.Service.NotifyInform("hello");
        rig.Service.WaitUntilIdle();
        rig.Service.SetOfferWallAvailable(false);
        rig.Service.WaitUntilIdle();
        rig.Core.Call("launchCash");
        rig.Screens.ConfirmWithdrawal();
        rig.Service.WaitUntilIdle();
    }
}
