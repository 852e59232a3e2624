/*
 * Checks where a customer waits off screen, which of two customers the SwitchCustomer event brings
 * in, and that each entrance changes the look. The position and look tests use a Customer
 * directly. The swap test builds a Game node with a customer root, dispatches the event and runs
 * the host until both customers have arrived.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvEvents;

namespace Mirravel.Tests.Core;

/// <summary>The two customers: where they wait off screen and which one walks in.</summary>
public sealed class CustomerTests : HostFixture
{
    /// <summary>
    /// The 1:2 row gives the same 8.7 as 9:16, so a narrower screen does not bring the waiting
    /// place closer; 3:4 moves it out to 10.5.
    /// </summary>
    [Theory]
    [InlineData(9f / 16f, 8.7f)]
    [InlineData(3f / 4f, 10.5f)]
    [InlineData(0.5f, 8.7f)]
    public void ACustomerWaitsJustOutOfViewWhateverTheScreensShape(float aspect, float x) =>
        Assert.Equal(x, Customer.OffScreenX(aspect, 6.6f), 4);

    [Fact]
    public void OnTheGamesScreenACustomerWaitsRightAndLeavesLeft()
    {
        var customer = new Node("customer").AddBehaviour<Customer>();

        Assert.Equal(8.7f, customer.xInit, 4);
        Assert.Equal(-8.7f, customer.xEnd, 4);
    }

    /// <summary>
    /// On a tie at 0 the first customer enters; otherwise the smaller x does, so (5, -5) brings in
    /// index 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(5f, -5f, 1)]
    [InlineData(-5f, 5f, 0)]
    public void OfTheTwoTheOneFurtherLeftWalksInAndTheOtherOut(float x0, float x1, int entering)
    {
        var root = new Node("Game");
        // The root stays inactive until customerRoot is set and both customers hang under it, so
        // Game becomes active only with them in place.
        root.SetActive(false);
        var game = root.AddBehaviour<Mirravel.Game.Game>();
        game.customerRoot = new Node("customers", root);
        var customers = new[] { x0, x1 }.Select((x, i) =>
        {
            var node = new Node("customer" + i, game.customerRoot) { LocalPosition = new Vector3(x, 0, 0) };
            return node.AddBehaviour<Customer>();
        }).ToArray();
        root.SetActive(true);

        GlobalEvent.Dispatcher(GlobalEvents.SwitchCustomer);
        Host.RunSeconds(1.1);

        Assert.Equal(0f, customers[entering].Node.LocalPosition.X, 4);
        Assert.Equal(customers[1 - entering].xEnd, customers[1 - entering].Node.LocalPosition.X, 4);
    }

    [Fact]
    public void EveryEntranceChangesTheLook()
    {
        var customer = new Node("customer").AddBehaviour<Customer>();
        var look = 0;
        for (var i = 0; i < 40; i++)
        {
            var before = look;
            // look is rewritten by ref, so each pass is compared with the look the pass before
            // left behind.
            customer.SwitchCustomer(ref look);
            Assert.NotEqual(before, look);
            Assert.InRange(look, 0, customer.roleFrameMaxNum - 1);
        }
    }
}
