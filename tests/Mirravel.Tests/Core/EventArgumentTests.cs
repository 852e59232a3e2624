/*
 * Dispatches Data_Score_Dirty with one argument type to listeners that take another and checks
 * what arrives. GlobalEvent converts between int and long when the value fits; otherwise it calls
 * no listener and logs the reason. One test sends through GameData.ScoreDirty, the others call the
 * dispatcher directly.
 */
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvEvents;

namespace Mirravel.Tests.Core;

/// <summary>A sender and a listener of one event may disagree on int and long; the event still arrives.</summary>
public sealed class EventArgumentTests : HostFixture
{
    [Fact]
    public void TheScoreStageSentAsAnIntReachesAListenerOfLongs()
    {
        var heard = new List<long>();
        GlobalEvent.Addlistener<long>(GlobalEvents.Data_Score_Dirty, heard.Add);
        GameData.I.Init();
        // One fruit scores 30, so the first call reaches 4020, past the mark at 4000, and reports
        // stage 0. The second reaches 4050, still in that stage, and reports -1.
        GameData.I.mScore = 3990;

        GameData.I.ScoreDirty(1);
        GameData.I.ScoreDirty(1);

        Assert.Equal([0L, -1L], heard);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("Dispatcher", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last row is 2147483648, one past the largest int, and must reach neither listener.
    /// </summary>
    [Theory]
    [InlineData(2L, true)]
    [InlineData(-1L, true)]
    [InlineData(1L + int.MaxValue, false)]
    public void ALongSentToListenersOfIntsArrivesWhenItFits(long sent, bool arrives)
    {
        var heard = new List<string>();
        GlobalEvent.Addlistener<int>(GlobalEvents.Data_Score_Dirty, stage => heard.Add("bar " + stage));
        GlobalEvent.Addlistener<int>(GlobalEvents.Data_Score_Dirty, stage => heard.Add("star " + stage));

        GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, sent);

        Assert.Equal(arrives ? ["bar " + sent, "star " + sent] : [], heard);
        Assert.Equal(!arrives, Log.Contains("does not fit"));
    }

    [Fact]
    public void AFailingListenerReachedThroughAConversionFailsAtItsSourceAsADirectCallWould()
    {
        GlobalEvent.Addlistener<long>(GlobalEvents.Data_Score_Dirty, _ => throw new InvalidOperationException("listener broke"));

        // Assert.Throws accepts only the exact exception type, so a wrapper added by a reflective
        // call would fail here.
        var thrown = Assert.Throws<InvalidOperationException>(() => GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, 1));
        Assert.Equal("listener broke", thrown.Message);
    }

    [Fact]
    public void ArgumentsThatAreNotNumbersOfTheOtherWidthAreStillRefusedWithTheReason()
    {
        var heard = 0;
        GlobalEvent.Addlistener<long>(GlobalEvents.Data_Score_Dirty, _ => heard++);

        GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, "two");

        Assert.Equal(0, heard);
        Assert.True(Log.Contains("its listeners take (Int64), not (String)"));
    }
}
