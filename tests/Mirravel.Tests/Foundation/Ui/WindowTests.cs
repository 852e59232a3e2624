/*
 * Checks how UIManager and UILayerCollect find, make, show and hide windows. A window is looked up
 * by its behaviour type among the owner's children first, and made from a matching template only
 * when there is none. Hiding switches the node off without destroying it, so later calls return
 * the same instance. The tests fill templates and children in before the owner wakes, then open
 * windows and inspect the nodes below it.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

public sealed class WindowTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A template placed off the origin, scaled, turned and inset, as an authored one may be.</summary>
    private static Node Template<T>(string name)
        where T : Behaviour, new()
    {
        // A detached template is no child of the root, so a search among the children does not
        // find it.
        var template = Node.CreateDetached(name);
        // These values all differ from what an opened window should have, so a window that kept
        // the template's placement would fail the asserts.
        template.LocalPosition = new Vector3(50, -80, 0);
        template.LocalScale = new Vector3(0.5f, 0.5f, 1);
        template.LocalEulerAngles = new Vector3(0, 0, 30);
        var rect = template.AddBehaviour<UiRect>();
        rect.SetStretch();
        // On a stretched rectangle this means 100 narrower and 200 shorter than the parent; a
        // window filling the root needs zero instead.
        rect.SizeDelta = new Vector2(-100, -200);
        template.AddBehaviour<T>();
        return template;
    }

    /// <summary>
    /// The root always gets a "UIGame" child carrying WindowB. WindowB is therefore found among the
    /// children, while WindowA can only come from a template.
    /// </summary>
    private static UIManager Root(params Node[] templates) => UiRig.MakeUiRoot((ui, root) =>
    {
        ui.mPrefabList.AddRange(templates);
        UiRig.Rect("UIGame", root).AddBehaviour<WindowB>();
    });

    [Fact]
    public void AWindowIsMadeFromItsTemplateOnceFillingTheRootAndReusedAfterwards()
    {
        // The template that does not match comes first, so taking the first entry instead of
        // comparing behaviour types would open the wrong window.
        var ui = Root(Template<WindowB>("UIOther"), Template<WindowA>("UIPassLvPopUp"));

        var first = ui.OpenWindow<WindowA>()!;
        var second = ui.OpenWindow<WindowA>()!;

        Assert.Same(first, second);
        var window = first.Node;
        Assert.Equal("UIPassLvPopUp", window.Name);
        Assert.Same(ui.Node, window.Parent);
        Assert.Single(ui.Node.Children, c => c.GetBehaviour<WindowA>() != null);
        Assert.True(window.ActiveSelf);
        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.Equal(Quaternion.Identity, window.LocalRotation);
        var rect = window.GetBehaviour<UiRect>()!;
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // With no size delta left, the stretched window must measure the same as the root.
        Assert.Equal(ui.Node.GetBehaviour<UiRect>()!.Size, rect.Size);
    }

    [Fact]
    public void AWindowIsShownAndHiddenByActivationAndOnlyAShownOneIsOpen()
    {
        var ui = Root(Template<WindowA>("UIPassLvPopUp"));

        // The argument is the active state the window is left in, so passing false makes the
        // window but keeps it hidden.
        var made = ui.GetWindow<WindowA>(false)!;
        Assert.False(made.Node.ActiveSelf);
        Assert.False(ui.IsWindowOpen<WindowA>());

        Assert.Same(made, ui.OpenWindow<WindowA>());
        Assert.True(ui.IsWindowOpen<WindowA>());

        // On a window that already exists, the same call with false hides it, so this getter also
        // changes what is shown.
        Assert.Same(made, ui.GetWindow<WindowA>(false));
        Assert.False(made.Node.ActiveSelf);
        Assert.False(ui.IsWindowOpen<WindowA>());
        Assert.False(made.IsDestroyed);
    }

    [Fact]
    public void TheFirstChildOfATypeIsFoundBeforeAnyTemplateEvenWhenItIsHidden()
    {
        var ui = Root(Template<WindowB>("UIFromTemplate"));
        var hud = ui.Node.FindChild("UIGame")!;
        // The search by type must include inactive children; otherwise OpenWindow would add a
        // second WindowB from the template.
        hud.SetActive(false);
        var count = ui.Node.ChildCount;

        Assert.Same(hud, ui.OpenWindow<WindowB>()!.Node);
        Assert.Equal(count, ui.Node.ChildCount);
        // GetFromPrefab looks only in the template list and passes over the matching child,
        // whereas GetWindowByName looks only among the children.
        Assert.Equal("UIFromTemplate", ui.GetFromPrefab<WindowB>()!.Node.Name);
        Assert.Same(hud, ui.GetWindowByName("UIGame"));
        Assert.Null(ui.GetWindowByName("UIFromTemplate"));
    }

    [Fact]
    public void AWindowWithNoChildAndNoTemplateIsNoneAndChangesNothing()
    {
        // The one template has another type, so the lookup runs through children and templates and
        // must end in null without adding a node.
        var ui = Root(Template<WindowB>("UIOther"));
        var count = ui.Node.ChildCount;

        Assert.Null(ui.GetWindow<WindowA>(true));
        Assert.Null(ui.GetFromPrefab<WindowA>());
        Assert.False(ui.IsWindowOpen<WindowA>());
        Assert.Equal(count, ui.Node.ChildCount);
    }

    [Theory]
    [InlineData(0, 0)]   // only the HUD
    [InlineData(2, 2)]   // the HUD and two popups
    public void DialogNumsCountsTheVisibleChildrenBesideTheHud(int popups, int expected)
    {
        // The root also holds the inactive blocker, which counts as little as "hidden" does. With
        // two popups three children are visible, and leaving out the HUD gives 2.
        var ui = Root();
        for (var i = 0; i < popups; i++)
            UiRig.Rect("popup" + i, ui.Node);
        UiRig.Rect("hidden", ui.Node).SetActive(false);

        ui.RefreshDialogNums();

        Assert.Equal(expected, ui.dialogNums);
    }

    [Fact]
    public void HideOnStartLeavesOnlyTheEnteringChildrenVisible()
    {
        Node? hud = null;
        var ui = UiRig.MakeUiRoot((m, root) =>
        {
            hud = UiRig.Rect("UIGame", root);
            UiRig.Rect("UIMap", root);
            UiRig.Rect("UIUserSetting", root);
            // Both the flag and the enter list have to be set before the root wakes, because the
            // hiding happens then.
            m.hideOnStart = true;
            m.mEnterList.Add(hud);
        });

        Assert.Equal(["UIGame"], ui.Node.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.True(hud!.ActiveSelf);
    }

    [Fact]
    public void ALayerFindsAndMakesItsOwnWindowsAndTemplatesByClassName()
    {
        // WindowA has a template only in the root and WindowB a child there, so the asserts below
        // show that the layer uses neither.
        var ui = Root(Template<WindowA>("UIInRoot"));
        var node = UiRig.Rect("Layer", ui.Node);
        // Kept inactive until its templates and flag are set, for the same reason MakeUiRoot does
        // it: the layer reads them when it wakes.
        node.SetActive(false);
        var layer = node.AddBehaviour<UILayerCollect>();
        layer.mPrefabList.Add(Template<WindowB>("UILayerWindow"));
        layer.hideOnStart = true;
        UiRig.Rect("stray", node);
        node.SetActive(true);

        Assert.False(node.FindChild("stray")!.ActiveSelf);
        Assert.Null(layer.OpenWindow<WindowA>());
        var made = layer.OpenWindow<WindowB>()!;
        Assert.Same(node, made.Node.Parent);
        Assert.Same(made.Node, layer.GetWindowByName("UILayerWindow"));
        // This lookup compares the class name of the behaviour and returns the template node,
        // while GetWindowByName above compares node names.
        Assert.Equal("UILayerWindow", layer.GetFromPrefabByName(nameof(WindowB))!.Name);
        Assert.Null(layer.GetFromPrefabByName("UIUnknown"));
    }

    [Fact]
    public void AStandInPopupFromTheResourcesOpensWithItsPopInAndClosesHidden()
    {
        // Registration must come first, since LoadTemplate below asks for the template by the same
        // path.
        UITemplates.RegisterPopupWindow<WindowA>(_rig.Host.Runtime.Resources, "Prefab/UI/UIPassLvPopUp");
        var ui = Root(_rig.Host.Runtime.Resources.LoadTemplate("Prefab/UI/UIPassLvPopUp")!);

        var window = ui.GetWindow<WindowA>(true)!;
        window.Init();
        var content = window.Node.FindChild("content")!;
        Assert.Equal(1, window.Refreshes);
        // The pop-in starts at 0.7 of full size and has to reach 1 within the half second that
        // follows.
        Assert.Equal(0.7f, content.LocalScale.X, 3);
        _rig.Run(0.5);
        Assert.Equal(1f, content.LocalScale.X, 3);

        window.Close();
        // Closing takes time as well, so the node is checked for being hidden only after the
        // frames have run.
        _rig.Run(0.5);
        Assert.False(window.Node.ActiveSelf);
        Assert.False(window.IsDestroyed);
        Assert.Same(window, ui.OpenWindow<WindowA>());
    }
}
