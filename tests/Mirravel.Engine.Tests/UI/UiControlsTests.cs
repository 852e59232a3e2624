/*
 * Drives UI controls the way a player would, with presses, moves and taps sent through a headless
 * host, and checks their values, events and layout. xUnit makes a new instance of the class for
 * each test, so every test gets its own host and canvas, and Dispose ends the host afterwards.
 * Pointer moves need a Step to be processed as a frame, which is why the drags alternate the two.
 * Screen and layout y both grow upwards, so a list scrolls towards its end as its content's y
 * rises.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests;

public sealed class UiControlsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the host exists by the time the
    /// canvas is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = Canvas.Create("canvas");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DraggingAListScrollsItAndDoesNotClickTheButtonUnderThePointer()
    {
        var (scroll, content) = MakeList(itemCount: 20);
        var clicks = 0;
        content.Node.Children[5].GetBehaviour<Button>()!.Clicked += _ => clicks++;
        var start = HeadlessHost.ScreenPointOf(content.Node.Children[5]);

        _host.Press(start);
        _host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 30 with a frame after each make a drag of 300 in all, spread over time
            // so that the list has a speed when it is released.
            _host.Runtime.Input.Move(start + new Vector2(0, i * 30));
            _host.Step();
        }

        _host.Release(start + new Vector2(0, 300));
        _host.Step();
        Assert.Equal(0, clicks);
        // The content may lag the pointer by up to 10 of the 300 units.
        Assert.True(content.AnchoredPosition.Y >= 290, $"content moved {content.AnchoredPosition.Y}");
        Assert.True(scroll.Velocity.Y > 0);

        // Flung, it slows down, and never leaves its bounds.
        _host.RunSeconds(5);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The list is 20 * 150 = 3000 tall in a view of 1000, so its position can range from 0 to
        // 2000.
        Assert.InRange(content.AnchoredPosition.Y, 0f, (20 * 150) - 1000f);
        Assert.True(scroll.NormalizedPosition.Y < 1f);   // no longer at the top
        // The point is taken only now that the list is at rest, since the item has moved with the
        // content. The counter is still 0 from the drag, so 1 means this tap alone clicked.
        var tapped = HeadlessHost.ScreenPointOf(content.Node.Children[12]);
        content.Node.Children[12].GetBehaviour<Button>()!.Clicked += _ => clicks++;
        _host.Tap(tapped);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheNormalizedPositionReadsOneAtTheTopAndZeroAtTheBottom()
    {
        var (scroll, content) = MakeList(itemCount: 20);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        scroll.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal((20 * 150) - 1000f, content.AnchoredPosition.Y);
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        // Position runs against the normalized value: (1 - 0.5) * 2000 = 1000, and 0 gives the
        // full 2000.
        Assert.Equal(1000f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void DraggingPastTheEndSpringsBack()
    {
        var (_, content) = MakeList(itemCount: 20);
        var start = HeadlessHost.ScreenPointOf(content.Node.Children[0]);
        _host.Press(start);
        _host.Step();
        _host.Runtime.Input.Move(start - new Vector2(0, 300));   // pull the top down
        _host.Step();
        // While held, the content may leave its range, below 0 here; the release is what lets it
        // return.
        Assert.True(content.AnchoredPosition.Y < 0);
        _host.Release(start - new Vector2(0, 300));
        _host.RunSeconds(2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void ASliderFollowsThePointerAndATogglesFlipsOnClick()
    {
        var node = new Node("slider", _canvas.Node);
        node.AddBehaviour<Image>().Rect.SizeDelta = new Vector2(600, 60);
        var slider = node.AddBehaviour<Slider>();
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;
        // The slider is 600 wide and centred, so its left edge is at -300 and the tap at +150 lies
        // 450 / 600 = 0.75 along.
        _host.Tap(VirtualScreen.Center + new Vector2(150, 0));   // three quarters along
        Assert.Equal(0.75f, slider.Value, 0.01f);
        slider.SetValueWithoutNotify(0.1f);
        // Still the one event from the tap: the silent setter changes the value without raising
        // ValueChanged.
        Assert.Single(heard);

        var toggleNode = new Node("toggle", _canvas.Node);
        toggleNode.AddBehaviour<Image>().Rect.AnchoredPosition = new Vector2(0, 400);
        var check = new Node("check", toggleNode);
        var toggle = toggleNode.AddBehaviour<Toggle>();
        toggle.Checkmark = check;
        var states = new List<bool>();
        toggle.ValueChanged += states.Add;
        _host.Tap(VirtualScreen.Center + new Vector2(0, 400));
        _host.Tap(VirtualScreen.Center + new Vector2(0, 400));
        Assert.Equal([true, false], states);
        Assert.False(check.ActiveSelf);
    }

    [Fact]
    public void ADropdownOpensOverEverythingChoosesAnOptionAndClosesOnATapElsewhere()
    {
        var node = new Node("dropdown", _canvas.Node);
        node.AddBehaviour<Image>().Rect.SizeDelta = new Vector2(600, 100);
        var caption = new Node("caption", node).AddBehaviour<Label>();
        var dropdown = node.AddBehaviour<Dropdown>();
        dropdown.Options = ["English", "简体中文", "Русский"];
        dropdown.Caption = caption;
        dropdown.RefreshShownValue();
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;

        _host.Tap(VirtualScreen.Center);
        Assert.True(dropdown.IsOpen);
        // Looked up only after the tap that opens the list. An option's node name is made of its
        // index and its text.
        var option = _host.Runtime.Scenes.ActiveScene.Find("canvas/Dropdown List/Options/Item 2: Русский")!;
        _host.Tap(option);
        Assert.Equal([2], chosen);
        Assert.Equal("Русский", caption.Text);
        Assert.False(dropdown.IsOpen);

        _host.Tap(VirtualScreen.Center);
        Assert.True(dropdown.IsOpen);
        _host.Tap(new Vector2(20, 20));   // on the blocker, near its edge
        Assert.False(dropdown.IsOpen);
        // Closing through the blocker chooses nothing, so no second value is heard.
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void TheLoopingGridMakesOnlyTheItemsInViewAndReusesThemWhileScrolling()
    {
        var view = new Node("grid", _canvas.Node);
        view.AddBehaviour<UiRect>().SizeDelta = new Vector2(800, 1000);
        var scroll = view.AddBehaviour<ScrollView>();
        var content = new Node("content", view).AddBehaviour<UiRect>();
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // The height starts at 0, yet scrolling to the bottom below reaches item 49, so the
        // content's length comes from the grid.
        content.SizeDelta = new Vector2(800, 0);
        scroll.Content = content;
        var template = new Node("Package", view);
        new Node("Label", template).AddBehaviour<Label>();
        var grid = view.AddBehaviour<LoopGridView>();
        grid.ItemTemplates = [template];
        var asked = new List<int>();
        // The grid calls this for an index it needs to show, and the item comes from
        // NewListViewItem, which finds a template by its node name and gives null for an unknown
        // one. The text is set on each call because an item may have shown another index before.
        grid.InitGridView(50, (g, index, row, column) =>
        {
            asked.Add(index);
            var item = g.NewListViewItem("Package")!;
            item.Node.GetBehaviourInChildren<Label>()!.Text = "package " + index;
            return item;
        });
        grid.SetItemSize(new Vector2(800, 300));
        _host.Step();

        // Rows are 300 tall in a view of 1000, so three fit whole and a fourth shows in part.
        Assert.Equal([0, 1, 2, 3], grid.ShownItems.Keys.Order());
        scroll.NormalizedPosition = new Vector2(0, 0);   // the bottom
        _host.Step();
        // At the bottom the view starts at 50 * 300 - 1000 = 14000, which is inside row 46.
        Assert.Equal([46, 47, 48, 49], grid.ShownItems.Keys.Order());
        Assert.Equal("package 49", grid.ShownItems[49].Node.GetBehaviourInChildren<Label>()!.Text);
        // Allows one item more than the four shown; a grid that made new items for the new rows
        // would hold eight.
        Assert.True(content.Node.ChildCount <= 5, $"{content.Node.ChildCount} items made for 4 shown");
        // An item is placed by its centre: 49 full rows and half of its own, 14850 below the top.
        Assert.Equal(new Vector2(0, -(49.5f * 300)), grid.ShownItems[49].Node.GetBehaviour<UiRect>()!.AnchoredPosition);
        Assert.Null(grid.NewListViewItem("Missing"));
    }

    /// <summary>
    /// Builds a vertical list of buttons in a masked view of 800 by 1000. The content is anchored
    /// and pivoted at its top edge, so position 0 shows the first item.
    /// </summary>
    private (ScrollView Scroll, UiRect Content) MakeList(int itemCount)
    {
        var view = new Node("view", _canvas.Node);
        view.AddBehaviour<Image>().Rect.SizeDelta = new Vector2(800, 1000);
        view.AddBehaviour<RectMask>();
        var scroll = view.AddBehaviour<ScrollView>();
        var content = new Node("content", view).AddBehaviour<UiRect>();
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(800, itemCount * 150);
        content.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < itemCount; i++)
        {
            var item = new Node("item" + i, content.Node);
            var image = item.AddBehaviour<Image>();
            image.Rect.AnchorMin = image.Rect.AnchorMax = new Vector2(0.5f, 1f);
            image.Rect.SizeDelta = new Vector2(700, 140);
            // Item centres are 150 apart and items 140 tall, which leaves gaps of 10. Item 0
            // covers 5 to 145 below the top, and item 5 is centred at 825, still inside the view
            // before any scrolling.
            image.Rect.AnchoredPosition = new Vector2(0, -75 - (i * 150));
            item.AddBehaviour<Button>();
        }

        scroll.Content = content;
        return (scroll, content);
    }
}
