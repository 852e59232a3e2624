/*
 * Checks the listener through which the service reports to the game: a report is queued when it
 * arrives and fires its VelmoraSdk slot on the main thread in the next frame. The tests invoke the
 * proxy by method name, confirm that nothing has run, step the host and read what a SlotRecorder
 * heard. Further cases cover ignored methods, order within and between threads, empty slots and
 * the moment at which the slot is read.
 */
using Velmora;

namespace Mirravel.Tests.Reward;

public sealed class ListenerDispatchTests : RewardRig
{
    private readonly VelmoraListenerProxy _listener;

    // Made after the rig's host, as the bridge makes it: on the main thread of a running game.
    public ListenerDispatchTests() => _listener = new VelmoraListenerProxy();

    /// <summary>
    /// ChangeLogo is fired without the values that came with the report, so the row holding an
    /// empty string and a null must end like the complete one.
    /// </summary>
    public static TheoryData<string, object?[], string> Forwarded => new()
    {
        { "uB", ["9.5", "300", 0.25], "UpdateBalance(9.5, 300, 0.25)" },
        { "lCB", ["Rp"], "LoginCallback(Rp)" },
        { "cICB", ["on"], "IbuChangeCallback(on)" },
        { "hCTX", ["true"], "HaveCompletedTX(true)" },
        { "hP", [], "HideProgress()" },
        { "oR", [true, "-2", "0.5", 1.5], "OnReward(True, -2, 0.5, 1.5)" },
        { "cL", ["logo.png", "Rp", "#fff"], "ChangeLogo()" },
        { "cL", [string.Empty, null, "x"], "ChangeLogo()" },
        { "nI", ["hello"], "NotifyInform(hello)" },
        { "oWS", [false], "OnOwsCallback(False)" },
    };

    // The interface's methods the game has nothing to do for, each with arguments of its kinds.
    public static TheoryData<string, object?[]> Ignored => new()
    {
        { "uWGM", ["x"] },
        { "oSB", [] },
        { "cIS", [true] },
        { "sWG", [false] },
        { "aB", ["x"] },
        { "fS", ["a", "b"] },
        { "fI", ["a", 3] },
        { "gS", ["x"] },
        { "cBD", [true, 2] },
        { "eCB", [1, 2] },
        { "oR", ["a", "b", "c"] },
        { "fMT", [] },
        { "aI", ["a", "b", "c", "d"] },
        { "nSD", [4] },
    };

    [Theory]
    [MemberData(nameof(Forwarded))]
    public void AReportFiresItsSlotWithItsValuesOnlyInTheNextFrame(string method, object?[] args, string fired)
    {
        var slots = new SlotRecorder();

        _listener.Invoke(method, args);
        // Still empty here, which proves that the slot is not fired inside Invoke.
        Assert.Empty(slots.Heard);
        Host.Step();

        Assert.Equal([fired], slots.Heard);
        Assert.Empty(PlatformErrors);
    }

    /// <summary>
    /// The reward name with three strings is ignored while its four-value form is forwarded, so the
    /// listener chooses by arguments as well as by name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ignored))]
    public void AnIgnoredListenerMethodIsAnsweredAndDoesNothing(string method, object?[] args)
    {
        var slots = new SlotRecorder();

        Assert.Null(_listener.Invoke(method, args));
        // A count of zero before the frame shows that the call was ignored on arrival, not queued
        // and dropped later.
        Assert.Equal(0, LoomQueue.Of(Host.Runtime).Count);
        Host.Step();

        Assert.Empty(slots.Heard);
        Assert.Empty(PlatformErrors);
    }

    /// <summary>
    /// The two reports go to different slots, so the expected order can only come from one queue
    /// shared between them.
    /// </summary>
    [Fact]
    public void CallsFromTwoPlatformThreadsRunInTheirOrderOnTheMainThreadInTheNextFrame()
    {
        var slots = new SlotRecorder();
        var main = Environment.CurrentManagedThreadId;

        OnPlatformThread(() => _listener.Invoke("lCB", "first"));
        OnPlatformThread(() => _listener.Invoke("uB", "1", "2", 0.5));
        Assert.Empty(slots.Heard);
        Host.Step();

        Assert.Equal(["LoginCallback(first)", "UpdateBalance(1, 2, 0.5)"], slots.Heard);
        Assert.All(slots.Threads, t => Assert.Equal(main, t));
    }

    /// <summary>
    /// Two threads send 300 messages each. A total of 600 shows that none was lost, and each
    /// sender's messages must keep their order; how the two mix is left open.
    /// </summary>
    [Fact]
    public void CallsFromThreadsAtOnceAllArriveEachThreadInItsOwnOrder()
    {
        const int PerThread = 300;
        var slots = new SlotRecorder();
        // Holds both senders until the other is ready, so that their loops overlap.
        using var start = new Barrier(2);
        var a = new Thread(() => Send("a"));
        var b = new Thread(() => Send("b"));
        // UnsafeStart does not carry the test's execution context over, so the listener cannot
        // depend on ambient values to find its queue.
        a.UnsafeStart();
        b.UnsafeStart();
        // Both threads must have finished before the single step below, which has to empty the
        // whole queue.
        a.Join();
        b.Join();

        Host.Step();

        Assert.Equal(2 * PerThread, slots.Heard.Count);
        foreach (var name in new[] { "a", "b" })
        {
            var own = slots.Heard.Where(h => h.StartsWith("NotifyInform(" + name, StringComparison.Ordinal));
            Assert.Equal(Enumerable.Range(0, PerThread).Select(i => $"NotifyInform({name}{i})"), own);
        }

        void Send(string name)
        {
            start.SignalAndWait();
            for (var i = 0; i < PerThread; i++)
                _listener.Invoke("nI", name + i);
        }
    }

    /// <summary>
    /// The report is queued although its slot is empty, hence the count of 1, and is discarded when
    /// the frame runs it.
    /// </summary>
    [Fact]
    public void AReportForAnEmptySlotIsDroppedAndLeavesNothingQueued()
    {
        _listener.Invoke("uB", "1", "2", 0.5);
        Assert.Equal(1, LoomQueue.Of(Host.Runtime).Count);

        Host.Step();
        Assert.Equal(0, LoomQueue.Of(Host.Runtime).Count);

        // Filling the slot afterwards does not bring the dropped report back.
        var slots = new SlotRecorder();
        Host.RunFrames(2);
        Assert.Empty(slots.Heard);
    }

    /// <summary>
    /// The report arrives while early holds the slot, but the recorder takes the slot over before
    /// the frame, so only the recorder may hear it.
    /// </summary>
    [Fact]
    public void TheSlotIsReadWhenTheReportRunsNotWhenItCame()
    {
        var early = new List<string>();
        VelmoraSdk.LoginCallback = early.Add;
        _listener.Invoke("lCB", "Rp");

        var slots = new SlotRecorder();
        Host.Step();

        Assert.Empty(early);
        Assert.Equal(["LoginCallback(Rp)"], slots.Heard);
    }
}
