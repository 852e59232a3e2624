/*
 * Covers the static GlobalEvent calls, the GlobalEventListener behaviour built on them, and the
 * event name tables. All of them work on the one shared GlobalEvent.Target, so the tests look into
 * its dictionary to see that no subscription is left behind.
 */
using Mirravel.Engine;
using NorvEvents;

namespace Mirravel.Tests.Foundation.Events;

public sealed class GlobalEventTests : HostFixture
{
    private readonly List<string> _heard = [];

    [Fact]
    public void TheFrontDoorSubscribesPublishesAndRemovesOnTheSharedTarget()
    {
        var shared = GlobalEvent.Target;
        // Kept in a variable because removal needs an equal delegate; the same lambda written out
        // again would not match.
        GlobalDelegate<int> onScore = score => _heard.Add("score " + score);
        GlobalEvent.Addlistener(GlobalEvents.Data_Score_Dirty, onScore);
        GlobalEvent.Listen(GlobalEvents.Game_Start, () => _heard.Add("start"));

        GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, 120);
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        GlobalEvent.Removelistener(GlobalEvents.Data_Score_Dirty, onScore);
        GlobalEvent.Dispatcher(GlobalEvents.Data_Score_Dirty, 130);

        Assert.Equal(["score 120", "start"], _heard);
        Assert.Same(shared, GlobalEvent.Target);
        Assert.False(shared.ListenerDictionary!.ContainsKey(GlobalEvents.Data_Score_Dirty));
    }

    [Fact]
    public void AListenerPartHearsItsEventOnlyWhileEnabledAndNotOnceDestroyed()
    {
        // Set up inactive, as a scene's data fills it before it first runs.
        var node = new Node("panel");
        node.SetActive(false);
        var listener = node.AddBehaviour<GlobalEventListener>();
        listener.EVENT_NAME = GlobalEvents.Test_CheckOpen;
        listener.events.Add(() => _heard.Add("open"));
        node.SetActive(true);
        GlobalEvent.Dispatcher(GlobalEvents.Test_CheckOpen);

        node.SetActive(false);
        GlobalEvent.Dispatcher(GlobalEvents.Test_CheckOpen);
        node.SetActive(true);
        GlobalEvent.Dispatcher(GlobalEvents.Test_CheckOpen);

        node.Destroy();
        // A host step runs between the destroy and the publish, so nothing is claimed about the
        // time before it.
        Host.Step();
        GlobalEvent.Dispatcher(GlobalEvents.Test_CheckOpen);

        // One "open" for each publish made while the node was active, the first and the third.
        Assert.Equal(["open", "open"], _heard);
        Assert.Empty(GlobalEvent.Target.ListenerDictionary!);
    }

    [Fact]
    public void AListenerPartRenamedWhileEnabledLeavesTheEventItJoined()
    {
        var listener = new Node("panel").AddBehaviour<GlobalEventListener>();
        listener.EVENT_NAME = "Other";

        // Leaving must go by the name that was joined: a removal under "Other" would leave the
        // earlier entry in the map.
        listener.Enabled = false;

        Assert.Empty(GlobalEvent.Target.ListenerDictionary!);
    }

    [Fact]
    public void TheNameTablesHoldTheirOwnNamesAndNoNameTwice()
    {
        var fields = typeof(GlobalEvents).GetFields().Concat(typeof(OSEvents).GetFields()).ToList();

        // GetRawConstantValue works on constants only, so a public static readonly field would
        // fail here.
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetRawConstantValue()));
        // The two classes are joined before counting, so a name used in both counts as a repeat.
        Assert.Equal(fields.Count, fields.Select(f => f.Name).Distinct().Count());
        // Adding or removing a name in either class means changing this total.
        Assert.Equal(21, fields.Count);
    }
}
