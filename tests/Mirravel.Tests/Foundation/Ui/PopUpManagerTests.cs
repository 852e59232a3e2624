/*
 * Checks the queue in which PopUpManager holds windows waiting to open. Each entry is an open
 * action plus the name of its window; as frames run, the manager starts the next entry only when
 * the previous window is hidden and the entry's own window is not showing. The tests push entries,
 * hide windows by hand and run frames, with _opened recording the order in which actions ran.
 */
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

public sealed class PopUpManagerTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly List<string> _opened = [];

    public void Dispose() => _rig.Dispose();

    /// <summary>A root with the HUD and hidden popups of these names.</summary>
    private static UIManager Root(params string[] popups) => UiRig.MakeUiRoot((_, root) =>
    {
        UiRig.Rect("UIGame", root);
        foreach (var name in popups)
            UiRig.Rect(name, root).SetActive(false);
    });

    /// <summary>
    /// The window is looked up when the action runs, not when it is pushed, so it may be created
    /// after the entry is queued.
    /// </summary>
    private void Push(UIManager ui, string name) => PopUpManager.I.Push(() =>
    {
        _opened.Add(name);
        ui.GetWindowByName(name)!.SetActive(true);
    }, name);

    [Fact]
    public void QueuedPopupsOpenOneAtATimeEachAfterThePreviousOneIsHidden()
    {
        var ui = Root("UIPassLvPopUp", "UITaskTipPopUp", "UINewHandGift");
        Push(ui, "UIPassLvPopUp");
        Push(ui, "UITaskTipPopUp");
        Push(ui, "UINewHandGift");

        // Three frames would be enough to open all three popups if the queue did not wait for the
        // first to be hidden.
        _rig.Host.RunFrames(3);
        Assert.Equal(["UIPassLvPopUp"], _opened);

        ui.GetWindowByName("UIPassLvPopUp")!.SetActive(false);
        _rig.Host.RunFrames(3);
        Assert.Equal(["UIPassLvPopUp", "UITaskTipPopUp"], _opened);

        ui.GetWindowByName("UITaskTipPopUp")!.SetActive(false);
        _rig.Host.RunFrames(3);
        Assert.Equal(["UIPassLvPopUp", "UITaskTipPopUp", "UINewHandGift"], _opened);
        Assert.Empty(PopUpManager.I.queue);
    }

    [Fact]
    public void AnEntryWaitsWhileItsOwnWindowIsAlreadyShowing()
    {
        var ui = Root("UIPassLvPopUp");
        // The window is shown here without the queue, so the entry must check the window itself
        // and not just what the manager opened.
        ui.GetWindowByName("UIPassLvPopUp")!.SetActive(true);
        Push(ui, "UIPassLvPopUp");

        _rig.Host.RunFrames(3);
        Assert.Empty(_opened);

        ui.GetWindowByName("UIPassLvPopUp")!.SetActive(false);
        _rig.Host.Step();
        Assert.Equal(["UIPassLvPopUp"], _opened);
    }

    [Fact]
    public void AWindowStillToBeMadeIsOpenedByItsActionAndTheNextEntryWaitsForIt()
    {
        // The prefab has to be in the list before the root wakes. No window named "UIMade" exists
        // until the pushed action opens it.
        var ui = UiRig.MakeUiRoot((m, _) => m.mPrefabList.Add(Template()));
        PopUpManager.I.Push(() => ui.OpenWindow<WindowB>(), "UIMade");
        Push(ui, "UIGame");
        UiRig.Rect("UIGame", ui.Node).SetActive(false);

        _rig.Host.RunFrames(3);
        var made = ui.GetWindowByName("UIMade")!;
        Assert.True(made.ActiveSelf);
        // The manager must pick up the window its action has just made, or the next entry would
        // not wait for it.
        Assert.Same(made, PopUpManager.I.goCur);
        Assert.Empty(_opened);

        made.SetActive(false);
        _rig.Host.Step();
        Assert.Equal(["UIGame"], _opened);

        static Node Template()
        {
            var node = Node.CreateDetached("UIMade");
            node.AddBehaviour<WindowB>();
            return node;
        }
    }

    [Fact]
    public void AnEntryWithoutActionIsReportedAndNotQueuedAndTheQueueGoesWithItsRoot()
    {
        var ui = Root("UIPassLvPopUp");
        PopUpManager.I.Push(null!, "UIPassLvPopUp");
        Assert.Empty(PopUpManager.I.queue);
        Assert.Equal(1, _rig.Lines("PopUpManager.Push: the entry for window 'UIPassLvPopUp' has no open action"));

        Push(ui, "UIPassLvPopUp");
        // The entry is still pending when the root is destroyed; its action would otherwise look
        // for a window under a root that is gone.
        ui.Node.DestroyImmediate();

        Assert.Empty(PopUpManager.I.queue);
        Assert.Null(UIManager.Instance);
    }
}
