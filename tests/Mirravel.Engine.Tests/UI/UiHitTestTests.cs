/*
 * Checks that hit tests and cached rectangles follow a change to the UI tree with no host step
 * between change and check. The constructor builds one scene and steps the host once; xUnit makes
 * a new instance for each test case, so no case sees another's changes. A test reads a hit or a
 * rectangle, alters the tree and reads again. AssertScreenRect ties the two together by comparing
 * a rectangle's corners, its own point test and the hit test. The numbers rest on a 1080 × 1920
 * screen centred at (540, 960), with y pointing up.
 */
using System.Numerics;

namespace Mirravel.Engine.Tests;

/// <summary>
/// The hit test keeps its lists and geometry between tests, so each case tests once before a
/// change and once after it: an answer left over from before the change is the fault.
/// </summary>
public sealed class UiHitTestTests : IDisposable
{
    private static readonly Vector2 Centre = VirtualScreen.Center;
    /// <summary>
    /// At y 1260 this is the middle of the peek, 100 above the mask's top edge at 1160. The
    /// backdrop reaches up to 1860, so it answers here for as long as the peek is clipped.
    /// </summary>
    private static readonly Vector2 AboveCentre = VirtualScreen.Center + new Vector2(0, 300);

    private readonly HeadlessHost _host = new();
    private readonly Canvas _back;
    private readonly Canvas _front;
    private readonly Node _viewport;
    private readonly Node _card;
    private readonly Node _peek;
    private readonly Node _holder;

    // back canvas: a backdrop over most of the screen. front canvas: a 400 × 400 masked viewport
    // at the centre holding a card at its centre and a peek above it (outside the mask), and an
    // unmasked holder with nothing drawn.
    public UiHitTestTests()
    {
        _back = Canvas.Create("back", sortingOrder: 0);
        Graphic(_back.Node, "backdrop", new Vector2(1000, 1800), Vector2.Zero);
        _front = Canvas.Create("front", sortingOrder: 5);
        _viewport = Rect(_front.Node, "viewport", new Vector2(400, 400), Vector2.Zero);
        _viewport.AddBehaviour<RectMask>();
        _card = Graphic(_viewport, "card", new Vector2(200, 200), Vector2.Zero);
        _peek = Graphic(_viewport, "peek", new Vector2(200, 200), new Vector2(0, 300));
        _holder = Rect(_front.Node, "holder", new Vector2(10, 10), new Vector2(0, 0));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("nothing", "card", "backdrop")]
    [InlineData("peek taken out of the mask", "card", "peek")]
    [InlineData("card moved under the backdrop", "backdrop", "backdrop")]
    [InlineData("card moved over the backdrop", "card", "backdrop")]
    [InlineData("viewport stops blocking", "backdrop", "backdrop")]
    [InlineData("card hidden", "backdrop", "backdrop")]
    [InlineData("card's picture disabled", "backdrop", "backdrop")]
    [InlineData("card stops catching", "backdrop", "backdrop")]
    [InlineData("front sorted behind back", "backdrop", "backdrop")]
    [InlineData("mask disabled", "card", "peek")]
    [InlineData("card destroyed", "backdrop", "backdrop")]
    public void TheHitFollowsEveryChangeToTheTree(string change, string atCentre, string aboveCentre)
    {
        var ui = _host.Runtime.Ui;
        Assert.Equal(("card", "backdrop"), (ui.HitTest(Centre)?.Node.Name, ui.HitTest(AboveCentre)?.Node.Name));
        // A group that still blocks must leave the hit as it was. It is added here because the
        // "viewport stops blocking" case fetches it and relies on it being there.
        _viewport.AddBehaviour<CanvasGroup>();
        Assert.Equal("card", ui.HitTest(Centre)?.Node.Name);

        switch (change)
        {
            case "peek taken out of the mask":
                // The holder shares the viewport's centre but has no mask, so the peek still
                // covers the upper point and is now hit there.
                _peek.SetParent(_holder);
                break;
            case "card moved under the backdrop":
                _card.SetParent(_back.Node);
                // SetParent puts the card last, in front of the backdrop; only this move to first
                // place puts it behind.
                _card.SetAsFirstSibling();
                break;
            case "card moved over the backdrop":
                _card.SetParent(_back.Node);
                break;
            case "viewport stops blocking":
                _viewport.GetBehaviour<CanvasGroup>()!.BlocksRaycasts = false;
                break;
            case "card hidden":
                _card.SetActive(false);
                break;
            case "card's picture disabled":
                _card.GetBehaviour<Image>()!.Enabled = false;
                break;
            case "card stops catching":
                _card.GetBehaviour<Image>()!.RaycastTarget = false;
                break;
            case "front sorted behind back":
                // Below the back canvas's 0, so the backdrop wins at both points although the card
                // has not moved.
                _front.SortingOrder = -1;
                break;
            case "mask disabled":
                // Nothing moves here: the peek shows at the upper point only because the clipping
                // ends.
                _viewport.GetBehaviour<RectMask>()!.Enabled = false;
                break;
            case "card destroyed":
                _card.DestroyImmediate();
                break;
            // "nothing" ends here, so asking again about an unchanged tree must repeat the first
            // answers.
            default:
                break;
        }

        Assert.Equal((atCentre, aboveCentre), (ui.HitTest(Centre)?.Node.Name, ui.HitTest(AboveCentre)?.Node.Name));
    }

    [Fact]
    public void ASiblingMoveChangesTheHitAtOnce()
    {
        var ui = _host.Runtime.Ui;
        // Unlike the table's case, a hit test runs between the two moves, so the second answer can
        // change only through sibling order.
        _card.SetParent(_back.Node);
        Assert.Equal("card", ui.HitTest(Centre)?.Node.Name);
        _card.SetAsFirstSibling();
        Assert.Equal("backdrop", ui.HitTest(Centre)?.Node.Name);
    }

    [Fact]
    public void ANestedCanvasThatSortsItselfIsHitInItsOwnTurnAndStillClippedByTheMaskAbove()
    {
        var ui = _host.Runtime.Ui;
        var nested = _card.AddBehaviour<Canvas>();
        nested.OverrideSorting = true;
        // Lower than the back canvas's 0 and the front canvas's 5, so the nested canvas is the
        // last to be asked.
        nested.SortingOrder = -10;
        Assert.Equal("backdrop", ui.HitTest(Centre)?.Node.Name);   // behind the back canvas now

        // Sorting with the canvas it sits in again, or switched off, the card is the front canvas's.
        nested.OverrideSorting = false;
        Assert.Equal("card", ui.HitTest(Centre)?.Node.Name);
        nested.OverrideSorting = true;
        Assert.Equal("backdrop", ui.HitTest(Centre)?.Node.Name);
        nested.Enabled = false;
        Assert.Equal("card", ui.HitTest(Centre)?.Node.Name);
        nested.Enabled = true;
        Assert.Equal("backdrop", ui.HitTest(Centre)?.Node.Name);

        nested.SortingOrder = 10;
        // The card now spans y 1110 to 1310 and the tested point lies at 1200, above the mask's
        // edge at 1160. Order 10 puts the card in front of both other canvases, so only the mask
        // can keep it from being hit.
        _card.GetBehaviour<UiRect>()!.AnchoredPosition = new Vector2(0, 250);
        var point = Centre + new Vector2(0, 240);
        Assert.Equal("backdrop", ui.HitTest(point)?.Node.Name);   // on the card, but outside the viewport's mask
        // At 600 high the mask reaches y 1260 and takes in the point. The peek, from 1160 up, is
        // uncovered there as well; the card wins because its own canvas sorts at 10 against the
        // front canvas's 5.
        _viewport.GetBehaviour<UiRect>()!.SizeDelta = new Vector2(400, 600);
        Assert.Equal("card", ui.HitTest(point)?.Node.Name);
        Assert.Equal([_back, _front, nested], _host.Runtime.Ui.DrawOrder);

        // A group in the canvas above lets the pointer through the nested canvas too.
        _viewport.AddBehaviour<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal("backdrop", ui.HitTest(point)?.Node.Name);
    }

    [Fact]
    public void ARectStretchedOverItsCanvasFollowsTheCanvasScale()
    {
        // With anchors at both sides the width is the canvas width plus SizeDelta.X: 1080 - 40 =
        // 1040. At scale 2 the canvas is 540 units wide, which gives 540 - 40 = 500.
        var bar = Rect(_front.Node, "bar", new Vector2(-40, 100), Vector2.Zero).GetBehaviour<UiRect>()!;
        bar.AnchorMin = new Vector2(0, 0.5f);
        bar.AnchorMax = new Vector2(1, 0.5f);
        Assert.Equal(1040f, bar.Size.X);
        _front.ScaleFactor = 2f;
        Assert.Equal(500f, bar.Size.X);
    }

    [Theory]
    // change → the stretched child's screen rectangle (left, bottom, right, top)
    [InlineData("nothing", 390f, 810f, 690f, 1110f)]
    [InlineData("parent moved", 490f, 810f, 790f, 1110f)]
    [InlineData("parent resized", 340f, 760f, 740f, 1160f)]
    [InlineData("parent scaled", 240f, 660f, 840f, 1260f)]
    [InlineData("parent's anchors stretched", 20f, 810f, 1060f, 1110f)]
    [InlineData("child moved to a smaller parent", 490f, 910f, 590f, 1010f)]
    public void CachedGeometryFollowsItsParent(string change, float left, float bottom, float right, float top)
    {
        var parent = Rect(_front.Node, "parent", new Vector2(340, 340), Vector2.Zero);
        // The child fills its parent less 40 in each direction, so a 340 parent gives 300: 540 ±
        // 150 across and 960 ± 150 up.
        var child = Graphic(parent, "child", new Vector2(-40, -40), Vector2.Zero).GetBehaviour<UiRect>()!;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        AssertScreenRect(child, 390, 810, 690, 1110);   // caches filled before the change

        var parentRect = parent.GetBehaviour<UiRect>()!;
        switch (change)
        {
            case "parent moved":
                parent.LocalPosition += new Vector3(100, 0, 0);
                break;
            case "parent resized":
                // 440 - 40 = 400, so the child reaches 200 each way from the centre.
                parentRect.SizeDelta = new Vector2(440, 440);
                break;
            case "parent scaled":
                // The child's own size stays 300, but it covers 600 on the screen.
                parent.LocalScale = new Vector3(2, 2, 1);
                break;
            case "parent's anchors stretched":
                parentRect.AnchorMin = new Vector2(0, 0.5f);
                parentRect.AnchorMax = new Vector2(1, 0.5f);
                // SizeDelta is added to the span between the anchors, so X must drop to 0 for the
                // parent to be just 1080 wide. The child is then 1040 wide, from 20 to 1060, and
                // keeps its height of 300.
                parentRect.SizeDelta = new Vector2(0, 340);
                break;
            case "child moved to a smaller parent":
                _holder.GetBehaviour<UiRect>()!.SizeDelta = new Vector2(140, 140);
                // The child is laid out afresh inside the holder instead of keeping its old place:
                // 140 - 40 = 100, centred on the screen.
                child.Node.SetParent(_holder, keepWorldTransform: false);
                break;
            default:
                break;
        }

        AssertScreenRect(child, left, bottom, right, top);
    }

    [Fact]
    public void ARectGivenToAPlainParentResizesTheRectsBelowIt()
    {
        var plain = new Node("plain", _front.Node);
        var child = Rect(plain, "child", new Vector2(-40, -40), Vector2.Zero).GetBehaviour<UiRect>()!;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        Assert.Equal(new Vector2(1040, 1880), child.Size);   // measured against the screen
        // The child itself is untouched; its size must change because its parent has gained a
        // rectangle: 100 - 40 = 60.
        plain.AddBehaviour<UiRect>();   // 100 × 100 unless told otherwise
        Assert.Equal(new Vector2(60, 60), child.Size);
    }

    private void AssertScreenRect(UiRect rect, float left, float bottom, float right, float top)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, so these two give all four
        // edges.
        Assert.Equal(new Vector4(left, bottom, right, top), new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y));

        // The hit test reads the same rectangle: just inside each corner is a hit, just outside is not.
        var inside = new Vector2(left + 1, bottom + 1);
        var outside = new Vector2(right + 1, top + 1);
        Assert.True(rect.ContainsScreenPoint(inside));
        Assert.False(rect.ContainsScreenPoint(outside));
        // The parents draw nothing and come after the viewport in the front canvas, so the child
        // is the topmost graphic here, even where it lies over the card.
        Assert.Same(rect.Node, _host.Runtime.Ui.HitTest(new Vector2(right - 1, top - 1))?.Node);
    }

    /// <summary>
    /// Adds a picture to the rectangle, which lets the hit test find the node; one made by Rect
    /// alone is passed over.
    /// </summary>
    private static Node Graphic(Node parent, string name, Vector2 size, Vector2 place)
    {
        var node = Rect(parent, name, size, place);
        node.AddBehaviour<Image>();
        return node;
    }

    /// <summary>
    /// With the anchors and pivot left alone, place is the offset from the parent's centre to the
    /// node's centre.
    /// </summary>
    private static Node Rect(Node parent, string name, Vector2 size, Vector2 place)
    {
        var node = new Node(name, parent);
        var rect = node.AddBehaviour<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = place;
        return node;
    }
}
