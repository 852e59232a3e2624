/*
 * Pins how EventTarget keeps and calls its listeners: order, repeats, removal, signature checks
 * and changes made during a publish. The tests subscribe with Listen, publish with Dispatcher and
 * compare what the handlers wrote to _calls with the expected sequence. ListenerDictionary is
 * inspected as well, because an event whose last listener leaves must lose its entry. Log.Lines
 * shows whether the target complained.
 */
using Mirravel.Engine;
using NorvEvents;

namespace Mirravel.Tests.Foundation.Events;

public sealed class EventTargetTests : HostFixture
{
    private const string Name = "Evt";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the target and the call list
    /// start empty.
    /// </summary>
    private readonly EventTarget _hub = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// In ops, +A subscribes receiver A and -A removes it, from left to right; heard is the call
    /// order of one publish afterwards.
    /// </summary>
    [Theory]
    [InlineData("+A", "A")]
    [InlineData("+A +A", "A")]                 // one subscriber enabled twice hears once
    [InlineData("+A +B +A", "A B A")]          // in a longer list a repeat is kept
    [InlineData("+A +B +A -A", "A B")]         // the last occurrence goes
    [InlineData("+A +B -A", "B")]
    [InlineData("+A +B -C", "A B")]            // removing what is not there changes nothing
    [InlineData("-A", "")]
    [InlineData("+A -A", "")]
    [InlineData("+A -A +B", "B")]
    public void SubscriptionsDecideWhoHearsAPublishAndInWhatOrder(string ops, string heard)
    {
        var receivers = new Dictionary<string, Caller>();
        foreach (var op in ops.Split(' '))
        {
            var who = op[1..];
            // One Caller per letter: delegates are equal only when they share the target object
            // and the method, so a second instance could not remove what the first subscribed.
            if (!receivers.TryGetValue(who, out var receiver))
                receivers[who] = receiver = new Caller(_calls, who);

            // A fresh but equal callback each time, as a screen makes one to subscribe and another to leave.
            if (op[0] == '+')
                _hub.Listen(Name, receiver.Call);
            else
                _hub.Remove(Name, receiver.Call);
        }

        _hub.Dispatcher(Name);

        Assert.Equal(heard, string.Join(" ", _calls));
        // When nobody is left the key itself must be gone, not kept with an empty list. After "-A"
        // alone the dictionary must still exist, though without the key.
        Assert.Equal(heard.Length > 0, _hub.ListenerDictionary!.ContainsKey(Name));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void AListenerOfAnotherSignatureIsRefusedWithTheFixedLine()
    {
        _hub.Listen(Name, () => _calls.Add("none"));
        // The first listener fixes the event's signature, so this one is logged and dropped
        // without an exception.
        _hub.Listen<int>(Name, n => _calls.Add("int " + n));

        Assert.Equal(["Linsten: Evt Error,You Must linsten Same Signed Function"], Log.Lines);
        Assert.Single(_hub.ListenerDictionary![Name]);
        _hub.Dispatcher(Name);
        Assert.Equal(["none"], _calls);
    }

    [Fact]
    public void APublishOfTheWrongShapeCallsNobodyAndSaysWhichEvent()
    {
        _hub.Listen<int>(Name, n => _calls.Add("int " + n));

        _hub.Dispatcher(Name, "text");

        Assert.Empty(_calls);
        var line = Assert.Single(Log.Lines);
        Assert.Contains("Evt", line, StringComparison.Ordinal);
        // The message must show both shapes: the parameters the listener takes and, below, those
        // the publish passed.
        Assert.Contains("(Int32)", line, StringComparison.Ordinal);
        Assert.Contains("(String)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ChangesDuringAPublishTakeEffectFromTheNextOne()
    {
        // Declared before it is assigned so that the lambda can refer to itself and remove the
        // same delegate that was subscribed.
        GlobalDelegate? a = null;
        a = () =>
        {
            _calls.Add("A");
            _hub.Remove(Name, a!);
            _hub.Listen(Name, () => _calls.Add("late"));
        };
        _hub.Listen(Name, a);
        _hub.Listen(Name, () => _calls.Add("B"));

        // This publish runs on the listeners present at its start: B is still called after A
        // removes itself, and "late" has to wait. The second publish then gives B, late.
        _hub.Dispatcher(Name);
        Assert.Equal(["A", "B"], _calls);

        _calls.Clear();
        _hub.Dispatcher(Name);
        Assert.Equal(["B", "late"], _calls);
    }

    [Fact]
    public void ArgumentsArriveInOrderAndValueTypesByCopy()
    {
        var node = new Node("fruit");
        var received = new List<object?>();
        _hub.Listen<int, string, double, Node, Payload>("Five", (a, b, c, d, e) =>
        {
            received.AddRange([a, b, c, d, e.Count]);
            // Changes the handler's own copy, after 3 was recorded; the caller's payload must not
            // become 99.
            e.Count = 99;
        });
        var payload = new Payload { Count = 3 };

        _hub.Dispatcher("Five", 7, "x", 2.5, node, payload);

        Assert.Equal([7, "x", 2.5, node, 3], received);
        Assert.Equal(3, payload.Count);
    }

    [Fact]
    public void PublishingAnEventNobodyHearsDoesNothingAndLogsNothing()
    {
        _hub.Dispatcher("Nobody");
        _hub.Dispatcher("Nobody", 1, true);
        _hub.Remove("Nobody", () => { });

        Assert.Empty(Log.Lines);
        // Neither publishing nor removing may leave an entry behind for an unknown name.
        Assert.Empty(_hub.ListenerDictionary!);
    }

    [Fact]
    public void AFailingHandlerStopsThePublishAndReachesThePublisher()
    {
        _hub.Listen(Name, () => _calls.Add("A"));
        _hub.Listen(Name, () => throw new InvalidOperationException("cup broke"));
        _hub.Listen(Name, () => _calls.Add("C"));

        // The exception passes straight through Dispatcher: A has already run and C is never
        // reached.
        var ex = Assert.Throws<InvalidOperationException>(() => _hub.Dispatcher(Name));

        Assert.Equal("cup broke", ex.Message);
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void RemoveTargetTakesOnlyThatReceiversCallbacksFromEveryEvent()
    {
        var screen = new Caller(_calls, "screen");
        var hud = new Caller(_calls, "hud");
        _hub.Listen("X", hud.Call);
        _hub.Listen("X", screen.Call);     // the receiver that came last
        _hub.Listen("Y", screen.Call);
        _hub.Listen("Y", hud.Call);        // the receiver that came first
        _hub.Listen("Z", screen.Call);

        // Matches on the object a callback belongs to. The screen is last in X, first in Y and
        // alone in Z, which covers removal at both ends and an event that empties.
        _hub.RemoveTarget(screen);
        _hub.Dispatcher("X");
        _hub.Dispatcher("Y");
        _hub.Dispatcher("Z");

        Assert.Equal(["hud", "hud"], _calls);
        Assert.False(_hub.ListenerDictionary!.ContainsKey("Z"));
    }

    [Fact]
    public void AfterDisposeTheNextSubscriptionStartsAFreshMap()
    {
        _hub.Listen(Name, () => _calls.Add("old"));
        _hub.Dispose();
        Assert.Null(_hub.ListenerDictionary);
        // With the map gone, publishing and removing must still be harmless; only the next Listen
        // builds a new one, without "old".
        _hub.Dispatcher(Name);
        _hub.Remove(Name, () => { });

        _hub.Listen(Name, () => _calls.Add("new"));
        _hub.Dispatcher(Name);

        Assert.Equal(["new"], _calls);
    }

    /// <summary>
    /// Has to stay a struct: a class would be shared with the handler, and its write of 99 would
    /// show in the caller.
    /// </summary>
    private struct Payload
    {
        public int Count;
    }

    private sealed class Caller(List<string> calls, string name)
    {
        public void Call() => calls.Add(name);
    }
}
