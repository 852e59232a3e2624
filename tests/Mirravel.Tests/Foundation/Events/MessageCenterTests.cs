/*
 * Exercises the message center and its EventData payload on a headless host, judging results by
 * handler side effects and by the lines in the fixture's log. The base fixture's constructor runs
 * first, so the host and its log sink exist before the center instance is taken.
 */
using NorvEvents;

namespace Mirravel.Tests.Foundation.Events;

public sealed class MessageCenterTests : HostFixture
{
    private readonly MessageCenter _center;

    public MessageCenterTests() => _center = MessageCenter.Instance;

    [Fact]
    public void KeysWithoutAnEventOfThatKindAreReportedOnOffAndEmit()
    {
        // This handler takes no payload, so the payload-carrying Emit and Off below find no event
        // of their kind under "k" although the key is registered.
        _center.On("k", () => { });

        _center.Emit("k", default(EventData));
        _center.Off("k", (EventData _) => { });
        _center.Emit("missing");

        Assert.Equal(["[emit]没有这个定义的事件:k", "[off]没有这个定义的事件:k", "[emit]没有这个定义的事件:missing"], Log.Lines);
    }

    [Fact]
    public void AnEventStaysAfterItsLastHandlerLeavesUntilTheKeyIsRemoved()
    {
        var calls = 0;
        void Handler() => calls++;
        _center.On(MessageConfig.GAME_START, Handler);
        _center.Emit(MessageConfig.GAME_START);
        // Removing the last handler leaves the key registered, so the next Emit is silent; after
        // Remove the same call logs a line.
        _center.Off(MessageConfig.GAME_START, Handler);
        _center.Emit(MessageConfig.GAME_START);
        Assert.Empty(Log.Lines);

        _center.Remove(MessageConfig.GAME_START);
        _center.Emit(MessageConfig.GAME_START);

        Assert.Equal(1, calls);
        Assert.Single(Log.Lines);
    }

    [Fact]
    public void EachHandlerGetsItsOwnCopyOfThePayload()
    {
        var seen = new List<object?>();
        _center.On("pay", (EventData d) =>
        {
            seen.Add(d.param0);
            // EventData is a struct, so this changes only the handler's own parameter: the second
            // handler and the caller's data still read "gold".
            d.SetData("changed");
        });
        _center.On("pay", (EventData d) => seen.Add(d.param0));
        var data = default(EventData);
        data.SetData("gold", 5);

        _center.Emit("pay", data);

        Assert.Equal(["gold", "gold"], seen);
        Assert.Equal("gold", data.param0);
    }

    [Theory]
    [InlineData(0, "zero")]
    [InlineData(4, 4)]
    [InlineData(7, "zero")]       // any id outside 1..4 reads slot 0
    [InlineData(-1, "zero")]
    public void GetObjectReadsSlotsOneToFourAndSlotZeroOtherwise(int id, object expected)
    {
        var data = default(EventData);
        data.SetData("zero", 1, 2, 3, 4);

        Assert.Equal(expected, data.GetObject(id));
    }

    [Fact]
    public void ConversionsUseTheStandardRulesAndABadSlotLogsAndGivesZero()
    {
        var data = default(EventData);
        // The null in slot 3 converts to an empty string and 0 without a log line, while "abc" in
        // slot 4 cannot become an int, so it gives 0 and logs one.
        data.SetData("12", 2.5, "true", null, "abc");

        Assert.Equal("12", data.CorventToString(0));
        Assert.Equal(12, data.CorventToInt(0));
        Assert.Equal(2.5f, data.CorventToFloat(1));
        Assert.True(data.CorventToBool(2));
        Assert.Equal(string.Empty, data.CorventToString(3));
        Assert.Equal(0, data.CorventToInt(3));
        Assert.Empty(Log.Lines);

        Assert.Equal(0, data.CorventToInt(4));
        var line = Assert.Single(Log.Lines);
        Assert.Contains("slot 4 holds 'abc'", line, StringComparison.Ordinal);
    }
}
