/*
 * Checks UI layout, template copying, button presses and group alpha through a headless host that
 * each test gets afresh. The layout tests set anchors, pivot and offsets on a UiRect, then compare
 * its size or screen corners with figures worked out for a 1080 × 1920 screen. The button test
 * sends taps, presses and releases through the host and counts both the clicks and the calls that
 * reach the world picker, so it shows who took each pointer.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests;

public sealed class UiLayoutAndEventsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchored → expected screen centre and size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 540f, 960f, 200f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 300f, 120f, 20f, -30f, 170f, 1830f, 300f, 120f)]      // top-left corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -40f, 0f, 0f, 540f, 960f, 1040f, 1880f)]   // stretched with 20 px insets
    public void AnchorsPivotAndSizePlaceTheRectangleOnTheScreen(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY,
        float anchoredX, float anchoredY, float centreX, float centreY, float width, float height)
    {
        var canvas = Canvas.Create("canvas");
        var node = new Node("panel", canvas.Node);
        var rect = node.AddBehaviour<UiRect>();
        // In the top-left row both anchors sit at (0, 1920). The offset (20, -30) puts the pivot,
        // the rectangle's own top-left corner, at (20, 1890), and half of 300 × 120 further in
        // lies the centre, (170, 1830).
        rect.AnchorMin = new(minX, minY);
        rect.AnchorMax = new(maxX, maxY);
        rect.Pivot = new(pivotX, pivotY);
        rect.SizeDelta = new(sizeX, sizeY);
        rect.AnchoredPosition = new(anchoredX, anchoredY);

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // The midpoint of two opposite corners is the centre whatever the pivot, so all rows can
        // share one check.
        var centre = (corners[0] + corners[2]) / 2;
        Assert.Equal(centreX, centre.X, 0.01f);
        Assert.Equal(centreY, centre.Y, 0.01f);
        Assert.Equal(new Vector2(width, height), rect.Size);
    }

    [Fact]
    public void ACopyOfATemplateKeepsItsLayoutAndFill()
    {
        // The template has no canvas above it; its layout is measured against a parent only once
        // the copy is placed.
        var template = Node.CreateDetached("popup");
        var rect = template.AddBehaviour<UiRect>();
        rect.AnchorMin = new(0f, 0.2f);
        rect.AnchorMax = new(1f, 0.8f);
        rect.Pivot = new(0.5f, 0f);
        rect.SizeDelta = new(-40f, 10f);
        template.AddBehaviour<Image>().FillAmount = 0.25f;

        var copy = Node.Instantiate(template, Canvas.Create("canvas").Node);

        var copied = copy.GetBehaviour<UiRect>()!;
        Assert.Equal((rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta), (copied.AnchorMin, copied.AnchorMax, copied.Pivot, copied.SizeDelta));
        // Width is the full 1080 - 40 = 1040. Height is the anchors' share, 0.6 × 1920 = 1152,
        // plus 10.
        Assert.Equal(new Vector2(1040f, 1162f), copied.Size);
        Assert.Equal(0.25f, copy.GetBehaviour<Image>()!.FillAmount);
    }

    [Fact]
    public void ResizingAParentKeepsItsChildrenAnchored()
    {
        var canvas = Canvas.Create("canvas");
        var panel = new Node("panel", canvas.Node).AddBehaviour<UiRect>();
        panel.SizeDelta = new(400, 400);
        var corner = new Node("corner", panel.Node).AddBehaviour<UiRect>();
        corner.AnchorMin = corner.AnchorMax = Vector2.One;   // pinned to the top-right
        corner.SizeDelta = new(50, 50);
        // Half its size inwards, so the small rectangle's top-right corner lies exactly on the
        // panel's.
        corner.AnchoredPosition = new(-25, -25);

        // The panel's top-right corner goes from (740, 1160) to (840, 1360), and the pinned child
        // must go with it.
        panel.SizeDelta = new(600, 800);
        Span<Vector2> corners = stackalloc Vector2[4];
        corner.GetScreenCorners(corners);
        Assert.Equal(new Vector2(540 + 300, 960 + 400), corners[2]);
    }

    [Fact]
    public void TheTopmostGraphicTakesThePressAndTheButtonClicksOnlyWhenReleasedOverIt()
    {
        var back = Canvas.Create("back", sortingOrder: 0);
        var front = Canvas.Create("front", sortingOrder: 10);
        var under = MakeButton(back.Node, "under");
        var over = MakeButton(front.Node, "over");
        var clicks = new List<string>();
        under.Clicked += b => clicks.Add(b.Node.Name);
        over.Clicked += b => clicks.Add(b.Node.Name);
        var worldTaps = 0;
        // Called when a pointer is not taken by the UI; returning null picks nothing, so only the
        // count matters.
        _host.Runtime.Input.WorldPicker = _ => { worldTaps++; return null; };

        _host.Tap(VirtualScreen.Center);
        Assert.Equal(["over"], clicks);
        Assert.Equal(0, worldTaps);    // the UI swallowed it

        _host.Press(VirtualScreen.Center);
        // The press has to be handled in a step of its own before IsHeld can be read and before
        // the release arrives.
        _host.Step();
        Assert.True(over.IsHeld);
        _host.Release(new Vector2(10, 10));
        _host.Step();
        Assert.Equal(["over"], clicks);   // released elsewhere: no click
        Assert.Equal(Vector3.One, over.Node.LocalScale);

        // The front button is still drawn on top, but its group lets the pointer through to the
        // one beneath.
        front.Node.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        _host.Tap(VirtualScreen.Center);
        Assert.Equal(["over", "under"], clicks);

        // A button that is switched off gives no click yet still takes the tap: the world count
        // below stays at 1, from the tap on the empty corner alone.
        under.Interactable = false;
        _host.Tap(VirtualScreen.Center);
        Assert.Equal(["over", "under"], clicks);
        _host.Tap(new Vector2(10, 10));
        Assert.Equal(1, worldTaps);
    }

    [Fact]
    public void CanvasGroupsMultiplyTheirAlphas()
    {
        var canvas = Canvas.Create("canvas");
        canvas.Node.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var panel = new Node("panel", canvas.Node);
        panel.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var image = new Node("image", panel).AddBehaviour<Image>();
        image.Alpha = 0.8f;
        // Both groups and the image's own alpha count: 0.5 × 0.5 × 0.8 = 0.2, compared with a
        // tolerance because of float rounding.
        Assert.Equal(0.2f, image.EffectiveAlpha, 0.0001f);
    }

    private static Button MakeButton(Node parent, string name)
    {
        var node = new Node(name, parent);
        // Centred in its parent, the button covers x 390 to 690 and y 885 to 1035, so the screen's
        // centre is on it and (10, 10) is well off it.
        node.AddBehaviour<Image>().Rect.SizeDelta = new Vector2(300, 150);
        return node.AddBehaviour<Button>();
    }
}
