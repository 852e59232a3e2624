/*
 * Follows presses and releases from the input queue to a node's handlers and to the state queries.
 * Events queued on the host take effect when a frame runs, so a test presses, steps and then
 * looks. The world picker is replaced by a distance check around the target, which leaves physics
 * and colliders out, and a stub UI stands in where a graphic must take the press.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests;

public sealed class PointerInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class TapTarget : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Heard = [];

        public void OnPointerDown(PointerEvent pointer) => Heard.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Heard.Add("up");

        /// <summary>
        /// Records the world position too, so a test can tell that the screen point was mapped back
        /// to the node's place.
        /// </summary>
        public void OnPointerClick(PointerEvent pointer) => Heard.Add($"click@{pointer.World.X:0.0},{pointer.World.Y:0.0}");
    }

    // A UI that covers the whole screen with one graphic.
    private sealed class UiOver(Graphic cover) : IUiPointerRoute
    {
        public Graphic? HitTest(Vector2 screen) => cover;

        public void PointerDown(PointerEvent pointer, Graphic hit)
        {
        }

        public void PointerMove(PointerEvent pointer)
        {
        }

        public void PointerUp(PointerEvent pointer, Graphic? hit)
        {
        }
    }

    [Fact]
    public void ATapOnANodeReachesItsHandlersInOrderAndAMissReachesNone()
    {
        var target = new Node("fruit") { LocalPosition = new Vector3(1, 2, 0) }.AddBehaviour<TapTarget>();
        // The picker gets a world point and answers with the node under it, or null for a miss.
        _host.Runtime.Input.WorldPicker = p => Vector2.Distance(p, new Vector2(1, 2)) < 0.5f ? target.Node : null;

        _host.Tap(target.Node);
        Assert.Equal(["down", "up", "click@1.0,2.0"], target.Heard);

        target.Heard.Clear();
        _host.Tap(new Vector2(10, 10));
        Assert.Empty(target.Heard);
    }

    [Fact]
    public void ReleasingAwayFromThePressedNodeIsNoClickAndTheUiSwallowsPresses()
    {
        var target = new Node("fruit").AddBehaviour<TapTarget>();
        _host.Runtime.Input.WorldPicker = p => p.Length() < 0.5f ? target.Node : null;
        _host.Press(VirtualScreen.Center);
        _host.Step();
        // The screen corner maps to a world point more than 0.5 from the node. The pressed node
        // still hears its "up", but a click needs the release to land on it as well.
        _host.Release(new Vector2(0, 0));
        _host.Step();
        Assert.Equal(["down", "up"], target.Heard);

        target.Heard.Clear();
        // The world picker stays in place and would still find the fruit at the centre, so the
        // silence below comes from the UI being asked first.
        _host.Runtime.Input.Ui = new UiOver(new Node("cover").AddBehaviour<Image>());
        _host.Tap(VirtualScreen.Center);
        Assert.Empty(target.Heard);
        Assert.True(_host.Runtime.Input.IsOverUi);
    }

    [Fact]
    public void StateQueriesFollowTheQueuedEvents()
    {
        var input = _host.Runtime.Input;
        _host.Press(new Vector2(100, 200));
        _host.Step();
        Assert.True(input.IsDown);
        Assert.True(input.WentDown);
        Assert.Equal(new Vector2(100, 200), input.Position);
        // A frame without new events ends the WentDown edge, which lasts a single frame, while the
        // pointer itself stays down.
        _host.Step();
        Assert.False(input.WentDown);
        _host.Release(new Vector2(100, 200));
        _host.Step();
        Assert.False(input.IsDown);
        Assert.True(input.WentUp);
    }
}
