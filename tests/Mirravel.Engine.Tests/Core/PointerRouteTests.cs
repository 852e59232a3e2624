using System.Numerics;
using Mirravel.Testing;

namespace Mirravel.Engine.Tests;

/// <summary>The whole route of a press and a release: UI first, then the collider under the runtime's camera.</summary>
public sealed class PointerRouteTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Counts what the pointer input asks of the UI; covers the screen when given a graphic.</summary>
    private sealed class CountingUi(Graphic? cover) : IUiPointerRoute
    {
        public int Tests { get; private set; }

        public List<string> Heard { get; } = [];

        public Graphic? HitTest(Vector2 screen)
        {
            Tests++;
            return cover;
        }

        public void PointerDown(PointerEvent pointer, Graphic hit) => Heard.Add("down");

        public void PointerMove(PointerEvent pointer) => Heard.Add("move");

        public void PointerUp(PointerEvent pointer, Graphic? hit) => Heard.Add(hit == null ? "up over the world" : "up over the UI");
    }

    // A fruit with a real collider at a world point; the runtime's own picker finds it through physics.
    private PointerListener MakeFruit(Vector2 at)
    {
        var node = new Node("fruit") { Position = new Vector3(at, 0) };
        node.AddBehaviour<Rigidbody2D>().BodyType = BodyKind.Static;
        node.AddBehaviour<CircleCollider2D>().Radius = 0.5f;
        return node.AddBehaviour<PointerListener>();
    }

    [Theory]
    [InlineData(false, true, "down,up,click")]   // nothing over the fruit
    [InlineData(true, true, "")]                 // a picture over it takes the tap
    [InlineData(true, false, "down,up,click")]   // a picture that lets taps through
    public void APressAndReleaseInOneFrameReachTheColliderUnlessAGraphicTakesThem(bool covered, bool catches, string heard)
    {
        var fruit = MakeFruit(new Vector2(1, 2));
        var screen = CameraView.Default.WorldToScreen(new Vector3(1, 2, 0));
        if (covered)
        {
            var canvas = Canvas.Create("hud");
            var picture = new Node("cover", canvas.Node).AddBehaviour<Image>();
            picture.Rect.SizeDelta = new Vector2(400, 400);
            picture.Rect.AnchoredPosition = screen - VirtualScreen.Center;
            picture.RaycastTarget = catches;
        }

        _host.Step();
        _host.Press(screen);      // a click shorter than a frame: both edges arrive together
        _host.Release(screen);
        _host.Step();

        Assert.Equal(heard, string.Join(",", fruit.Heard));
    }

    [Fact]
    public void EachPressAndReleaseIsTestedOnceAndTheAnswerServesTheWorldAndTheQueries()
    {
        var worldPicks = 0;
        var fruit = MakeFruit(Vector2.Zero);
        var picker = _host.Runtime.Input.WorldPicker!;
        _host.Runtime.Input.WorldPicker = p =>
        {
            worldPicks++;
            return picker(p);
        };
        var open = new CountingUi(null);
        _host.Runtime.Input.Ui = open;

        _host.Tap(VirtualScreen.Center);
        Assert.False(_host.Runtime.Input.IsOverUi);
        Assert.Equal((2, 2), (open.Tests, worldPicks));   // press and release, each once
        Assert.Equal(["down", "up", "click"], fruit.Heard);
        Assert.Equal(["up over the world"], open.Heard);

        var covered = new CountingUi(new Node("cover").AddBehaviour<Image>());
        _host.Runtime.Input.Ui = covered;
        _host.Press(VirtualScreen.Center);
        _host.Runtime.Input.Move(VirtualScreen.Center + new Vector2(5, 0));
        _host.Release(VirtualScreen.Center);
        _host.Step();
        Assert.True(_host.Runtime.Input.IsOverUi);
        Assert.Equal((2, 2), (covered.Tests, worldPicks));   // the world is not even asked
        Assert.Equal(["down", "move", "up over the UI"], covered.Heard);
        Assert.Equal(["down", "up", "click"], fruit.Heard);
    }

    [Fact]
    public void APointerMapsThroughItsOwnRuntimesCameraWhileAnotherRuntimeIsCurrent()
    {
        new Node("camera") { LocalPosition = new Vector3(3, 0, -10) }.AddBehaviour<Camera>();
        var fruit = MakeFruit(new Vector2(3, 0));
        using var other = new HeadlessHost();   // current from here on, with a camera at the origin
        new Node("camera") { LocalPosition = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();

        _host.Runtime.Input.Press(VirtualScreen.Center);
        _host.Runtime.Input.Release(VirtualScreen.Center);
        _host.Clock.Advance(_host.FrameSeconds);
        _host.Runtime.RunFrame();

        Assert.Same(other.Runtime, EngineRuntime.Current);
        Assert.Equal(["down", "up", "click"], fruit.Heard);
    }
}
