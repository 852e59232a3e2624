/*
 * Checks how UIManager's wiring calls carry clicks and toggle changes from controls to the handler
 * parts on a screen's root node. Screen builds the tree and wires it, the tests click controls
 * directly or through the pointer, and ClickScreen records the names it hears. Wiring covers the
 * controls present at the time of the call, so one added later needs another call, and repeated
 * calls must not make a control report twice.
 */
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

public sealed class ClickRoutingTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A screen with a button and a toggle right under it, a button two levels down, a button on
    /// a hidden panel, and the screen's own node as a button; all of them wired in one call.
    /// </summary>
    private (ClickScreen Screen, Node Root) Screen()
    {
        var ui = UiRig.MakeUiRoot();
        var root = UiRig.Rect("UIGame", ui.Node, 1080, 1920);
        var screen = root.AddBehaviour<ClickScreen>();
        UiRig.Control<Button>("btnNext", root, y: 300);
        UiRig.Control<Toggle>("tgMusic", root, y: 100);
        var row = UiRig.Rect("row", UiRig.Rect("panel", root), 400, 100);
        UiRig.Control<Button>("btnHome", row);
        var hidden = UiRig.Rect("hiddenPanel", root);
        UiRig.Control<Button>("btnAd", hidden, y: -300);
        hidden.SetActive(false);
        root.AddBehaviour<Image>();
        root.AddBehaviour<Button>();
        // Wiring comes last, when the hidden panel is already inactive, so the search has to
        // include inactive nodes and the root itself.
        UIManager.AddBtnListener(root);
        return (screen, root);
    }

    [Theory]
    [InlineData("btnNext")]
    [InlineData("tgMusic")]
    [InlineData("panel/row/btnHome")]
    [InlineData("hiddenPanel/btnAd")]
    [InlineData("")]
    public void EveryControlUnderTheScreenReportsItsOwnNodeOnce(string path)
    {
        var (screen, root) = Screen();
        var node = path.Length == 0 ? root : root.Find(path)!;
        // For the other rows the parent is already active and this changes nothing.
        node.Parent!.SetActive(true);   // the hidden panel shows later, already wired

        // Toggle derives from Button, so this lookup finds the toggle as well.
        node.GetBehaviour<Button>()!.Click();

        Assert.Equal([node.Name], screen.Clicks);
    }

    [Fact]
    public void APlayersTapTravelsThroughThePointerToTheHandler()
    {
        var (screen, root) = Screen();
        var toggle = root.Find("tgMusic")!.GetBehaviour<Toggle>()!;

        // Tap goes through the pointer and has to hit the control's picture, while Click in the
        // other tests calls the control directly.
        _rig.Host.Tap(root.Find("btnNext")!);
        _rig.Host.Tap(toggle.Node);

        Assert.Equal(["btnNext", "tgMusic"], screen.Clicks);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void AButtonAddedAfterWiringIsHeardOnlyOnceWiredAndNoButtonIsHeardTwice()
    {
        var (screen, root) = Screen();
        var late = UiRig.Control<Button>("btnLate", root);

        late.Click();
        Assert.Empty(screen.Clicks);

        // This call passes over btnNext a second time; its single entry below shows that the
        // earlier subscription was not doubled.
        UIManager.AddBtnListener(root);
        late.Click();
        root.Find("btnNext")!.GetBehaviour<Button>()!.Click();

        Assert.Equal(["btnLate", "btnNext"], screen.Clicks);
    }

    [Fact]
    public void EveryHandlerOnTheRootHearsTheClickEvenWhenOneOfThemFails()
    {
        var (screen, root) = Screen();
        screen.Faulty = true;
        // Both handlers sit on the same node. The first throws after recording the click, so the
        // exception must be caught for each handler and logged, or the second would hear nothing.
        var second = root.AddBehaviour<ClickScreen>();

        root.Find("btnNext")!.GetBehaviour<Button>()!.Click();

        Assert.Equal(["btnNext"], screen.Clicks);
        Assert.Equal(["btnNext"], second.Clicks);
        Assert.Contains(_rig.Host.Runtime.Logger.Errors, e => e.Contains("broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void AClickOnARootWithoutHandlerIsReportedAndDoesNothingElse()
    {
        var ui = UiRig.MakeUiRoot();
        var root = UiRig.Rect("UIPlain", ui.Node);
        var button = UiRig.Control<Button>("btnClose", root);
        var clicks = 0;
        // The button's own listener still runs when the root has no handler; only the report is
        // added.
        button.Clicked += _ => clicks++;
        UIManager.AddBtnListener(root);

        button.Click();

        Assert.Equal(1, clicks);
        Assert.Equal(1, _rig.Lines("OnBtnClick has no receiver on 'UIRoot/UIPlain' for button 'btnClose'"));
    }

    [Fact]
    public void TogglesReportEveryChangeOfStateButNotASilentOne()
    {
        var (screen, root) = Screen();
        var music = root.Find("tgMusic")!.GetBehaviour<Toggle>()!;
        var sound = UiRig.Control<Toggle>("tgSound", root);
        var vibrate = UiRig.Control<Toggle>("tgVibrate", root);
        UIManager.AddToggleListener(root);
        UIManager.AddToggleListener(root);
        // The toggles have now been wired twice and tgVibrate a third time on its own, yet each
        // change must be reported once.
        UIManager.AddTgOnValueChangedListener(root, vibrate);

        music.Click();
        sound.IsOn = true;
        // This turns tgSound off silently, so the list holds only its earlier change to true.
        sound.SetIsOnWithoutNotify(false);
        vibrate.IsOn = true;

        Assert.Equal([("tgMusic", true), ("tgSound", true), ("tgVibrate", true)], screen.Toggles);
    }

    [Fact]
    public void AMissingRootIsReportedAndWiresNothing()
    {
        // Both calls must log and return without throwing, whichever argument is missing.
        UIManager.AddBtnListener(null!);
        UIManager.AddTgOnValueChangedListener(UiRig.Rect("x", UiRig.MakeUiRoot().Node), null!);

        Assert.Equal(1, _rig.Lines("AddBtnListener: the root is missing"));
        Assert.Equal(1, _rig.Lines("AddTgOnValueChangedListener: the root or the toggle is missing"));
    }
}
