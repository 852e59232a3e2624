using System.Numerics;

namespace Mirravel.Engine.Tests;

/// <summary>
/// What a map needs of a scrolling list: the wheel moves it a step a notch and never past its
/// ends, a point of the content can be brought to the middle (an axis with nothing to scroll is
/// left alone), and a list that climbs from the bottom starts at the bottom and reuses its items.
/// </summary>
public sealed class ScrollToAndWheelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = Canvas.Create("canvas");

    public void Dispose() => _host.Dispose();

    // content and view heights, the point to centre (from the content's bottom), the normalised y wanted.
    [Theory]
    [InlineData(3000f, 1000f, 1500f, 0.5f)]
    [InlineData(3000f, 1000f, 100f, 0f)]       // near the bottom: as far down as it goes
    [InlineData(3000f, 1000f, 2990f, 1f)]
    [InlineData(1000f, 1000f, 700f, 0f)]       // no range: nothing to move
    [InlineData(600f, 1000f, 300f, 0f)]        // shorter than the view
    public void APointOfTheContentIsBroughtToTheMiddleAsFarAsTheEndsAllow(float contentHeight, float viewHeight, float point, float wanted)
    {
        var (scroll, _) = List(new Vector2(800, contentHeight), new Vector2(800, viewHeight));
        scroll.Horizontal = true;   // as wide as the view: that axis has no range either

        var to = scroll.NormalizedToCentre(new Vector2(400, point));

        Assert.Equal(wanted, to.Y, 0.001f);
        Assert.Equal(0f, to.X);
    }

    [Theory]
    [InlineData(-2f, 320f)]
    [InlineData(5f, 0f)]           // up from the top: stays at the top
    [InlineData(-100f, 2000f)]     // down past the bottom: stops at it
    public void AWheelNotchMovesTheListAStepAndNeverPastItsEnds(float notches, float y)
    {
        var (scroll, content) = List(new Vector2(800, 3000), new Vector2(800, 1000));
        _host.Step();

        _host.Wheel(new Vector2(540, 960), notches);
        _host.Step();
        Assert.Equal(y, content.AnchoredPosition.Y, 0.01f);

        // Beside the list the wheel reaches nothing.
        _host.Wheel(new Vector2(1050, 100), notches);
        _host.Step();
        Assert.Equal(y, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void AListThatClimbsStartsAtTheBottomAndKeepsToIt()
    {
        var (scroll, content) = List(new Vector2(800, 0), new Vector2(800, 1000));
        var template = new Node("Package", scroll.Node);
        var grid = scroll.Node.AddBehaviour<LoopGridView>();
        grid.BottomToTop = true;
        grid.ItemTemplates = [template];
        grid.InitGridView(50, (g, index, row, column) => g.NewListViewItem("Package"));
        grid.SetItemSize(new Vector2(800, 300));   // sized after set-up, as the map does
        _host.Step();

        Assert.Equal(0f, scroll.NormalizedPosition.Y);
        Assert.Equal([0, 1, 2, 3], grid.ShownItems.Keys.Order());
        Assert.Equal(new Vector2(0, -(49.5f * 300)), grid.ShownItems[0].Node.GetBehaviour<UiRect>()!.AnchoredPosition);

        scroll.NormalizedPosition = new Vector2(0, 1);   // the top
        _host.Step();
        Assert.Equal([46, 47, 48, 49], grid.ShownItems.Keys.Order());
        Assert.True(content.Node.ChildCount <= 5, $"{content.Node.ChildCount} items made for 4 shown");

        grid.SetListItemCount(10, resetPosition: true);
        _host.Step();
        Assert.Equal(0f, scroll.NormalizedPosition.Y);
        Assert.Equal([0, 1, 2, 3], grid.ShownItems.Keys.Order());
        Assert.Equal(new Vector2(0, -(9.5f * 300)), grid.ShownItems[0].Node.GetBehaviour<UiRect>()!.AnchoredPosition);
    }

    private (ScrollView Scroll, UiRect Content) List(Vector2 contentSize, Vector2 viewSize)
    {
        var view = new Node("view", _canvas.Node);
        view.AddBehaviour<Image>().Rect.SizeDelta = viewSize;
        view.AddBehaviour<RectMask>();
        var scroll = view.AddBehaviour<ScrollView>();
        var content = new Node("content", view).AddBehaviour<UiRect>();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = contentSize;
        scroll.Content = content;
        return (scroll, content);
    }
}
