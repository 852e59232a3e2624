using System.Numerics;
using Mirravel.Desktop;
using Mirravel.Engine;
using Mirravel.Testing;

namespace Mirravel.Tests.Window;

/// <summary>
/// The window reads the mouse after every event poll, many polls to a frame; whatever those polls
/// saw reaches the object under the pointer at the next frame, in order. No window is opened:
/// each poll's reading is handed in as the library reports it.
/// </summary>
public sealed class WindowInputTests : IDisposable
{
    // A 540 × 960 window shows the virtual screen at half size, no bars.
    private static readonly Letterbox Box = Letterbox.Fit(540, 960);
    private static readonly Vector2 OnFruit = Box.ScreenToWindow(CameraView.Default.WorldToScreen(Vector3.Zero));
    private static readonly Vector2 Away = new(20, 20);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // polls: one reading per poll, all between two frames: P press, R release, M no edge; @f on the fruit, @a away from it.
    [Theory]
    [InlineData("P@f R@f", "down,up,click")]                // a click shorter than a frame
    [InlineData("M@a P@f M@f M@f R@f", "down,up,click")]    // moves between the edges change nothing
    [InlineData("P@f M@a R@a", "down,up")]                  // let go away from the fruit: no click
    [InlineData("P@f R@f P@f R@f", "down,up,click,down,up,click")]   // a double click in one frame
    [InlineData("P@a M@f R@f", "")]                         // went down away from it
    public void EveryEdgeThePollsSawReachesTheFruitInOrder(string polls, string heard)
    {
        var node = new Node("fruit");
        node.AddBehaviour<Rigidbody2D>().BodyType = BodyKind.Static;
        node.AddBehaviour<CircleCollider2D>().Radius = 0.5f;
        var fruit = node.AddBehaviour<PointerListener>();
        _host.Step();

        var input = new WindowInput();
        foreach (var poll in polls.Split(' '))
            input.Observe(poll[0] == 'P', poll[0] == 'R', poll.EndsWith("@f", StringComparison.Ordinal) ? OnFruit : Away);
        input.Deliver(_host.Runtime.Input, Box);
        _host.Step();

        Assert.Equal(heard, string.Join(",", fruit.Heard));
    }

    // polls as above, in lower case when the poll found the pointer off the window; @x is past the window's edge.
    [Theory]
    [InlineData("M@a M@f m@f", false)]        // left over the edge with no move reported past it
    [InlineData("M@f m@x m@x", false)]        // moved out, and on out there
    [InlineData("M@f m@f M@f", true)]         // back in at the very place it left
    [InlineData("M@f m@x M@a", true)]         // back in somewhere else
    [InlineData("P@f m@x r@x", false)]        // dragged out and let go outside
    [InlineData("M@f m@x", false, "M@f", true)]   // left in one frame, back in the next
    public void TheGameHearsWhetherThePointerIsOverTheWindow(string polls, bool inside, string? nextFrame = null, bool insideNext = false)
    {
        var input = new WindowInput();
        Deliver(input, polls);
        Assert.Equal(inside, _host.Runtime.Input.IsInside);
        if (nextFrame == null)
            return;
        Deliver(input, nextFrame);
        Assert.Equal(insideNext, _host.Runtime.Input.IsInside);
    }

    [Fact]
    public void WhatWasDeliveredIsNotDeliveredAgain()
    {
        var input = new WindowInput();
        input.Observe(pressed: true, released: false, OnFruit);
        input.Deliver(_host.Runtime.Input, Box);
        _host.Step();
        Assert.True(_host.Runtime.Input.WentDown);

        input.Deliver(_host.Runtime.Input, Box);
        _host.Step();
        Assert.False(_host.Runtime.Input.WentDown);
        Assert.True(_host.Runtime.Input.IsDown);
    }

    private void Deliver(WindowInput input, string polls)
    {
        foreach (var poll in polls.Split(' '))
        {
            var at = poll[^1] switch { 'f' => OnFruit, 'x' => new Vector2(-30, 400), _ => Away };
            input.Observe(char.ToUpperInvariant(poll[0]) == 'P', char.ToUpperInvariant(poll[0]) == 'R', at, onScreen: char.IsUpper(poll[0]));
        }

        input.Deliver(_host.Runtime.Input, Box);
        _host.Step();
    }

    // The wheel turns of every poll add up and reach the list under the pointer at the next frame.
    [Fact]
    public void TheWheelScrollsTheListUnderThePointer()
    {
        var canvas = Canvas.Create("canvas");
        var view = new Node("view", canvas.Node);
        view.AddBehaviour<Image>().Rect.SizeDelta = new Vector2(800, 1000);
        var scroll = view.AddBehaviour<ScrollView>();
        var content = new Node("content", view).AddBehaviour<UiRect>();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(800, 4000);
        scroll.Content = content;
        _host.Step();

        var input = new WindowInput();
        var middle = Box.ScreenToWindow(new Vector2(540, 960));
        input.Observe(pressed: false, released: false, middle);
        input.ObserveWheel(-1f);
        input.ObserveWheel(-1.5f);
        input.Deliver(_host.Runtime.Input, Box);
        _host.Step();
        Assert.Equal(2.5f * scroll.WheelStep, content.AnchoredPosition.Y, 0.01f);

        input.Deliver(_host.Runtime.Input, Box);
        _host.Step();
        Assert.Equal(2.5f * scroll.WheelStep, content.AnchoredPosition.Y, 0.01f);
    }
}
