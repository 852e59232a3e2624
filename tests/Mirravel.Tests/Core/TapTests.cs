/*
 * Calls SpriteClick.OnPointerClick directly on nodes with chosen names and records which global
 * event comes out. The constructor's two listeners write the event's word and the node's name into
 * _heard, so a test can check both the kind of event and the node it carried.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvEvents;

namespace Mirravel.Tests.Core;

/// <summary>The tap detector: which taps become which events.</summary>
public sealed class TapTests : HostFixture
{
    private readonly List<string> _heard = [];

    public TapTests()
    {
        GlobalEvent.Addlistener<Node>(GlobalEvents.SpriteClick_FruitItem, n => _heard.Add("fruit " + n.Name));
        GlobalEvent.Addlistener<Node>(GlobalEvents.SpriteClick_PropItem, n => _heard.Add("prop " + n.Name));
    }

    /// <summary>
    /// Case and a trailing suffix such as "(Clone)" make no difference; a name of neither kind
    /// raises neither event, shown here as null.
    /// </summary>
    [Theory]
    [InlineData("FruitItem", "fruit")]
    [InlineData("fruitItem(Clone)", "fruit")]
    [InlineData("PropItemBombLine", "prop")]
    [InlineData("propitembox", "prop")]
    [InlineData("BarrierIce", null)]
    public void ATapBecomesTheEventItsNameCallsForWhateverTheCase(string name, string? heard)
    {
        var node = new Node(name);
        node.AddBehaviour<SpriteClick>().OnPointerClick(default);

        Assert.Equal(heard == null ? [] : [heard + " " + name], _heard);
    }

    [Fact]
    public void ATapAfterTheTasksAreCompleteIsDropped()
    {
        GameCtrl.I.isTaskComplete = true;
        new Node("FruitItem").AddBehaviour<SpriteClick>().OnPointerClick(default);

        Assert.Empty(_heard);
    }
}
